/*
 * Builds placed lines by moving a pen position x along the current line. Build takes each run's
 * tokens, starts a new line when one would pass the limit, and lets Append place the text or join
 * it to the last segment. Close then measures the line and stacks it under the earlier ones, so
 * lines must be closed from top to bottom. Widths come from TextMeasure, so a layout holds only
 * for the measure it was built with.
 */
namespace Engine;

/// <summary>
/// Breaks styled runs into lines no wider than a limit: between words for Latin text, between any two
/// characters for Chinese; a word longer than a line is split. Explicit line breaks always break.
/// </summary>
public sealed class TextLayout
{
    public List<TextLine> lines { get; } = [];
    public float width { get; private set; }
    public float height { get; private set; }

    public static TextLayout Build(IReadOnlyList<RichTextRun> runs, int fontSize, float maxWidth, float lineSpacing = 1f)
    {
        var layout = new TextLayout();
        var line = new TextLine();
        var x = 0f;
        void NewLine()
        {
            layout.Close(line, fontSize, lineSpacing);
            line = new TextLine();
            x = 0f;
        }
        foreach (var run in runs)
        {
            var size = run.size ?? fontSize;
            foreach (var token in Tokens(run.text))
            {
                if (token == "\n") { NewLine(); continue; }
                var w = TextMeasure.Width(token, size);
                if (x > 0 && x + w > maxWidth + 0.01f)
                {
                    // A space past the limit is dropped without opening a line, so a wrapped line
                    // starts with the next word, not with the gap before it.
                    if (token == " ") continue;
                    NewLine();
                }
                if (w > maxWidth + 0.01f && token.Length > 1)
                {
                    // x is 0 here: a word this wide has already left any started line, so its
                    // first piece gets the full width.
                    foreach (var piece in SplitToFit(token, size, maxWidth, maxWidth - x))
                    {
                        if (x > 0 && x + TextMeasure.Width(piece, size) > maxWidth + 0.01f) NewLine();
                        x = Append(line, piece, x, size, run);
                    }
                    continue;
                }
                x = Append(line, token, x, size, run);
            }
        }
        // Closes the last line even when nothing is on it, so empty text still has one line's
        // height.
        layout.Close(line, fontSize, lineSpacing);
        return layout;
    }

    private static float Append(TextLine line, string text, float x, int size, RichTextRun run)
    {
        var w = TextMeasure.Width(text, size);
        var segs = line.segments;
        if (segs.Count > 0 && segs[^1] is var last && last.fontSize == size && last.color == run.color && last.bold == run.bold && last.italic == run.italic)
        {
            // Joined text is measured as a whole, since a font's width for a string need not be
            // the sum of its parts.
            var merged = last.text + text;
            segs[^1] = last with { text = merged, width = TextMeasure.Width(merged, size) };
        }
        else segs.Add(new TextSegment(text, x, w, size, run.color, run.bold, run.italic));
        return segs[^1].x + segs[^1].width;
    }

    private void Close(TextLine line, int fontSize, float lineSpacing)
    {
        // Trailing spaces do not count towards a line's width.
        while (line.segments.Count > 0 && line.segments[^1].text.EndsWith(' '))
        {
            var s = line.segments[^1];
            var t = s.text.TrimEnd(' ');
            if (t.Length == 0) { line.segments.RemoveAt(line.segments.Count - 1); continue; }
            line.segments[^1] = s with { text = t, width = TextMeasure.Width(t, s.fontSize) };
            break;
        }
        // Taken after trimming, so a large trailing space adds no height. An empty line uses the
        // base size: 28 * 1.2 * 1 = 33.6 high.
        var maxSize = line.segments.Count == 0 ? fontSize : line.segments.Max(s => s.fontSize);
        line.width = line.segments.Count == 0 ? 0f : line.segments[^1].x + line.segments[^1].width;
        line.height = maxSize * TextMeasure.LineHeight * lineSpacing;
        line.top = height;
        height += line.height;
        width = MathF.Max(width, line.width);
        lines.Add(line);
    }

    /// <summary>
    /// A word ends with its run, so a line can also break inside a word where the style changes.
    /// </summary>
    private static IEnumerable<string> Tokens(string text)
    {
        var word = new System.Text.StringBuilder();
        foreach (var ch in text)
        {
            if (ch == '\n' || ch == ' ' || TextMeasure.IsWide(ch))
            {
                if (word.Length > 0) { yield return word.ToString(); word.Clear(); }
                yield return ch.ToString();
                continue;
            }
            if (ch == '\r') continue;
            word.Append(ch);
        }
        if (word.Length > 0) yield return word.ToString();
    }

    /// <summary>
    /// Each piece takes as many characters as fit but at least one, so even a tiny limit comes to
    /// an end. With letters 5.2 wide and a limit of 12, "abcde" gives "ab", "cd", "e".
    /// </summary>
    private static IEnumerable<string> SplitToFit(string word, int size, float maxWidth, float firstRoom)
    {
        var start = 0;
        var room = firstRoom > 0 ? firstRoom : maxWidth;
        for (var i = 1; i <= word.Length; i++)
        {
            if (i < word.Length && TextMeasure.Width(word[start..(i + 1)], size) <= room) continue;
            if (i == word.Length) { yield return word[start..]; yield break; }
            yield return word[start..i];
            start = i;
            room = maxWidth;
        }
    }
}
