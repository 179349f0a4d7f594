using System.Collections;

namespace Game.Core.UI.Widgets;

/// <summary>
/// A marker that follows a scrolled rectangle in proportion: it moves along its own strip as the followed
/// content scrolls. On canvases wider than the 1080-unit design it shifts by half the extra width.
/// </summary>
public class SelectTag : Behaviour
{
    public const float DesignWidth = 1080f;
    public const float RatioShare = 0.88f;

    public RectTransform uiScaler;
    public RectTransform targetRectT;
    public RectTransform mRectT;
    public RectTransform mWidthRectT;
    [Serialized] private float _mWidth;
    [Serialized] private float _targetWidth;
    [Serialized] private float _ratio;
    [Serialized] private float _widthError;

    protected override void OnStart() => StartSequence(MeasureAfterASecond());

    protected override void OnUpdate()
    {
        if (!targetRectT || !mRectT) return;
        if (_ratio == 0f) Measure();
        mRectT.anchoredPosition = new Vector2(_widthError - targetRectT.anchoredPosition.X * _ratio, 0f);
    }

    private IEnumerator MeasureAfterASecond()
    {
        yield return Wait.ForSeconds(1f);
        Measure();
        if (uiScaler) _widthError = (uiScaler.rect.width - DesignWidth) * 0.5f;
    }

    private void Measure()
    {
        if (!mWidthRectT || !targetRectT) return;
        _mWidth = mWidthRectT.rect.width;
        _targetWidth = targetRectT.rect.width;
        // A followed rectangle without width yet has no ratio; it is measured again next frame.
        _ratio = _targetWidth > 0f ? _mWidth / _targetWidth * RatioShare : 0f;
    }
}
