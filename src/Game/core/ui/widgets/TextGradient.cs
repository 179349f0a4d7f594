namespace Game.Core.UI.Widgets;

/// <summary>
/// Colours a text from its bottom to its top: the bottom colour at the lowest vertices, the top colour at the
/// highest, and their halfway blend at <see cref="center"/> of the height.
/// </summary>
public class TextGradient : Behaviour, IVertexModifier
{
    public Color topColor = Color.White;
    public Color bottomColor = Color.Black;
    public float center = 0.5f;

    public void ModifyVertices(List<UiVertex> vertices)
    {
        if (!isActiveAndEnabled || vertices.Count == 0) return;
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var v in vertices)
        {
            low = MathF.Min(low, v.position.Y);
            high = MathF.Max(high, v.position.Y);
        }
        var span = high - low;
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            var t = span > 0f ? (v.position.Y - low) / span : 0f;
            v.color = ColorAt(t);
            vertices[i] = v;
        }
    }

    /// <summary>The colour at a fraction of the height (0 bottom, 1 top).</summary>
    public Color ColorAt(float t)
    {
        if (center <= 0f) return bottomColor;
        if (center >= 1f) return topColor;
        var mid = Color.Lerp(bottomColor, topColor, 0.5f);
        return t < center ? Color.Lerp(bottomColor, mid, t / center) : Color.Lerp(mid, topColor, (t - center) / (1f - center));
    }
}
