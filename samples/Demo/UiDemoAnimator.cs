using Engine;

namespace Demo;

/// <summary>Keeps the widget demo moving: a cool-down sweep and a bar that fill and empty, and a shine that runs over a button.</summary>
internal sealed class UiDemoAnimator : Behaviour
{
    public Image? sweep;
    public Image? bar;
    public Text? barText;
    public Image? shine;

    protected override void OnUpdate()
    {
        var t = Time.unscaledTime;
        if (sweep is not null) sweep.fillAmount = t * 0.25f % 1f;
        if (bar is not null) bar.fillAmount = 0.55f + 0.4f * MathF.Sin(t * 0.8f);
        if (shine is not null) shine.textureOffset = new System.Numerics.Vector2(t * 0.4f % 1f, 0f);
        if (barText is not null && bar is not null) barText.text = $"HP {(int)(bar.fillAmount * 1000)}/1000";
    }
}
