/*
 * Compares the number path of Text, entered through SetNumber, with its string path. Some tests
 * read back the digits and the string, others hold measurements, origins and layout counts against
 * a second label or an earlier state. The last ones cover switching between number and string,
 * copying and an oversized prefix. Labels come from the shared Label helper, so two of them with
 * the same alignment differ just in their content.
 */
using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>A text that holds a number shows, measures and places it exactly as it would the same string, and is
/// laid out again only when the number changes.</summary>
public class NumberTextTests
{
    /// <summary>
    /// The prefix is put in front as it stands and the number keeps its own sign, hence "--5".
    /// long.MinValue gives the longest digits a long can have, 19 plus a sign, and has no positive
    /// counterpart to negate into.
    /// </summary>
    [Theory]
    [InlineData(0L, "", "0")]
    [InlineData(1234L, "", "1234")]
    [InlineData(57L, "-", "-57")]
    [InlineData(-5L, "-", "--5")]
    [InlineData(40L, "MaxHP+", "MaxHP+40")]
    [InlineData(long.MinValue, "+", "+-9223372036854775808")]
    public void A_number_shows_its_prefix_and_invariant_digits(long value, string prefix, string shown)
    {
        using var ui = new UiScene();
        var text = Label(ui, TextAnchor.UpperLeft);

        text.SetNumber(value, prefix);

        Assert.True(text.showsNumber);
        Assert.Equal(value, text.number);
        Assert.Equal(shown, new string(text.numberChars));
        Assert.Equal(shown, text.text);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void A_number_is_measured_and_placed_as_the_same_string_would_be(TextAnchor alignment)
    {
        using var ui = new UiScene();
        var number = Label(ui, alignment);
        var plain = Label(ui, alignment);
        plain.text = "-9087";
        // A measure of the real font's kind: not the estimate, and each glyph its own width.
        TextMeasure.Width = static (s, size) => s.Length * size * 0.5f + s.Count(c => c == '9') * 3f;

        number.SetNumber(9087, "-");

        Assert.Equal(plain.preferredWidth, number.preferredWidth);
        Assert.Equal(plain.preferredHeight, number.preferredHeight);
        var layout = plain.GetLayout();
        var origin = number.NumberOrigin(out var width, out var height);
        // Origin and line size must match exactly, with no tolerance, because both labels share
        // box, size and alignment.
        Assert.Equal(plain.LineOrigin(layout, layout.lines[0]), origin);
        Assert.Equal((layout.lines[0].width, layout.lines[0].height), (width, height));
    }

    [Fact]
    public void The_same_number_again_is_not_laid_out_again_and_a_new_one_is()
    {
        using var ui = new UiScene();
        var text = Label(ui, TextAnchor.MiddleCenter);
        UiScene.Add<ContentSizeFitter>(text.rectTransform).horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        text.SetNumber(5);
        // Steps first so that the layout caused by building the scene is over before LayoutRuns is
        // taken as the baseline.
        ui.Host.Step(2);
        var runs = UiSystem.Current.LayoutRuns;
        var narrow = text.rectTransform.rect.width;

        text.SetNumber(5);
        ui.Host.Step();
        Assert.Equal(runs, UiSystem.Current.LayoutRuns);

        text.SetNumber(12345);
        ui.Host.Step();
        Assert.True(UiSystem.Current.LayoutRuns > runs);
        Assert.True(text.rectTransform.rect.width > narrow, "the fitter widens the text to its longer number");
    }

    [Fact]
    public void Setting_a_string_ends_the_number_and_a_number_replaces_the_string()
    {
        using var ui = new UiScene();
        var text = Label(ui, TextAnchor.UpperLeft);
        text.SetNumber(77, "+");
        // Reading text first makes the label produce "+77" itself. Assigning an equal string next
        // must still end the number, so the setter cannot skip the work on equality alone.
        _ = text.text;

        text.text = "+77";
        Assert.False(text.showsNumber);
        Assert.True(text.numberChars.IsEmpty);
        Assert.Equal("+77", text.text);

        text.SetNumber(78, "+");
        Assert.Equal("+78", text.text);
        // Joins the segments of the laid-out line, which shows that the layout too has moved on
        // from the old string.
        Assert.Equal("+78", string.Concat(text.GetLayout().lines[0].segments.Select(s => s.text)));
    }

    [Fact]
    public void A_copy_shows_the_number_of_its_original_in_a_buffer_of_its_own()
    {
        using var ui = new UiScene();
        var text = Label(ui, TextAnchor.UpperLeft);
        text.SetNumber(321, "-");

        var copy = GameObject.Instantiate(text.gameObject).GetComponent<Text>()!;
        // Changing the source after the copy is what reveals a shared buffer: the copy would then
        // lose its "-321".
        text.SetNumber(9);

        Assert.Equal("-321", new string(copy.numberChars));
        Assert.Equal("9", new string(text.numberChars));
    }

    [Fact]
    public void A_prefix_longer_than_the_buffer_keeps_is_refused()
    {
        using var ui = new UiScene();
        var text = Label(ui, TextAnchor.UpperLeft);

        Assert.Throws<ArgumentException>(() => text.SetNumber(1, new string('x', Text.MaxNumberPrefix + 1)));
        // The refusal has to come before the label's state changes, so it is still not a number
        // afterwards.
        Assert.False(text.showsNumber);
    }

    private static Text Label(UiScene ui, TextAnchor alignment)
    {
        // The box is larger than the short texts used here, which makes the alignment affect where
        // they land.
        var text = UiScene.Add<Text>(UiScene.Box("label", ui.Root, 300, 80, image: false));
        text.alignment = alignment;
        text.fontSize = 40;
        return text;
    }
}
