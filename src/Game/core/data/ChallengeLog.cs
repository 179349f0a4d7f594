/*
 * Holds one raid's outcome as plain fields, with the amounts in four separate integers;
 * GameData.challengeLogs collects such entries in a list.
 */
#nullable enable
namespace Game.Core.Data;

/// <summary>One raid-log entry of a home base.</summary>
public class ChallengeLog
{
    public string? id;
    public string? playerId;
    public string? nickName;
    public int result;
    public int coin;
    public int diamond;
    public int energy;
    public int skinChip;
    public string? otherNickName;
    public bool reward;
    public long updateTime;
}
