namespace Engine;

/// <summary>Something that knows how big it would like to be (texts, images, layout groups, layout elements).</summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
}
