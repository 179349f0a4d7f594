#nullable enable
using Game.Core.Config;
using Game.Core.Data;

namespace Game.Home.Levels;

/// <summary>The home level's rules on the record: experience raises the level at once, surplus carried, so what
/// the settlement's bar and popup then show can be lost or paused without losing a level.</summary>
public static class HomeLevel
{
    /// <summary>A bar this full counts as full: the level rises and the shortfall is carried as negative
    /// experience.</summary>
    public const float FullShare = 0.99f;

    /// <summary>The experience a level needs; 0 when the level has no row.</summary>
    public static int Need(int level) => ConfigLoadMgr.expConfigMgr.GetData(level)?.homeExp ?? 0;

    /// <summary>A level is the last when the table has no row for the next one.</summary>
    public static bool IsLast(int level) => !ConfigLoadMgr.expConfigMgr.JudgeHasData(level + 1);

    /// <summary>The bar's share of a level's need, at most 1 (0 for a level that needs nothing).</summary>
    public static float Share(int exp, int level)
    {
        var need = Need(level);
        return need <= 0 ? 1f : Math.Min((float)exp / need, 1f);
    }

    /// <summary>Adds experience to the record and raises the level while the bar would be full, each rise taking
    /// the need of the level left; at the last level experience keeps growing. Returns the levels reached, in
    /// order. Nothing is saved here.</summary>
    public static List<int> AddExp(GameData d, int exp)
    {
        var reached = new List<int>();
        d.homeExp += exp;
        while (!IsLast(d.homeLv) && Share(d.homeExp, d.homeLv) >= FullShare)
        {
            d.homeExp -= Need(d.homeLv);
            d.homeLv++;
            reached.Add(d.homeLv);
            if (Array.IndexOf(HomeBg.bgChangeLv, d.homeLv) >= 0) HomeBg.newSeaAni = true;
        }
        if (reached.Count > 0) GameDataMgr.eventUserExp.SendEvent();
        return reached;
    }
}
