namespace Game.Battle.Hero;

/// <summary>Poison's field: from nothing it spreads at 10 a second and goes at 30, three seconds on.</summary>
public class Poison_skill : Behaviour
{
    public const float Growth = 10f;
    public const float End = 30f;

    protected override void OnEnable() => transform.localScale = Vector3.Zero;

    protected override void OnUpdate()
    {
        var scale = transform.localScale.X + Growth * Time.unscaledDeltaTime;
        transform.localScale = new Vector3(scale);
        if (scale >= End) gameObject.SetActive(false);
    }
}
