namespace Game.Battle.Hero;

/// <summary>Barrett's area: it grows at 5 a second up to 3.6 and stays; told to go, it shrinks at 10 a second
/// and hides once gone.</summary>
public class Barrett_skill : Behaviour
{
    public const float Growth = 5f;
    public const float Full = 3.6f;
    public const float Shrink = 10f;

    public bool _show = true;
    public bool hide;

    protected override void OnEnable()
    {
        transform.localScale = Vector3.Zero;
        _show = true;
        hide = false;
    }

    protected override void OnUpdate()
    {
        var scale = transform.localScale.X;
        if (_show)
        {
            scale += Growth * Time.unscaledDeltaTime;
            if (scale >= Full) _show = false;
        }
        if (hide) scale -= Shrink * Time.unscaledDeltaTime;
        transform.localScale = new Vector3(scale);
        if (scale <= 0f) gameObject.SetActive(false);
    }
}
