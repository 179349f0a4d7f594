using System.Globalization;
using Game.Core.Config;
using Game.Core.Services;

namespace Game.Lobby.Lab;

/// <summary>One goods icon of the Lab card's next floor reward, with its count and the light that says it can be
/// claimed.</summary>
public class LabFloorReward : Behaviour
{
    public Image icon;
    public Text count;
    public GameObject light;

    public void ShowReward(string goodsId, string count)
    {
        if (icon)
        {
            var row = int.TryParse(goodsId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? ConfigLoadMgr.goodsConfigMgr.GetData(id) : null;
            var name = row?.icon ?? LabRewardItem.IconName(id);
            icon.sprite = Global.Instance ? Global.Instance.GetSprite(name) : Resources.LoadSprite(name);
            icon.SetNativeSize();
        }
        if (this.count) this.count.text = "x" + count;
    }

    public void RefreshLight(bool on)
    {
        if (light && light.activeSelf != on) light.SetActive(on);
    }
}
