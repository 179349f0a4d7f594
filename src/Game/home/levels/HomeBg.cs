#nullable enable
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Home.Levels;

/// <summary>The hub's sea: a first picture below level 20, a second below 50, the third from there on. Reaching
/// 20 or 50 marks the hub's new-sea transition to play the next time it is shown.</summary>
public class HomeBg : Behaviour
{
    public static readonly int[] bgChangeLv = [20, 50];

    /// <summary>The hub plays its background transition once when this is set.</summary>
    public static bool newSeaAni;

    public Image? bg;
    public string[] sprits = ["home_sea_1", "home_sea_2", "home_sea_3"];

    protected override void OnCreate() => GameDataMgr.eventUserExp.AddListener(EventUserExp, true);

    protected override void OnDestroy() => GameDataMgr.eventUserExp.RemoveListener(EventUserExp);

    /// <summary>The picture index of a home level.</summary>
    public static int PictureOf(int homeLv) => homeLv < bgChangeLv[0] ? 0 : homeLv < bgChangeLv[1] ? 1 : 2;

    private void EventUserExp()
    {
        if (!bg || !GameDataMgr.Instance || sprits.Length < 3) return;
        bg.sprite = Global.Instance ? Global.Instance.GetSprite(sprits[PictureOf(GameDataMgr.Instance.gameData.homeLv)]) : null;
    }

    [ResetStatics]
    private static void ResetFlag() => newSeaAni = false;
}
