/// <summary>
/// What the hero's stats, in-run skills and level reach of the run and of the objects around the hero that
/// are built elsewhere: the kind of run, the run's hero and its start, the floor manager, the hero's missiles,
/// his orbiting magic, his partners and the floating battle texts. Each owner wires its part when it exists;
/// until then the defaults change nothing and log what would have happened.
/// </summary>
public static class HeroHooks
{
    /// <summary>The run is a Lab run (its skill gains survive a rebuild of the stats).</summary>
    public static Func<bool> InLaboratoryRun;

    /// <summary>The run is the teaching level.</summary>
    public static Func<bool> InTeachRun;

    /// <summary>The run is the VR activity.</summary>
    public static Func<bool> InVrRun;

    /// <summary>The run is a raid on a base.</summary>
    public static Func<bool> InHomeRaid;

    /// <summary>The run is a raid on a base or a look at one.</summary>
    public static Func<bool> InHomeRaidOrLook;

    /// <summary>The raid is the base owner's own test of it.</summary>
    public static Func<bool> IsHomeTest;

    /// <summary>The hero of the current run (the run manager's first player), or none.</summary>
    public static Func<PersonControllerBase> RunHero;

    /// <summary>A floor manager exists: a run with floors is under way.</summary>
    public static Func<bool> HasFloorManager;

    /// <summary>Sent when a run starts; the skill manager of the run's hero resets on it.</summary>
    public static FreeEventListener eventStartGame = new();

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

    /// <summary>Rebuilds the stats of the run's hero, when there is one with stats.</summary>
    public static void CalcRunHeroProperty()
    {
        var hero = RunHero();
        if (hero && hero.property != null) hero.property.CalcProperty();
    }

    [ResetStatics]
    private static void Reset()
    {
        InLaboratoryRun = () => false;
        InTeachRun = () => false;
        InVrRun = () => false;
        InHomeRaid = () => false;
        InHomeRaidOrLook = () => false;
        IsHomeTest = () => false;
        RunHero = () => null;
        HasFloorManager = () => false;
        eventStartGame = new();
        CalcMissileDat = hero => Log.Info("missile list rebuilt (no hero controller yet)");
        ShowMagic = (hero, id) => Log.Info($"orbiting magic of skill {id} (no magic holder yet)");
        ClearMagic = hero => Log.Info("orbiting magic cleared (no magic holder yet)");
        Partners = () => [];
        CreateText = (position, text, color, size) => Log.Info("battle text: " + text);
    }
}
