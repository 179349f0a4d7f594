namespace Game.Core.UI.Widgets;

/// <summary>A pop-in: the object starts small and grows to full size on real time, each time it is enabled.</summary>
public class UIScaleAnimation : Behaviour
{
    public Ease easyType = Ease.InOutQuad;
    public float time = 0.2f;
    public Vector3 size = new(0.1f, 0.1f, 0.1f);

    protected override void OnEnable() => SetScale();

    public void SetScale()
    {
        transform.KillTweens();
        transform.localScale = size;
        transform.ScaleTo(Vector3.One, time).SetEase(easyType).SetRealTime();
    }
}
