using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Services;

namespace Game.Lobby;

/// <summary>
/// The lobby's way into the run manager and the hero: runs start through <see cref="GameMgr"/>, and the
/// one thing the hero does not hold yet, the list of materials a sweep pays out, goes through a hook that
/// the hero's run set-up fills when it is built.
/// </summary>
public static class LobbyHooks
{
    /// <summary>Hands the hero the materials a sweep grants (<c>PersonController.willMaterials</c>).</summary>
    public static Action<List<int>> SetSweepMaterials;

    static LobbyHooks() => Reset();

    /// <summary>Starts a run of a chapter; logged and refused when there is no run manager.</summary>
    public static void StartGame(int chapterId, ChapterType type)
    {
        if (GameMgr.Instance) GameMgr.Instance.StartGame(chapterId, type);
        else Log.Error($"no run manager: the run of chapter {chapterId} does not start");
    }

    /// <summary>Whether a run can start now: a second tap while one is starting, or a start behind the loading
    /// curtain, is refused before anything is spent.</summary>
    public static bool RunCanStart
    {
        get
        {
            var run = GameMgr.Instance;
            if (!run) Log.Error("no run manager: no run can start");
            return run && !run.isStarting && !run.isLoadingRoom;
        }
    }

    /// <summary>The hero's fight value from his current stats; 0 while he has none.</summary>
    public static int HeroFightValue()
    {
        var stats = HeroProperty();
        return stats != null && Global.Instance ? Global.Instance.GetFightValue(stats.hpLimit, stats.attack) : 0;
    }

    /// <summary>The hero's stats, or none while there is no hero with stats.</summary>
    public static Property HeroProperty()
    {
        var hero = GameMgr.Instance ? GameMgr.Instance.player1_controller : null;
        return hero ? hero.property : null;
    }

    [ResetStatics]
    private static void Reset() =>
        SetSweepMaterials = materials => Log.Info($"sweep materials {string.Join(",", materials)} (the hero holds no list yet)");
}
