using System.Globalization;
using Game.Core.Data;
using Game.Online;

namespace Game.Battle.Run;

/// <summary>The Lab event's state shared by its screens and the run: the Lab level being climbed and the team
/// waiting to take over, hero by hero.</summary>
public static class GlobalManager
{
    public const string LabPassEvent = "act_dungeon_rank_{0}_pass";

    public static int current_lab_level = 1;
    public static List<int> lab_army_list = [];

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
        current_lab_level = 1;
        lab_army_list = [];
    }
}
