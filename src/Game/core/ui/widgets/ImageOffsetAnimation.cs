namespace Game.Core.UI.Widgets;

/// <summary>Scrolls an image's texture along one axis on real time, wrapping back to 0 at 1.</summary>
public class ImageOffsetAnimation : Behaviour
{
    public enum OffsetDirection { x = 0, y = 1 }

    public OffsetDirection direction;
    public Image mImage;
    public float speed = 5f;
    public float offsetV;

    protected override void OnUpdate()
    {
        offsetV += speed * Time.unscaledDeltaTime;
        if (offsetV >= 1f) offsetV = 0f;
        if (mImage) mImage.textureOffset = direction == OffsetDirection.x ? new Vector2(offsetV, 0f) : new Vector2(0f, offsetV);
    }
}
