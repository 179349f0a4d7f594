using System.Globalization;
using Game.Core.Data;
using Game.Online;

namespace Game.Battle.Run;

/// <summary>The Lab event's state shared by its screens and the run: today's server date, the Lab level being
/// climbed, the team waiting to take over, hero by hero, and the Lab's panels made at run time.</summary>
public static class GlobalManager
{
    public const string LabPassEvent = "act_dungeon_rank_{0}_pass";

    /// <summary>Today's date as yyyyMMdd, from the server's time (0 until the server told it).</summary>
    public static int today;

    public static int current_lab_level = 1;
    public static List<int> lab_army_list = [];

    /// <summary>The ready and rank panels, made on their first opening; the panel registry hides them when it starts.</summary>
    public static List<GameObject> panel_list = [];

    public static int GetLabLevel() => current_lab_level;

    /// <summary>The Lab level is climbed: the next one is played, the furthest is kept in the record.</summary>
    public static void LabLevelPass()
    {
        current_lab_level++;
        var mgr = GameDataMgr.Instance;
        if (mgr && current_lab_level > mgr.gameData.lab_floor)
        {
            mgr.gameData.lab_floor = current_lab_level;
            mgr.Save(false);
        }
        StatisticalMgr.LevelEvent(string.Format(CultureInfo.InvariantCulture, LabPassEvent, current_lab_level));
    }

    [ResetStatics]
    private static void Reset()
    {
        today = 0;
        current_lab_level = 1;
        lab_army_list = [];
        panel_list = [];
    }
}
