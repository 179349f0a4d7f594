using Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Desktop.Ui.Sprites;

/// <summary>
/// The interface's one texture: the icon atlas on top and the font's glyphs below it, so that icons, text and
/// shapes (drawn from the atlas's white block) go to OpenGL in one batch between clip rectangles. Each time the
/// font is built anew the sheet is put together again and the font's glyph rectangles are moved below the icons.
/// It keeps mipmaps, since icons are drawn from 128-pixel cells at a third of that and less. With raylib's
/// built-in font (no system font found) the icons get a texture of their own.
/// </summary>
internal sealed unsafe class UiSheet : IDisposable
{
    private Image _icons;
    private bool _hasIcons;
    private Texture2D _own;

    /// <summary>Where the icons lie; null when the atlas did not load (icons then draw as their tiles only).</summary>
    public IconAtlasIndex? Index { get; private set; }

    /// <summary>The texture icons are drawn from.</summary>
    public Texture2D Texture { get; private set; }

    /// <summary>Reads the atlas picture and its index (main thread: raylib decodes the picture).</summary>
    public void Load(string contentRoot)
    {
        var index = Path.Combine(contentRoot, IconAtlasIndex.IndexFile);
        var picture = Path.Combine(contentRoot, IconAtlasIndex.PictureFile);
        try
        {
            var parsed = IconAtlasIndex.Parse(File.ReadAllText(index));
            if (!File.Exists(picture)) throw new FileNotFoundException("no atlas picture", picture);
            var image = Raylib.LoadImage(picture);
            if (image.Width != parsed.Width || image.Height != parsed.Height)
            {
                Raylib.UnloadImage(image);
                throw new FormatException($"the picture is {image.Width} x {image.Height}, the index says {parsed.Width} x {parsed.Height}");
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            _icons = image;
            _hasIcons = true;
            Index = parsed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"icon atlas {index} does not load ({e.Message}); sprites show as plain tiles");
        }
    }

    /// <summary>Puts a freshly built font into the sheet: one texture of the icons and its glyphs, whose
    /// rectangles move below the icons. The font's own texture is unloaded; the font returned owns the sheet.</summary>
    public Font Combine(Font font)
    {
        var glyphs = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref glyphs, PixelFormat.UncompressedR8G8B8A8);
        var top = _hasIcons ? _icons.Height : 0;
        var width = Math.Max(_hasIcons ? _icons.Width : 0, glyphs.Width);
        var sheet = Raylib.GenImageColor(width, top + glyphs.Height, new Raylib_cs.Color(255, 255, 255, 0));
        if (_hasIcons) CopyInto(sheet, _icons, 0);
        CopyInto(sheet, glyphs, top);
        Whiten(sheet);
        Raylib.UnloadImage(glyphs);
        var texture = Upload(sheet);
        Raylib.UnloadImage(sheet);
        Raylib.UnloadTexture(font.Texture);
        for (var i = 0; i < font.GlyphCount; i++) font.Recs[i].Y += top;
        font.Texture = texture;
        ReleaseOwn();
        Texture = texture;
        DrawShapesFrom(texture, _hasIcons ? Index!.White : new Rectangle(width - 2, top + glyphs.Height - 2, 1, 1));
        return font;
    }

    /// <summary>The font is raylib's own (its texture is not ours to replace): the icons get their own texture.</summary>
    public void UseOwnTexture()
    {
        if (!_hasIcons || _own.Id != 0) return;
        var copy = Raylib.ImageCopy(_icons);
        Whiten(copy);
        _own = Upload(copy);
        Raylib.UnloadImage(copy);
        Texture = _own;
    }

    private static Texture2D Upload(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    // raylib draws the shapes with the texels of a rectangle of a texture; the middle of the white block stays
    // white under any filtering.
    private static void DrawShapesFrom(Texture2D texture, Rectangle white) =>
        Raylib.SetShapesTexture(texture, new Rectangle(white.X + white.Width / 2f - 0.5f, white.Y + white.Height / 2f - 0.5f, 1, 1));

    private static void CopyInto(Image sheet, Image part, int top)
    {
        var rowBytes = part.Width * 4;
        for (var y = 0; y < part.Height; y++)
            Buffer.MemoryCopy((byte*)part.Data + (long)y * rowBytes, (byte*)sheet.Data + ((long)(top + y) * sheet.Width) * 4, rowBytes, rowBytes);
    }

    // Everything on the sheet is white and only its alpha differs: clear texels must be white too, or filtering
    // would blend black into the edges of every icon and glyph.
    private static void Whiten(Image image)
    {
        var p = (byte*)image.Data;
        var count = (long)image.Width * image.Height;
        for (long i = 0; i < count; i++, p += 4)
        {
            p[0] = 255;
            p[1] = 255;
            p[2] = 255;
        }
    }

    private void ReleaseOwn()
    {
        if (_own.Id == 0) return;
        Raylib.UnloadTexture(_own);
        _own = default;
    }

    public void Dispose()
    {
        ReleaseOwn();
        if (_hasIcons) Raylib.UnloadImage(_icons);
        _hasIcons = false;
        Texture = default;
    }
}
