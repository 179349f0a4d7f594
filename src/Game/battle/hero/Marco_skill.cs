namespace Game.Battle.Hero;

/// <summary>Marco's muzzle burst: from nothing it grows at 5 a second and goes at 1.4.</summary>
public class Marco_skill : Behaviour
{
    public const float Growth = 5f;
    public const float End = 1.4f;

    public bool _show = true;

    protected override void OnEnable()
    {
        transform.localScale = Vector3.Zero;
        _show = true;
    }

    protected override void OnUpdate()
    {
        if (!_show) return;
        var scale = transform.localScale.X + Growth * Time.unscaledDeltaTime;
        transform.localScale = new Vector3(scale);
        if (scale >= End) gameObject.SetActive(false);
    }
}
