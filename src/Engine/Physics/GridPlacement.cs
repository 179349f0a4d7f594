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
    /// <summary>The grid's step in which its cell range was last found while it moved.</summary>
    public int RangeStep;
    public byte State;
    /// <summary>Whether its box reached beyond the grid's area when its range was last found.</summary>
    public bool Outside;
}
