namespace Game.Battle.Run;

/// <summary>The base grid of a base map's room.</summary>
public partial class Level
{
    /// <summary>The grid among the room's children; none in a room that is no base.</summary>
    public IHomeGrid editorLayout => GetComponentInChildren<IHomeGrid>(true);
}
