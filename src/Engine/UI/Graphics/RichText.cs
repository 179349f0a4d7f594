/*
 * Turns tagged text into a list of runs, each with one colour, size, bold and italic state. Parse
 * scans once, gathering plain characters in a buffer; when TryTag recognises a tag, the buffer
 * becomes a run and the tag's action then changes the style state. Colours and sizes are stacks
 * and bold and italic are depth counters, so nested tags restore the outer style when closed.
 * Strip joins the text of the same runs.
 */
using System.Globalization;

namespace Engine;

/// <summary>
/// Reads the rich-text tags the game writes: &lt;color=#rrggbb&gt; or a colour name, &lt;size=N&gt;, &lt;b&gt;, &lt;i&gt;
/// and their closing tags. Anything else that looks like a tag stays as text.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green,
        ["blue"] = Color.Blue, ["yellow"] = Color.Yellow, ["grey"] = Color.Grey, ["gray"] = Color.Grey,
        ["orange"] = new(1f, 0.65f, 0f), ["cyan"] = new(0f, 1f, 1f), ["magenta"] = new(1f, 0f, 1f),
    };

    /// <summary>The runs of a text, in order; empty runs are left out.</summary>
    public static List<RichTextRun> Parse(string text, bool richText = true)
    {
        var runs = new List<RichTextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        if (!richText) { runs.Add(new RichTextRun(text, null, null, false, false)); return runs; }
        var colors = new Stack<Color>();
        var sizes = new Stack<int>();
        int bold = 0, italic = 0;
        var buffer = new System.Text.StringBuilder();
        // Closes the current run with the innermost colour and size; null means that no such tag
        // is open.
        void Flush()
        {
            if (buffer.Length == 0) return;
            runs.Add(new RichTextRun(buffer.ToString(), colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null, bold > 0, italic > 0));
            buffer.Clear();
        }
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                // With no '>' ahead, end is -1 and the '<' is kept as text.
                var end = text.IndexOf('>', i + 1);
                if (end > i && TryTag(text[(i + 1)..end], out var apply))
                {
                    // The buffered text was written under the old style, so it must become a run
                    // before the tag changes that style.
                    Flush();
                    apply(colors, sizes, ref bold, ref italic);
                    i = end + 1;
                    continue;
                }
            }
            // A rejected '<' is kept alone and the scan goes on just after it: in "<<b>x" the
            // first '<' is text and "<b>" still turns bold on.
            buffer.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text) => string.Concat(Parse(text).Select(r => r.text));

    /// <summary>
    /// The counters go by ref because they are locals of Parse that the action must change.
    /// </summary>
    private delegate void TagAction(Stack<Color> colors, Stack<int> sizes, ref int bold, ref int italic);

    private static bool TryTag(string tag, out TagAction apply)
    {
        apply = static (Stack<Color> _, Stack<int> _, ref int _, ref int _) => { };
        var t = tag.Trim();
        switch (t.ToLowerInvariant())
        {
            case "b": apply = static (Stack<Color> _, Stack<int> _, ref int b, ref int _) => b++; return true;
            // Stops at 0, so a stray closing tag cannot cancel a later opening one.
            case "/b": apply = static (Stack<Color> _, Stack<int> _, ref int b, ref int _) => b = Math.Max(0, b - 1); return true;
            case "i": apply = static (Stack<Color> _, Stack<int> _, ref int _, ref int it) => it++; return true;
            case "/i": apply = static (Stack<Color> _, Stack<int> _, ref int _, ref int it) => it = Math.Max(0, it - 1); return true;
            case "/color": apply = static (Stack<Color> c, Stack<int> _, ref int _, ref int _) => c.TryPop(out _); return true;
            case "/size": apply = static (Stack<Color> _, Stack<int> s, ref int _, ref int _) => s.TryPop(out _); return true;
        }
        if (t.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(t[6..].Trim('"', '\''), out var color))
        {
            apply = (Stack<Color> c, Stack<int> _, ref int _, ref int _) => c.Push(color);
            return true;
        }
        // A size that is not a whole number above 0 makes the tag plain text, and its "/size"
        // would then pop an outer size.
        if (t.StartsWith("size=", StringComparison.OrdinalIgnoreCase) &&
            int.TryParse(t[5..].Trim('"', '\''), NumberStyles.Integer, CultureInfo.InvariantCulture, out var size) && size > 0)
        {
            apply = (Stack<Color> _, Stack<int> s, ref int _, ref int _) => s.Push(size);
            return true;
        }
        return false;
    }

    private static bool TryColor(string value, out Color color)
    {
        if (value.StartsWith('#')) return Color.TryParseHex(value, out color);
        return Named.TryGetValue(value, out color);
    }
}
