using System.Runtime.InteropServices;
using Desktop.Ui.Sprites;
using Engine;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// The one font of the interface. It prefers the system font that covers Latin and Chinese (Debian's
/// fonts-wqy-microhei), falls back to a Latin font (fonts-dejavu-core) and then to raylib's built-in one, saying
/// so once in the log. Glyphs are loaded only for the characters the game can show: those in its content files,
/// plus any new ones a text shows later (the font is rebuilt with them, at most twice a second). Its glyphs go
/// into the interface's <see cref="UiSheet"/> below the icons, and raylib's shapes are drawn from the sheet's
/// white block, so that shapes, icons and text share one texture and the interface goes to OpenGL in as few
/// draws as its clip rectangles allow.
/// </summary>
internal sealed class UiFont(UiSheet sheet) : IDisposable
{
    private const int BaseSize = 32;

    private static readonly string[] FullFonts =
    [
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
    ];

    private static readonly string[] LatinFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
    ];

    private readonly HashSet<int> _loaded = [];
    private readonly HashSet<int> _wanted = [];
    private byte[]? _data;
    private string _kind = "ttf";
    private Font _font;
    private bool _ownsFont;
    private double _lastBuild = double.NegativeInfinity;
    private (Texture2D Texture, Rectangle Source)? _defaultShapes;
    private readonly List<(bool Error, string Text)> _notes = [];
    private string? _preparedFor;

    public Font Font => _font;

    /// <summary>What the font is, for the log and the demo.</summary>
    public string Description { get; private set; } = "built-in";

    public bool CoversChinese { get; private set; }

    /// <summary>Finds the font file and the characters to load. It needs no window, so it may run on a worker
    /// while the window opens; what it finds wrong is logged by <see cref="Load"/>.</summary>
    public void Prepare(string contentRoot)
    {
        _wanted.Clear();
        _notes.Clear();
        for (var c = 32; c < 127; c++) _wanted.Add(c);
        foreach (var c in "·…—–“”‘’×÷°±%￥，。！？、：；（）《》【】「」『』〇一二三四五六七八九十") _wanted.Add(c);
        AddCharactersOfContent(contentRoot);
        (_data, Description, CoversChinese) = FindFont();
        _preparedFor = contentRoot;
    }

    /// <summary>Builds the font (after <see cref="Prepare"/>, which it does itself when it was not done for this
    /// content folder).</summary>
    public void Load(string contentRoot)
    {
        if (_preparedFor != contentRoot) Prepare(contentRoot);
        foreach (var (error, text) in _notes)
        {
            if (error) Log.Error(text);
            else Log.Warning(text);
        }
        _notes.Clear();
        Build();
    }

    /// <summary>Makes sure the characters of a text can be drawn (rebuilding the font when some are new).</summary>
    public void Require(string text)
    {
        if (_data is null) return;
        foreach (var rune in text.EnumerateRunes())
            if (!_loaded.Contains(rune.Value) && rune.Value >= 32) _wanted.Add(rune.Value);
        if (_wanted.Count > _loaded.Count && Raylib.GetTime() - _lastBuild > 0.5) Build();
    }

    /// <summary>Makes sure characters can be drawn (a number's, kept without a string).</summary>
    public void Require(ReadOnlySpan<char> text)
    {
        if (_data is null) return;
        foreach (var rune in text.EnumerateRunes())
            if (!_loaded.Contains(rune.Value) && rune.Value >= 32) _wanted.Add(rune.Value);
        if (_wanted.Count > _loaded.Count && Raylib.GetTime() - _lastBuild > 0.5) Build();
    }

    /// <summary>Width of a text at a size, in the same units as the size.</summary>
    public float Measure(string text, float size) =>
        string.IsNullOrEmpty(text) ? 0f : Raylib.MeasureTextEx(_font, text, size, Spacing(size)).X;

    /// <summary>Width of characters at a size, measured without a string.</summary>
    public unsafe float Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return 0f;
        Span<byte> utf8 = stackalloc byte[Utf8Capacity(text)];
        fixed (byte* p = Utf8(text, utf8)) return Raylib.MeasureTextEx(_font, (sbyte*)p, size, Spacing(size)).X;
    }

    /// <summary>Bytes that hold characters in UTF-8 with the closing zero raylib reads up to.</summary>
    public static int Utf8Capacity(ReadOnlySpan<char> text) => text.Length * 3 + 1;

    /// <summary>Characters in UTF-8 with a closing zero, in a buffer of <see cref="Utf8Capacity"/> bytes.</summary>
    public static Span<byte> Utf8(ReadOnlySpan<char> text, Span<byte> buffer)
    {
        var n = System.Text.Encoding.UTF8.GetBytes(text, buffer);
        buffer[n] = 0;
        return buffer[..(n + 1)];
    }

    public static float Spacing(float size) => size / 32f;

    private void Build()
    {
        _lastBuild = Raylib.GetTime();
        if (_data is null)
        {
            UseBuiltIn();
            return;
        }
        var codepoints = _wanted.Order().ToArray();
        var font = Raylib.LoadFontFromMemory("." + _kind, _data, BaseSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0)
        {
            Log.Error($"UI font: could not build {Description}; using the built-in Latin font");
            _data = null;
            UseBuiltIn();
            return;
        }
        _defaultShapes ??= (Raylib.GetShapesTexture(), Raylib.GetShapesTextureRectangle());
        font = sheet.Combine(font);
        if (_ownsFont) Raylib.UnloadFont(_font);
        _font = font;
        _ownsFont = true;
        _loaded.Clear();
        _loaded.UnionWith(codepoints);
        TextMeasure.Invalidate();
    }

    private (byte[]? Data, string Description, bool Chinese) FindFont()
    {
        foreach (var path in FullFonts)
        {
            if (!File.Exists(path)) continue;
            var face = TrueTypeCollection.ExtractFace(File.ReadAllBytes(path));
            if (face is null) continue;
            _kind = "ttf";
            return (face, Path.GetFileName(path), true);
        }
        foreach (var path in LatinFonts)
        {
            if (!File.Exists(path)) continue;
            _notes.Add((true, $"UI font: no Chinese font found (install fonts-wqy-microhei); Chinese text will not show, using {Path.GetFileName(path)}"));
            return (File.ReadAllBytes(path), Path.GetFileName(path), false);
        }
        _notes.Add((true, "UI font: no system font found (install fonts-wqy-microhei); using the built-in Latin font"));
        return (null, "built-in", false);
    }

    private void AddCharactersOfContent(string root)
    {
        if (!Directory.Exists(root)) return;
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var ext = Path.GetExtension(file).ToLowerInvariant();
            if (ext is not (".xml" or ".json" or ".txt")) continue;
            try
            {
                foreach (var rune in File.ReadAllText(file).EnumerateRunes())
                    if (rune.Value >= 0x80) _wanted.Add(rune.Value);
            }
            catch (IOException e)
            {
                _notes.Add((false, $"UI font: could not read {file}: {e.Message}"));
            }
        }
    }

    private void UseBuiltIn()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
        _ownsFont = false;
        _font = Raylib.GetFontDefault();
        if (_defaultShapes is { } shapes) Raylib.SetShapesTexture(shapes.Texture, shapes.Source);
        sheet.UseOwnTexture();
    }

    public void Dispose()
    {
        if (_defaultShapes is { } shapes) Raylib.SetShapesTexture(shapes.Texture, shapes.Source);
        _defaultShapes = null;
        if (_ownsFont) Raylib.UnloadFont(_font);
        _ownsFont = false;
    }
}
