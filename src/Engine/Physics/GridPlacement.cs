namespace Engine;

/// <summary>How the grid holds one collider: its kind, whether it is moving or at rest, and for a collider at
/// rest the cell range it is filed in.</summary>
internal struct GridPlacement
{
    public const byte Absent = 0;
    public const byte Moving = 1;
    public const byte Resting = 2;

    public ushort X0, Z0, X1, Z1;
    public int ClassId;
    public byte State;
    /// <summary>Steps in a row in which the collider did not move.</summary>
    public ushort StillSteps;
    public bool Outside;
}
