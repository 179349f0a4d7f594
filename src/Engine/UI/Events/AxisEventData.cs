using System.Numerics;

namespace Engine;

/// <summary>A move event: a direction key pressed while something is selected.</summary>
public sealed class AxisEventData : BaseEventData
{
    public Vector2 moveVector { get; set; }
    public MoveDirection moveDir { get; set; } = MoveDirection.None;
}
