namespace Game.Core.UI.Widgets;

/// <summary>A grid layout that fits its own width to its content when asked, after the screen has filled it.</summary>
public class GridLayoutGroupCustom : GridLayoutGroup
{
    public const float Delay = 0.2f;

    /// <summary>Fits the rectangle to the content 0.2 s later (scaled time); each call fits once.</summary>
    public void RefreshRectTransformSize() => CallLater(nameof(RefreshSize), Delay);

    /// <summary>Lays the content out now and sets the width to the content's preferred width.</summary>
    public void RefreshSize()
    {
        Rebuild();
        rectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, preferredWidth);
    }
}
