namespace Game.Core.UI.Widgets;

/// <summary>
/// A shimmer over a progress bar: two sweeping images take turns growing up to the bar's fill on real time;
/// the one that finished fades out while the other sweeps. A full bar shows no shimmer.
/// </summary>
public class ImageFillAnimation : Behaviour
{
    public const float StartAlpha = 0.6f;

    public Image self1;
    public Image self2;
    public Image limitImage;
    [Serialized] private float _speed = 1f;
    [Serialized] private int _wave;

    protected override void OnEnable()
    {
        _wave = 0;
        foreach (var image in new[] { self1, self2 })
        {
            if (!image) continue;
            image.fillAmount = 0f;
            image.color = Color.White.WithAlpha(StartAlpha);
        }
    }

    protected override void OnUpdate()
    {
        if (!self1 || !self2 || !limitImage) return;
        var limit = limitImage.fillAmount;
        if (limit >= 1f) return;
        var dt = Time.unscaledDeltaTime;
        var sweeping = _wave == 0 ? self1 : self2;
        var other = _wave == 0 ? self2 : self1;
        if (sweeping.fillAmount < limit)
        {
            sweeping.fillAmount += limit * _speed * dt;
            if (sweeping.fillAmount >= limit)
            {
                sweeping.fillAmount = limit;
                other.fillAmount = 0f;
                other.color = Color.White;
                _wave = 1 - _wave;
                other = sweeping;
            }
        }
        if (other.color.A > 0f) other.color = Color.White.WithAlpha(MathF.Max(0f, other.color.A - dt));
    }
}
