namespace Game.Battle.Hero;

/// <summary>Hanzo's ring burst: from half size it widens at 2.2 a second and goes at 1.6.</summary>
public class Hanzo_skill : Behaviour
{
    public const float Start = 0.5f;
    public const float Growth = 2.2f;
    public const float End = 1.6f;

    protected override void OnEnable() => transform.localScale = new Vector3(Start);

    protected override void OnUpdate()
    {
        var scale = transform.localScale.X + Growth * Time.unscaledDeltaTime;
        transform.localScale = new Vector3(scale);
        if (scale >= End) gameObject.SetActive(false);
    }
}
