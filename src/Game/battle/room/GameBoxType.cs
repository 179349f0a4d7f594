namespace Game.Battle.Room;

/// <summary>What a breakable box pays out.</summary>
public enum GameBoxType
{
    GoldCoin = 0,
    Diamond = 1,
}
