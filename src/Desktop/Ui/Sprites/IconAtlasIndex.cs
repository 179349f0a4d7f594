using System.Text.Json;
using Raylib_cs;

namespace Desktop.Ui.Sprites;

/// <summary>
/// Where each icon lies in the atlas picture (content/Icons/atlas.json, written by tools/icons/build_atlas.py):
/// its cell in pixels from the top left, and a white block that plain shapes are drawn from.
/// </summary>
internal sealed class IconAtlasIndex
{
    public const string IndexFile = "Icons/atlas.json";
    public const string PictureFile = "Icons/atlas.png";

    private readonly Dictionary<string, Rectangle> _icons = new(StringComparer.Ordinal);

    public int Width { get; private init; }

    public int Height { get; private init; }

    /// <summary>A block of white texels.</summary>
    public Rectangle White { get; private init; }

    public IReadOnlyCollection<string> Icons => _icons.Keys;

    public static IconAtlasIndex Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var index = new IconAtlasIndex
        {
            Width = root.GetProperty("width").GetInt32(),
            Height = root.GetProperty("height").GetInt32(),
            White = Rect(root.GetProperty("white")),
        };
        foreach (var p in root.GetProperty("icons").EnumerateObject()) index._icons[p.Name] = Rect(p.Value);
        return index;
    }

    /// <summary>The cell of an icon in the atlas picture.</summary>
    public bool TryGet(string icon, out Rectangle cell) => _icons.TryGetValue(icon, out cell);

    private static Rectangle Rect(JsonElement e)
    {
        if (e.GetArrayLength() != 4) throw new FormatException($"a rectangle has four numbers, not {e.GetRawText()}");
        return new Rectangle(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle(), e[3].GetSingle());
    }
}
