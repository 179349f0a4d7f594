using System.Globalization;
using Game.Core.Config;
using Game.Core.Services;

namespace Game.Lobby.Lab;

/// <summary>One goods icon of the weekly rank rewards, in the rank rows and the rank panel's footer: the goods' or
/// equipment's icon at 64 units high and its count.</summary>
public class LabRewardItem : Behaviour
{
    public const float IconHeight = 64f;

    public Image icon;
    public RectTransform icon_rect;
    public Text count;

    private bool _bound;

    /// <summary>Shows one entry ("id,count"); an entry that does not read shows nothing.</summary>
    public void Show(string reward)
    {
        Bind();
        if (!LabRules.TryEntry(reward, out var id, out var n))
        {
            Log.Warning($"Lab reward '{reward}' is not goods id,count");
            return;
        }
        if (icon)
        {
            icon.sprite = Sprite(IconName(id));
            icon.SetNativeSize();
            var height = icon_rect ? icon_rect.sizeDelta.Y : 0f;
            if (height > 0f) icon.transform.localScale = new Vector3(IconHeight / height, IconHeight / height, 1f);
        }
        if (count) count.text = "X" + n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The icon of goods (below 2000) or of equipment.</summary>
    public static string IconName(int id) =>
        (id >= 2000 ? ConfigLoadMgr.equipConfigMgr.GetData(id)?.icon : ConfigLoadMgr.goodsConfigMgr.GetData(id)?.icon) ?? "";

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        if (!icon) icon = transform.Find("Image_icon")?.GetComponent<Image>();
        if (!icon_rect && icon) icon_rect = icon.rectTransform;
        if (!count) count = transform.Find("Text_count")?.GetComponent<Text>();
    }

    private static Sprite Sprite(string name) => Global.Instance ? Global.Instance.GetSprite(name) : Resources.LoadSprite(name);
}
