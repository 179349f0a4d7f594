namespace Server;

/// <summary>The home base's settings (section "Server:Home"): how many bot bases stand beside the players, how
/// long protection and raid leases last, and how often a bot raids a lone player.</summary>
public sealed class HomeSettings
{
    /// <summary>Bot bases made at start-up for each home level from 1 to the table's last.</summary>
    public int BotsPerLevel { get; set; } = 10;

    /// <summary>How long a bought protection extends the current one.</summary>
    public double ProtectionHours { get; set; } = 8;

    /// <summary>How long a raider may settle a raid after asking for the target's factory dates.</summary>
    public int RaidLeaseMinutes { get; set; } = 30;

    /// <summary>How long a player whose base a raid won against is protected afterwards.</summary>
    public double DefeatProtectionHours { get; set; } = 4;

    /// <summary>How long a raided bot base is protected afterwards while its factories fill again.</summary>
    public double BotProtectionHours { get; set; } = 2;

    /// <summary>A bot raids an unprotected, undefeated player at most once in this many hours; 0 turns bot raids off.</summary>
    public double BotRaidHours { get; set; } = 12;

    /// <summary>Opponents listed to the hub's boats at once.</summary>
    public int OpponentCount { get; set; } = 6;

    /// <summary>Players are listed as opponents when their home level is within this many levels of the caller's.</summary>
    public int OpponentLevelRange { get; set; } = 5;

    /// <summary>Most players one player follows.</summary>
    public int MaxFollowed { get; set; } = 20;

    /// <summary>Challenge-log entries answered, the newest of the caller's.</summary>
    public int LogsListed { get; set; } = 50;
}
