namespace Server;

/// <summary>The ids of bot bases: a range far above any player id, which count up one a player from 10001.</summary>
public static class BotIds
{
    public const long First = 9_000_000_000_000_000_000L;

    /// <summary>Ids a level of bots is given, so each level's bots are the same rows after every start.</summary>
    public const int PerLevel = 1000;

    public static bool IsBot(long playerId) => playerId >= First;

    public static long Of(int homeLv, int index) => First + (long)homeLv * PerLevel + index;
}
