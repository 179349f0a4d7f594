using System.Numerics;

namespace Engine;

/// <summary>A corner of a drawn quad in the graphic's local space, with its colour.</summary>
public struct UiVertex(Vector2 position, Color color)
{
    public Vector2 position = position;
    public Color color = color;
}
