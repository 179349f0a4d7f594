using Game.Battle.Run;
using Game.Core.Services;

namespace Game.BattleUI;

/// <summary>
/// The overlay that flies the icon of a story item just found to its mark on the HUD; when it lands, the HUD
/// is told (through the run's vehicle-skill event) to redraw its buttons and marks. The overlay stays shown;
/// only its icon hides.
/// </summary>
public class UIGetEffect : Behaviour
{
    public const float FlyTime = 1f;
    public const string LandSound = "GetItemByNico2";

    private static UIGetEffect _instance;

    public Image image_icon;

    public static UIGetEffect Instance => _instance;

    protected override void OnStart()
    {
        _instance = this;
        if (image_icon) image_icon.gameObject.SetActive(false);
    }

    /// <summary>Flies an item's icon from the middle of the screen to a world point of the HUD.</summary>
    public static void Show(string iconName, Vector3 targetPos)
    {
        if (_instance) _instance.Fly(iconName, targetPos);
        else Log.Info($"item {iconName} found (no overlay to fly it)");
    }

    /// <summary>The icon has landed: it hides, a sound plays and the HUD redraws.</summary>
    public void MoveEnd()
    {
        if (image_icon) image_icon.gameObject.SetActive(false);
        if (AudioMgr.instance) AudioMgr.instance.Play(LandSound);
        GameMgr.eventZevezizaDkill.SendEvent();
    }

    private void Fly(string iconName, Vector3 targetPos)
    {
        if (!image_icon) return;
        var t = image_icon.transform;
        image_icon.sprite = Global.Instance ? Global.Instance.GetSprite(iconName) : null;
        image_icon.SetNativeSize();
        t.localPosition = Vector3.Zero;
        image_icon.gameObject.SetActive(true);
        t.KillTweens();
        t.MoveTo(targetPos, FlyTime).SetEase(Ease.Linear).OnComplete(MoveEnd);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
