using System.Collections;

namespace Game.Core.UI.Widgets;

/// <summary>
/// A collapsible group of buttons: the group slides up into its mask when closed and the background shrinks
/// with it; the badge on the menu's own button shows only while the menu is closed.
/// </summary>
public class UICom_DropDown : Behaviour
{
    /// <summary>Canvas units the group and background move per second of scaled time.</summary>
    public const float Speed = 2000f;

    public int groupY_min;
    public float groupY_max;
    public int bgSizeY_min;
    public float bgSizeY_max;
    public VerticalLayoutGroup layoutGroup;
    public Button dropDownBt;
    public Transform arrow;
    public RectTransform bg;
    public RectTransform btGroup;
    public GameObject tipParent;

    [Serialized] private bool _display = true;

    /// <summary>Whether the menu is open.</summary>
    public bool display => _display;

    protected override void OnStart()
    {
        if (dropDownBt) dropDownBt.onClick.AddListener(BtDropDownCallback);
        StartSequence(MeasureAtEndOfFirstFrame());
    }

    protected override void OnUpdate()
    {
        var step = Speed * Time.deltaTime;
        if (_display) Open(step);
        else Close(step);
    }

    /// <summary>Opens a closed menu, closes an open one.</summary>
    public void BtDropDownCallback()
    {
        _display = !_display;
        if (arrow) arrow.localScale = _display ? new Vector3(1f, -1f, 1f) : Vector3.One;
        RefreshSize();
    }

    /// <summary>Measures the open size from the buttons shown now; the badge shows only while closed.</summary>
    public void RefreshSize()
    {
        var height = layoutGroup ? layoutGroup.preferredHeight : 0f;
        bgSizeY_max = height;
        groupY_max = height;
        if (tipParent) tipParent.SetActive(!_display);
    }

    private IEnumerator MeasureAtEndOfFirstFrame()
    {
        yield return Wait.EndOfFrame;
        RefreshSize();
    }

    private void Open(float step)
    {
        if (btGroup)
        {
            var y = btGroup.anchoredPosition.Y;
            if (y > groupY_min) btGroup.anchoredPosition = btGroup.anchoredPosition with { Y = y - step };
            if (btGroup.anchoredPosition.Y < groupY_min) btGroup.anchoredPosition = new Vector2(0f, groupY_min);
        }
        if (bg && bg.rect.height < bgSizeY_max) SetHeight(MathF.Min(bg.rect.height + step, bgSizeY_max));
    }

    private void Close(float step)
    {
        if (btGroup)
        {
            var y = btGroup.anchoredPosition.Y;
            if (y < groupY_max) btGroup.anchoredPosition = btGroup.anchoredPosition with { Y = MathF.Min(y + step, groupY_max) };
        }
        if (bg && bg.rect.height > bgSizeY_min) SetHeight(MathF.Max(bg.rect.height - step, bgSizeY_min));
    }

    private void SetHeight(float height) => bg.SetSizeWithCurrentAnchors(Axis.Vertical, height);
}
