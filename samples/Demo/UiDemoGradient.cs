using Engine;
using Color = Engine.Color;

namespace Demo;

/// <summary>Colours a text from a top colour to a bottom colour through its vertices (the demo's title).</summary>
internal sealed class UiDemoGradient : Behaviour, IVertexModifier
{
    public Color topColor = new(1f, 0.95f, 0.55f);
    public Color bottomColor = new(1f, 0.55f, 0.15f);

    public void ModifyVertices(List<UiVertex> vertices)
    {
        var lo = vertices.Min(v => v.position.Y);
        var hi = vertices.Max(v => v.position.Y);
        for (var i = 0; i < vertices.Count; i++)
        {
            var t = hi > lo ? (vertices[i].position.Y - lo) / (hi - lo) : 1f;
            vertices[i] = vertices[i] with { color = Color.Lerp(bottomColor, topColor, t) };
        }
    }
}
