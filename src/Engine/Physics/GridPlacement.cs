namespace Engine;

/// <summary>How the grid holds one collider: its kind, whether it is moving or at rest, where it sits in its
/// kind's list of moving colliders and when it last moved (its cell range is in its <see cref="GridBox"/>).</summary>
internal struct GridPlacement
{
    public const byte Absent = 0;
    public const byte Moving = 1;
    public const byte Resting = 2;

    public int ClassId;
    /// <summary>The collider's place in its kind's list of moving colliders (while moving).</summary>
    public int MovingAt;
    /// <summary>The grid's step in which the collider last moved or changed kind.</summary>
    public int LastMoved;
    public byte State;
}
