#nullable enable
namespace Game.Home.Editor;

/// <summary>The shape of the cells a container blocks: five columns by three rows, or three by five.</summary>
public enum ContainerType
{
    Horizontal = 0,
    Vertical = 1,
}
