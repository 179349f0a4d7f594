/*
 * Checks the text pipeline in three stages: markup parsed into styled runs, runs laid out into
 * lines, and the laid-out text turned into vertices. The first two stages are called directly and
 * need no scene. The last test puts a Text in a UiScene, steps the host once, and lets a nested
 * modifier recolour what BuildVertices returns.
 */
namespace Engine.Tests.UI;

public class TextTests
{
    [Fact]
    public void Rich_text_tags_style_runs_and_unknown_tags_stay_text()
    {
        // The last run shows two rules at once: the unknown <wave> stays as text, while the
        // closing </color> that matches no open tag is dropped.
        var runs = RichText.Parse("<color=#ff0000>红色</color> and <size=40><b>big</b></size> <wave>x</color>");
        Assert.Equal(["红色", " and ", "big", " <wave>x"], runs.Select(r => r.text));
        Assert.Equal(Color.Red, runs[0].color);
        Assert.Null(runs[1].color);
        Assert.Equal(40, runs[2].size);
        Assert.True(runs[2].bold);
        Assert.False(runs[3].bold);
        Assert.Equal([new RichTextRun("<b>plain</b>", null, null, false, false)], RichText.Parse("<b>plain</b>", richText: false));
    }

    [Fact]
    public void Lines_break_between_words_and_between_chinese_characters()
    {
        float W(string s) => TextMeasure.Width(s, 20);
        // The limit is the measured width of the expected line plus one unit, so the test holds
        // whatever font is measured.
        var latin = TextLayout.Build(RichText.Parse("alpha beta gamma"), 20, W("alpha beta") + 1);
        Assert.Equal(["alpha beta", "gamma"], latin.lines.Select(l => string.Concat(l.segments.Select(s => s.text))));

        var chinese = TextLayout.Build(RichText.Parse("第一章开始了"), 20, W("第一章") + 1);
        Assert.Equal(["第一章", "开始了"], chinese.lines.Select(l => string.Concat(l.segments.Select(s => s.text))));

        var forced = TextLayout.Build(RichText.Parse("a\nb"), 20, float.PositiveInfinity);
        Assert.Equal(2, forced.lines.Count);

        var longWord = TextLayout.Build(RichText.Parse("abcdefghijklmnop"), 20, W("abcd") + 1);
        Assert.All(longWord.lines, l => Assert.True(l.width <= W("abcd") + 1));
        Assert.Equal("abcdefghijklmnop", string.Concat(longWord.lines.SelectMany(l => l.segments).Select(s => s.text)));
    }

    [Fact]
    public void A_gradient_modifier_recolours_the_text_vertices()
    {
        using var ui = new UiScene();
        var rt = UiScene.Box("text", ui.Root, 400, 200, image: false);
        var text = UiScene.Add<Text>(rt);
        text.text = "Top\nBottom";
        var gradient = UiScene.Add<TestGradient>(rt);
        ui.Host.Step();
        var verts = text.BuildVertices();
        // Eight is four corners for each of the two lines, so a line makes one quad, not one per
        // letter.
        Assert.Equal(8, verts.Count);
        var top = verts.MaxBy(v => v.position.Y);
        var bottom = verts.MinBy(v => v.position.Y);
        Assert.Equal(Color.Yellow, top.color);
        Assert.Equal(Color.Red, bottom.color);
        gradient.enabled = false;
        Assert.All(text.BuildVertices(), v => Assert.Equal(Color.White, v.color));
    }

    private sealed class TestGradient : Behaviour, IVertexModifier
    {
        public void ModifyVertices(List<UiVertex> vertices)
        {
            var lo = vertices.Min(v => v.position.Y);
            var hi = vertices.Max(v => v.position.Y);
            for (var i = 0; i < vertices.Count; i++)
            {
                // Maps height to 0 at the lowest vertex and 1 at the highest, so the vertices must
                // span two different heights.
                var t = (vertices[i].position.Y - lo) / (hi - lo);
                vertices[i] = vertices[i] with { color = Color.Lerp(Color.Red, Color.Yellow, t) };
            }
        }
    }
}
