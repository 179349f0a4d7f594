#nullable enable
using Game.Core.Config;
using Game.Core.Data;

namespace Game.Home;

/// <summary>The prices of restoring a defeated base, and the raid that defeated it.</summary>
public static class HomeRestorePrice
{
    /// <summary>Diamonds: 0.2 a star and 0.1 a level of every element on the grid but decorations, plus 0.2 an
    /// element, truncated. An element without a table row is left out (with a log line): it has no stars to
    /// count.</summary>
    public static int Diamonds(List<HomeDat> rooms)
    {
        var sum = 0f;
        var count = 0;
        foreach (var room in rooms)
        {
            foreach (var cell in room.dat ?? [])
            {
                if (cell == null) continue;
                foreach (var element in cell.items)
                {
                    if (element.id is >= 3000 and <= 3999) continue;
                    var row = ConfigLoadMgr.homeEditorConfigMgr.GetData(element.id);
                    if (row == null)
                    {
                        Log.Warning($"restore price: element {element.id} has no table row; it costs nothing");
                        continue;
                    }
                    sum += row.star * 0.2f + element.lv * 0.1f;
                    count++;
                }
            }
        }
        sum += count * 0.2f;
        return (int)sum;
    }

    /// <summary>Coins: the restore price of the home level's row (0 for a level without a row).</summary>
    public static int Coins(int homeLv) => ConfigLoadMgr.expConfigMgr.GetData(homeLv)?.homeRestoreCoin ?? 0;

    /// <summary>The first raid in the list that another player won against the base, told apart by the
    /// attacker's id (two players may share a nickname); none when there is no such raid.</summary>
    public static ChallengeLog? DefeatLog(List<ChallengeLog> logs, long ownPlayerId)
    {
        var own = ownPlayerId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var log in logs)
            if (log.result == 0 && log.playerId != own) return log;
        return null;
    }
}
