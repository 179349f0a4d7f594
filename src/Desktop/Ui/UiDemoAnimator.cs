using Engine;

namespace Desktop.Ui;

/// <summary>Keeps the widget demo moving: a cool-down sweep and a bar that fill and empty.</summary>
internal sealed class UiDemoAnimator : Behaviour
{
    public Image? sweep;
    public Image? bar;
    public Text? barText;

    protected override void OnUpdate()
    {
        var t = Time.unscaledTime;
        if (sweep is not null) sweep.fillAmount = t * 0.25f % 1f;
        if (bar is not null) bar.fillAmount = 0.55f + 0.4f * MathF.Sin(t * 0.8f);
        if (barText is not null && bar is not null) barText.text = $"HP {(int)(bar.fillAmount * 1000)}/1000";
    }
}
