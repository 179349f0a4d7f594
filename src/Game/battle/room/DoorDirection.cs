namespace Game.Battle.Room;

/// <summary>The side of a room a door leads out of.</summary>
public enum DoorDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
