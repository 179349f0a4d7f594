using System.Numerics;
using Desktop.Ui.Sprites;
using Engine;
using Raylib_cs;
using Color = Engine.Color;
using Image = Engine.Image;
using RColor = Raylib_cs.Color;

namespace Desktop.Ui;

/// <summary>Images: what each sprite shows comes from the sprite table, worked out once for each sprite path;
/// the image's own colour tints it.</summary>
internal sealed partial class UiRenderer
{
    private const float TileRoundness = 0.22f;
    private const int CornerSegments = 8;

    /// <summary>The tile of a portrait the table gives no frame.</summary>
    private static readonly Color PortraitTile = new(0.3f, 0.38f, 0.5f);

    /// <summary>How much of a framed tile's side its icon takes.</summary>
    public const float FramedIconShare = 0.76f;

    /// <summary>How much of its backdrop an icon over one takes.</summary>
    public const float BackdroppedIconShare = 0.56f;

    private void DrawImage(Image image)
    {
        var r = ScreenRect(image.rectTransform);
        if (r.Width < 0.5f || r.Height < 0.5f) return;
        var sprite = image.sprite;
        var c = image.DrawColor;
        var grey = image.material?.grey == true;
        if (c.A <= 0.003f) return;
        if (sprite is null)
        {
            var plain = Convert(grey ? Grey(c) : c);
            if (image.type == ImageType.Filled) DrawFill(image, r, plain);
            else Raylib.DrawRectangleRec(r, plain);
            return;
        }
        var look = LookOf(sprite);
        var tint = Shade(Multiply(look.Colour, c), grey);
        if (image.type == ImageType.Filled)
        {
            DrawFill(image, r, Convert(tint));
            return;
        }
        if (image.preserveAspect) r = FitAspect(r, sprite.size);
        switch (look.Kind)
        {
            case SpriteKind.Portrait: DrawPortrait(look, r, tint, c.A, grey); break;
            case SpriteKind.Stage: DrawStage(r, tint, grey); break;
            case SpriteKind.Tile: DrawTile(r, Shade(look.Frame!.Value, grey), c.A); break;
            case SpriteKind.Border: DrawBorder(r, Shade(look.Frame!.Value, grey), c.A); break;
            case SpriteKind.Shape: DrawShape(look.Shape, r, tint); break;
            default: DrawIcon(look, r, tint, c.A, grey); break;
        }
        if (image.material is { } m && m.mainTextureOffset != Vector2.Zero) DrawTextureScroll(r, m.mainTextureOffset, c.A);
    }

    private SpriteLook LookOf(Sprite sprite)
    {
        if (!_looks.TryGetValue(sprite.Path, out var look)) _looks[sprite.Path] = look = table.Look(sprite.Path);
        return look;
    }

    /// <summary>An icon alone fills its square; on a frame it sits inside the framed tile. Over a backdrop
    /// (a scroll, say) it is drawn smaller, in the middle of it.</summary>
    private void DrawIcon(SpriteLook look, Rectangle r, Color tint, float alpha, bool grey)
    {
        var share = 1f;
        if (look.Frame is { } frame)
        {
            DrawTile(r, Shade(frame, grey), alpha);
            DrawBorder(r, Shade(frame, grey), alpha);
            share = FramedIconShare;
        }
        if (look.Backdrop is { } backdrop)
        {
            DrawAtlasIcon(backdrop, Square(r, share), Shade(Multiply(look.BackdropColour ?? Color.White, Color.White with { A = alpha }), grey));
            share *= BackdroppedIconShare;
        }
        DrawAtlasIcon(look.Icon, Square(r, share), tint);
    }

    private void DrawAtlasIcon(string? icon, Rectangle square, Color tint)
    {
        if (icon is null || sheet.Index is not { } index || !index.TryGet(icon, out var cell)) return;
        Raylib.DrawTexturePro(sheet.Texture, cell, square, Vector2.Zero, 0f, Convert(tint));
    }

    /// <summary>A portrait on its tile (framed when the table gives it a frame), over the faint backdrop icon of
    /// what it shows; until the model is rendered the tile and backdrop show alone.</summary>
    private void DrawPortrait(SpriteLook look, Rectangle r, Color tint, float alpha, bool grey)
    {
        var frame = Shade(look.Frame ?? PortraitTile, grey);
        DrawTile(r, frame, alpha);
        if (look.Frame is not null) DrawBorder(r, frame, alpha);
        if (look.Backdrop is not null) DrawAtlasIcon(look.Backdrop, Square(r, 0.9f), Color.Lerp(frame, Color.White, 0.3f) with { A = 0.4f * alpha });
        if (look.Portrait is { } portrait && portraits.TryGet(portrait, out var source))
            Raylib.DrawTexturePro(portraits.Texture, source, Square(r, 0.98f), Vector2.Zero, 0f, Convert(grey ? Grey(tint) : tint));
    }

    /// <summary>The live picture of the menu's hero model; empty until the model has been drawn into it.</summary>
    private void DrawStage(Rectangle r, Color tint, bool grey)
    {
        if (stage.TryGet(out var source))
            Raylib.DrawTexturePro(stage.Texture, source, Square(r, 1f), Vector2.Zero, 0f, Convert(grey ? Grey(tint) : tint));
    }

    /// <summary>A rarity's tile: its colour darkened, lighter in the middle.</summary>
    private static void DrawTile(Rectangle r, Color frame, float alpha)
    {
        Raylib.DrawRectangleRounded(r, TileRoundness, CornerSegments, Convert(Color.Lerp(frame, Color.Black, 0.52f) with { A = alpha }));
        var inset = MathF.Min(r.Width, r.Height) * 0.1f;
        var inner = new Rectangle(r.X + inset, r.Y + inset, r.Width - 2 * inset, r.Height - 2 * inset);
        Raylib.DrawRectangleRounded(inner, TileRoundness, CornerSegments, Convert(Color.Lerp(frame, Color.Black, 0.3f) with { A = alpha * 0.9f }));
    }

    /// <summary>A rarity's border: a bold line in its colour.</summary>
    private static void DrawBorder(Rectangle r, Color frame, float alpha)
    {
        var thick = MathF.Max(1.5f, MathF.Min(r.Width, r.Height) * 0.055f);
        Raylib.DrawRectangleRoundedLinesEx(r, TileRoundness, CornerSegments, thick, Convert(frame with { A = alpha }));
    }

    private static void DrawShape(ChromeShape shape, Rectangle r, Color tint)
    {
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var radius = MathF.Min(r.Width, r.Height) / 2f;
        var edge = Convert(Color.Lerp(tint, Color.Black, 0.35f) with { A = tint.A });
        switch (shape)
        {
            case ChromeShape.Dot:
                Raylib.DrawCircleV(centre, radius, Convert(tint));
                break;
            case ChromeShape.Disc:
                Raylib.DrawCircleV(centre, radius, Convert(tint));
                Raylib.DrawRing(centre, radius * 0.94f, radius, 0f, 360f, 48, edge);
                break;
            case ChromeShape.Ring:
                Raylib.DrawRing(centre, radius * (radius > 40f ? 0.9f : 0.8f), radius, 0f, 360f, 48, Convert(tint));
                break;
            default:
                Raylib.DrawRectangleRounded(r, 0.3f, 12, Convert(tint));
                Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, 12, MathF.Max(1f, MathF.Min(r.Width, r.Height) * 0.04f), edge);
                break;
        }
    }

    /// <summary>The centred square of a rectangle, scaled by <paramref name="share"/>.</summary>
    internal static Rectangle Square(Rectangle r, float share)
    {
        var side = MathF.Min(r.Width, r.Height) * share;
        return new Rectangle(r.X + (r.Width - side) / 2f, r.Y + (r.Height - side) / 2f, side, side);
    }

    private static Rectangle FitAspect(Rectangle r, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0) return r;
        var scale = MathF.Min(r.Width / size.X, r.Height / size.Y);
        var w = size.X * scale;
        var h = size.Y * scale;
        return new Rectangle(r.X + (r.Width - w) / 2f, r.Y + (r.Height - h) / 2f, w, h);
    }

    /// <summary>A scrolled texture shows as light bands that move with the offset.</summary>
    private void DrawTextureScroll(Rectangle r, Vector2 offset, float alpha)
    {
        var outer = _scissor;
        SetScissor(Clip(outer, new Rect(r.X, _screenHeight - r.Y - r.Height, r.Width, r.Height)));
        var band = new RColor(255, 255, 255, (int)(alpha * 60));
        float fx = offset.X - MathF.Floor(offset.X), fy = offset.Y - MathF.Floor(offset.Y);
        for (var k = -1; k < 3; k++)
        {
            if (offset.X != 0) Raylib.DrawRectangleRec(new Rectangle(r.X + (k + fx) * r.Width / 2f, r.Y, r.Width / 8f, r.Height), band);
            if (offset.Y != 0) Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y + r.Height - (k + fy) * r.Height / 2f, r.Width, r.Height / 8f), band);
        }
        SetScissor(outer);
    }

    private static Color Shade(Color c, bool grey) => grey ? Grey(c) : c;
}
