using System.Numerics;

namespace Engine;

/// <summary>One finger on the screen, in screen pixels with (0, 0) at the bottom left.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
