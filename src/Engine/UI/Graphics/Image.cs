using System.Numerics;

namespace Engine;

/// <summary>
/// A sprite in a rectangle, tinted by its colour. A filled image shows only part of itself (a bar, a
/// cool-down sweep); a grey material shows it in greys.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    [Serialized] private Sprite? _sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool preserveAspect;

    [Serialized] private float _fillAmount = 1f;

    /// <summary>What it shows; its size is the image's preferred size.</summary>
    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value) return;
            _sprite = value;
            LayoutChanged();
        }
    }

    /// <summary>How much of a filled image shows, clamped to 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The offset of the image's texture (through its material, made when first set).</summary>
    public Vector2 textureOffset
    {
        get => material?.mainTextureOffset ?? Vector2.Zero;
        set => (material ??= new UiMaterial("Default")).mainTextureOffset = value;
    }

    public float minWidth => 0f;
    public float minHeight => 0f;
    public float preferredWidth => sprite?.size.X ?? 0f;
    public float preferredHeight => sprite?.size.Y ?? 0f;
    public float flexibleWidth => -1f;
    public float flexibleHeight => -1f;

    /// <summary>Sizes the rectangle to the sprite's natural size.</summary>
    public override void SetNativeSize()
    {
        if (sprite is null) return;
        rectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, sprite.size.X);
        rectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, sprite.size.Y);
    }

    /// <summary>The shown part as a polygon in fractions of the rectangle (the whole rectangle unless filled).</summary>
    public List<Vector2> FillPolygon()
    {
        var pts = new List<Vector2>();
        FillPolygon(pts);
        return pts;
    }

    /// <summary>The shown part written into <paramref name="pts"/> (cleared first), without allocating.</summary>
    public void FillPolygon(List<Vector2> pts)
    {
        if (type == ImageType.Filled)
        {
            FillGeometry.Polygon(pts, fillMethod, fillAmount, fillOrigin, fillClockwise);
            return;
        }
        pts.Clear();
        pts.Add(new(0, 0));
        pts.Add(new(0, 1));
        pts.Add(new(1, 1));
        pts.Add(new(1, 0));
    }
}
