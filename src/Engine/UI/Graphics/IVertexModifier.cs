namespace Engine;

/// <summary>A component beside a text that changes the colours (or places) of the text's vertices when they
/// are built: four per run of text, lower left, upper left, upper right, lower right.</summary>
public interface IVertexModifier
{
    void ModifyVertices(List<UiVertex> vertices);
}
