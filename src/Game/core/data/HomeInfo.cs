#nullable enable
namespace Game.Core.Data;

/// <summary>Another player's base as the sea of boats lists it, and the base a raid is aimed at.</summary>
public class HomeInfo
{
    public long playerId;
    public string? nickname;
    public int homeLv = 1;
    public int attack;
    public int hp;

    /// <summary>Protection left when the list was sent, in milliseconds; 0 or less is open to attack.</summary>
    public long homeGuardTime;

    public List<HomeDat> homeDats = [];
}
