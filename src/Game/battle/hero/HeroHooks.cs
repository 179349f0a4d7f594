using Game.Battle.Run;

namespace Game.Battle.Hero;

/// <summary>
/// What the hero's stats, in-run skills and level reach of the objects around the hero that are built
/// elsewhere: the hero's missiles, his orbiting magic, his partners and the floating battle texts. Each owner
/// wires its part when it exists; until then the defaults change nothing and log what would have happened.
/// </summary>
public static class HeroHooks
{
    /// <summary>The hero rebuilds his missile list from his missile skills.</summary>
    public static Action<PersonControllerBase> CalcMissileDat;

    /// <summary>The hero's orbiting magic shows the object of skill 27 to 35.</summary>
    public static Action<PersonControllerBase, int> ShowMagic;

    /// <summary>The hero's orbiting magic hides everything.</summary>
    public static Action<PersonControllerBase> ClearMagic;

    /// <summary>The partners of the run's hero.</summary>
    public static Func<IReadOnlyList<ISkillPartner>> Partners;

    /// <summary>A floating battle text at a world position, in a colour and a font size.</summary>
    public static Action<Vector3, string, Color, int> CreateText;

    static HeroHooks() => Reset();

    /// <summary>The hero of the current run (the run manager's first player), or none.</summary>
    public static PersonController RunHero => GameMgr.Instance ? GameMgr.Instance.player1_controller : null;

    /// <summary>The kind of the current run; a normal one while no run manager exists.</summary>
    public static ChapterType RunType => GameMgr.Instance ? GameMgr.Instance.chapterType : ChapterType.Normal;

    /// <summary>Rebuilds the stats of the run's hero, when there is one with stats.</summary>
    public static void CalcRunHeroProperty()
    {
        var hero = RunHero;
        if (hero && hero.property != null) hero.property.CalcProperty();
    }

    [ResetStatics]
    private static void Reset()
    {
        CalcMissileDat = hero => Log.Info("missile list rebuilt (no hero controller yet)");
        ShowMagic = (hero, id) => Log.Info($"orbiting magic of skill {id} (no magic holder yet)");
        ClearMagic = hero => Log.Info("orbiting magic cleared (no magic holder yet)");
        Partners = () => [];
        CreateText = (position, text, color, size) =>
        {
            if (Log.Enabled) Log.Info("battle text: " + text);
        };
    }
}
