using System.Globalization;
using Game.Core.Data;

namespace Game.Core.Services;

/// <summary>The fight value, its best on this device and the one-time analytics milestones.</summary>
public partial class Global
{
    public const int FirstMilestone = 143;
    public const int FirstThreshold = 300;
    public const int LastThreshold = 2400;
    public const int ThresholdStep = 100;

    /// <summary>The best fight value of this player on this device.</summary>
    public int maxFightRecord
    {
        get => Prefs.GetInt(PlayerKey("maxFight"));
        set => Prefs.SetInt(PlayerKey("maxFight"), value);
    }

    /// <summary>Half of attack plus a sixth of the hit points. A new best reports every milestone it reaches
    /// (each once per player and device) and is kept.</summary>
    public int GetFightValue(int hp, int atk)
    {
        var s = atk + (int)(hp / 6f);
        var value = s / 2;
        if (maxFightRecord >= value) return value;
        for (var t = FirstThreshold; t <= LastThreshold && t <= s; t += ThresholdStep)
            FightMilestoneEvent(FirstMilestone + (t - FirstThreshold) / ThresholdStep);
        maxFightRecord = value;
        return value;
    }

    /// <summary>Reports a numbered milestone unless this player already reported it on this device.</summary>
    public void FightMilestoneEvent(int index)
    {
        var key = PlayerKey("fightevent" + index.ToString(CultureInfo.InvariantCulture));
        if (Prefs.GetString(key) == "1") return;
        Prefs.SetString(key, "1");
        World.Service<IOnlineLink>()?.NumberedEvent(index, false);
    }

    private static string PlayerKey(string name)
    {
        var id = GameDataMgr.Instance ? GameDataMgr.Instance.gameData.playerId : 0;
        return id.ToString(CultureInfo.InvariantCulture) + name;
    }
}
