using System.Text.Json;

namespace Game.Battle.Hero;

/// <summary>
/// A skin texture as our art has it: the colours of its main, shade and highlight slots, read from
/// "Texture/NAME" ({"main": "#rrggbb", "shade": ..., "high": ...}). A texture that is missing or unreadable
/// gets colours made from its name, with one log line, so that the skin still shows and stays its own.
/// </summary>
public sealed class SkinTexture
{
    private static Dictionary<string, SkinTexture> _loaded = [];

    public string name;
    public Color main;
    public Color shade;
    public Color high;

    /// <summary>The texture at a path ("Texture/marco_classic"), read once.</summary>
    public static SkinTexture Load(string path)
    {
        if (_loaded.TryGetValue(path, out var known)) return known;
        var texture = Read(path);
        _loaded[path] = texture;
        return texture;
    }

    private static SkinTexture Read(string path)
    {
        var name = path.Contains('/') ? path[(path.LastIndexOf('/') + 1)..] : path;
        var standIn = Color.FromName(name);
        var texture = new SkinTexture { name = name, main = standIn, shade = Color.Lerp(standIn, Color.Black, 0.45f), high = Color.Lerp(standIn, Color.White, 0.5f) };
        var text = Resources.LoadText(path);
        if (text == null) return texture;
        try
        {
            using var doc = JsonDocument.Parse(text);
            texture.main = Slot(doc.RootElement, "main", texture.main);
            texture.shade = Slot(doc.RootElement, "shade", texture.shade);
            texture.high = Slot(doc.RootElement, "high", texture.high);
        }
        catch (JsonException e)
        {
            Log.Error($"texture '{path}' does not read ({e.Message}); its skin shows colours made from its name");
        }
        return texture;
    }

    private static Color Slot(JsonElement root, string slot, Color fallback) =>
        root.TryGetProperty(slot, out var value) && value.ValueKind == JsonValueKind.String && Color.TryParseHex(value.GetString(), out var colour) ? colour : fallback;

    [ResetStatics]
    private static void Reset() => _loaded = [];
}
