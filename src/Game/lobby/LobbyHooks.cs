/// <summary>
/// What the lobby needs of the run manager and the hero, which live in the battle subsystem. The battle
/// wires each hook when it starts; until then the defaults log what would have happened and change nothing.
/// </summary>
public static class LobbyHooks
{
    /// <summary>Run kinds the lobby starts (the values of the run manager's <c>ChapterType</c>).</summary>
    public const int Normal = 0;
    public const int Activity_BulletFly = 1;
    public const int Teach = 3;
    public const int Activity_Vr = 8;

    /// <summary>Starts a run of a chapter id and run kind (<c>GameMgr.StartGame</c>).</summary>
    public static Action<int, int> StartGame;

    /// <summary>Records the chapter position chosen on the chapter screen (<c>GameMgr.enterGame_chapterIndex</c>).</summary>
    public static Action<int> SetEnterChapterIndex;

    /// <summary>Prepares the run manager for a sweep of a cleared chapter: kind <c>Normal</c>, the chapter id and
    /// row, the hero's materials to grant, and the sweep mark the settlement pays out by.</summary>
    public static Action<int, ChapterConfig, List<int>> PrepareMopUp;

    /// <summary>The hero's hit points and attack, or none while the hero has no stats.</summary>
    public static Func<(int hpLimit, int attack)?> HeroStats;

    static LobbyHooks() => Reset();

    /// <summary>The hero's fight value from his current stats; 0 while he has none.</summary>
    public static int HeroFightValue()
    {
        var stats = HeroStats();
        return stats is { } s && Global.Instance ? Global.Instance.GetFightValue(s.hpLimit, s.attack) : 0;
    }

    private static void ShowMenuAgain()
    {
        var menu = UIMgr.Instance ? UIMgr.Instance.ui.panel_uimain : null;
        if (!menu) return;
        menu.SetActive(false);
        menu.SetActive(true);
    }

    [ResetStatics]
    private static void Reset()
    {
        StartGame = (chapterId, kind) =>
        {
            Log.Info($"run of chapter {chapterId} (kind {kind}) asked for; no run manager yet");
            // Without the teaching chapter the comic's end comes back to the menu, which shows again as
            // after a run, so its tutorial check runs.
            if (kind == Teach) ShowMenuAgain();
        };
        SetEnterChapterIndex = _ => { };
        PrepareMopUp = (chapterId, _, materials) => Log.Info($"sweep of chapter {chapterId} with {materials.Count} materials; no run manager yet");
        HeroStats = () => null;
    }
}
