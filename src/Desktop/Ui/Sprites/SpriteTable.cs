using System.Text.Json;
using Desktop.Rendering.Portraits;
using Engine;

namespace Desktop.Ui.Sprites;

/// <summary>
/// The sprite table (content/Icons/sprites.json): what every sprite name the game uses shows. An entry is an
/// atlas icon with its colour and frame, a portrait of a template's model, a rarity's tile or border, or a chrome
/// shape; frames are named rarities ("purple") or colours ("#5b6b82"). A name is looked up by its whole path
/// first ("UI/btn_close") and then by its last part ("Atlas/Resources/coin" is "coin"). A name the table lacks
/// gets the table's neutral icon.
/// </summary>
internal sealed class SpriteTable
{
    /// <summary>Where the table lies under the content folder.</summary>
    public const string FileName = "Icons/sprites.json";

    private static readonly Color NeutralFrame = new(0.29f, 0.32f, 0.38f);

    private readonly Dictionary<string, SpriteLook> _looks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _frames = new(StringComparer.Ordinal);
    private readonly List<string> _quality = [];

    private SpriteTable(SpriteLook unknown) => Unknown = unknown;

    /// <summary>What a name the table lacks shows.</summary>
    public SpriteLook Unknown { get; }

    /// <summary>The names the table maps.</summary>
    public IReadOnlyCollection<string> Names => _looks.Keys;

    /// <summary>The table of a content folder; a missing or broken table logs one line and maps nothing.</summary>
    public static SpriteTable Load(string contentRoot)
    {
        var file = Path.Combine(contentRoot, FileName);
        try
        {
            return Parse(File.ReadAllText(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Error($"sprite table {file} does not load ({e.Message}); every sprite shows the neutral icon");
            return new SpriteTable(new SpriteLook(SpriteKind.Unknown, null, Color.White, NeutralFrame));
        }
    }

    /// <summary>Reads a table; a broken entry throws <see cref="FormatException"/> naming it.</summary>
    public static SpriteTable Parse(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        var frames = new Dictionary<string, Color>(StringComparer.Ordinal);
        if (root.TryGetProperty("frames", out var f))
            foreach (var p in f.EnumerateObject()) frames[p.Name] = Hex(p.Value.GetString(), $"frame '{p.Name}'");
        var unknown = root.TryGetProperty("unknown", out var u) ? Entry("unknown", u, frames) with { Kind = SpriteKind.Unknown }
            : new SpriteLook(SpriteKind.Unknown, null, Color.White, NeutralFrame);
        var table = new SpriteTable(unknown);
        foreach (var p in frames) table._frames[p.Key] = p.Value;
        if (root.TryGetProperty("quality", out var q))
            foreach (var e in q.EnumerateArray()) table._quality.Add(e.GetString() ?? "");
        if (root.TryGetProperty("sprites", out var sprites))
            foreach (var p in sprites.EnumerateObject()) table._looks[p.Name] = Entry(p.Name, p.Value, frames);
        return table;
    }

    /// <summary>The look of a sprite path, or null when the table has no entry for it.</summary>
    public SpriteLook? Find(string path)
    {
        if (_looks.TryGetValue(path, out var look)) return look;
        var slash = path.LastIndexOf('/');
        return slash >= 0 && _looks.TryGetValue(path[(slash + 1)..], out look) ? look : null;
    }

    /// <summary>The look of a sprite path: its entry, or the neutral icon with one log line for a name the
    /// table lacks.</summary>
    public SpriteLook Look(string path)
    {
        if (Find(path) is { } look) return look;
        Resources.ReportMissing($"sprite '{path}' (no entry in {FileName}; it shows the neutral icon)");
        return Unknown;
    }

    /// <summary>The frame of an equipment quality (the equipment table's colour, from 1), or null.</summary>
    public string? QualityFrame(int quality) => quality >= 1 && quality <= _quality.Count ? _quality[quality - 1] : null;

    /// <summary>The colour of a named frame.</summary>
    public bool TryFrame(string name, out Color colour) => _frames.TryGetValue(name, out colour);

    private static SpriteLook Entry(string name, JsonElement e, Dictionary<string, Color> frames)
    {
        var colour = e.TryGetProperty("colour", out var c) ? Hex(c.GetString(), name) : Color.White;
        Color? frame = e.TryGetProperty("frame", out var fr) ? Frame(fr.GetString(), frames, name) : null;
        var backdrop = e.TryGetProperty("backdrop", out var b) ? Text(b, name) : null;
        Color? backdropColour = e.TryGetProperty("backdropColour", out var bc) ? Hex(bc.GetString(), name) : null;
        if (e.TryGetProperty("icon", out var icon))
            return new SpriteLook(SpriteKind.Icon, Text(icon, name), colour, frame, Backdrop: backdrop, BackdropColour: backdropColour);
        if (e.TryGetProperty("portrait", out var template))
        {
            var view = e.TryGetProperty("view", out var v) && v.GetString() == "head" ? PortraitView.Head : PortraitView.Full;
            var skin = e.TryGetProperty("skin", out var s) ? s.GetInt32() : -1;
            return new SpriteLook(SpriteKind.Portrait, null, colour, frame, Portrait: new PortraitKey(Text(template, name), view, skin),
                Backdrop: backdrop, BackdropColour: backdropColour);
        }
        if (e.TryGetProperty("stage", out _)) return new SpriteLook(SpriteKind.Stage, null, colour);
        if (e.TryGetProperty("tile", out var tile)) return new SpriteLook(SpriteKind.Tile, null, colour, Frame(tile.GetString(), frames, name));
        if (e.TryGetProperty("border", out var border)) return new SpriteLook(SpriteKind.Border, null, colour, Frame(border.GetString(), frames, name));
        if (e.TryGetProperty("shape", out var shape))
        {
            var kind = Enum.TryParse<ChromeShape>(shape.GetString(), true, out var k) ? k : throw new FormatException($"sprite '{name}': no shape '{shape.GetString()}'");
            return new SpriteLook(SpriteKind.Shape, null, colour, frame, kind);
        }
        throw new FormatException($"sprite '{name}' names no icon, portrait, stage, tile, border or shape");
    }

    private static Color Frame(string? text, Dictionary<string, Color> frames, string name) =>
        text is not null && frames.TryGetValue(text, out var c) ? c : Hex(text, $"the frame of '{name}'");

    private static Color Hex(string? text, string what) =>
        text is not null && Color.TryParseHex(text, out var c) ? c : throw new FormatException($"{what}: '{text}' is no colour");

    private static string Text(JsonElement e, string name) =>
        e.GetString() is { Length: > 0 } s ? s : throw new FormatException($"sprite '{name}': an empty name");
}
