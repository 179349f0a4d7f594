#nullable enable
namespace Game.Home.Editor;

/// <summary>The highlight of a grid cell: where an element does not fit, where it does, or none.</summary>
public enum TagColor
{
    Red = 0,
    Green = 1,
    None = 2,
}
