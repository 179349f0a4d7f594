namespace Game.Core.UI.Widgets;

/// <summary>A column layout that fits its own height to its content when asked, after the screen has filled it.</summary>
public class VerticalLayoutGroupCustom : VerticalLayoutGroup
{
    public const float Delay = 0.2f;

    /// <summary>Fits the rectangle to the content 0.2 s later (scaled time); each call fits once.</summary>
    public void RefreshRectTransformSize() => CallLater(nameof(RefreshSize), Delay);

    /// <summary>Lays the content out now and sets the height to the content's preferred height.</summary>
    public void RefreshSize()
    {
        Rebuild();
        rectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, preferredHeight);
    }
}
