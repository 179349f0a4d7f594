/*
 * Keeps a chosen index into a list of options, mirrors that option in the caption, and builds a
 * pop-up list on demand. A tap or submit toggles between Show and Hide; Show creates two objects
 * under the outermost canvas, a clear blocker and the list, and Hide destroys both. Choosing a row
 * goes through the value setter into Set, which clamps, stores, refreshes the caption and then
 * notifies. Code that edits the options directly must call RefreshShownValue to update the
 * caption.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A closed control that shows the chosen option; a tap opens a list of the options over everything, a tap on
/// one chooses it, a tap outside closes the list.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    public Text? captionText;
    public Image? captionImage;
    public List<DropdownOption> options = [];
    public float itemHeight = 60f;
    public int itemFontSize = 28;
    public Color listColor = new(0.16f, 0.18f, 0.22f, 0.96f);
    public Color itemColor = new(0.26f, 0.29f, 0.34f);
    public Color itemTextColor = Color.White;

    [Serialized] private int _value;
    private GameObject? _blocker;
    private GameObject? _list;

    public UiEvent<int> onValueChanged { get; } = new();

    /// <summary>The chosen option's index; setting it calls the listeners on a change.</summary>
    public int value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>
    /// Also false for a list that was destroyed elsewhere, so Show can build a new one.
    /// </summary>
    public bool IsExpanded => _list is { IsDestroyed: false };

    protected override void OnEnable() => RefreshShownValue();

    protected override void OnDisable()
    {
        base.OnDisable();
        // The list hangs under the canvas, not under this object, so disabling the control would
        // not take it away.
        Hide();
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    public void AddOptions(IEnumerable<string> texts)
    {
        options.AddRange(texts.Select(t => new DropdownOption(t)));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> more)
    {
        options.AddRange(more);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        // Writes the field directly, so listeners are not called.
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // The stored index may lie outside the options; the caption is then blank and its image
        // off.
        var option = _value >= 0 && _value < options.Count ? options[_value] : null;
        if (captionText is not null && !captionText.IsDestroyed) captionText.text = option?.text ?? "";
        if (captionImage is not null && !captionImage.IsDestroyed)
        {
            captionImage.sprite = option?.image;
            captionImage.enabled = option?.image is not null;
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Toggle();

    public void OnSubmit(BaseEventData eventData) => Toggle();

    public void OnCancel(BaseEventData eventData) => Hide();

    /// <summary>Opens the list of options.</summary>
    public void Show()
    {
        if (IsExpanded || !IsInteractable()) return;
        var canvas = CanvasAbove();
        if (canvas is null) return;
        _blocker = UiBuild.Panel("Blocker", canvas.rectTransform, Color.Clear);
        UiBuild.Stretch(_blocker);
        _blocker.AddComponent<Button>().onClick.AddListener(Hide);

        _list = UiBuild.Panel("Dropdown List", canvas.rectTransform, listColor);
        var listRect = (RectTransform)_list.transform;
        var own = rectTransform.ScreenRect;
        var scale = canvas.scaleFactor;
        var height = itemHeight * options.Count;
        // The screen width is divided by the canvas scale: 400 at scale 2 gives 200 canvas units.
        listRect.sizeDelta = new Vector2(own.width / scale, height);
        var topLeft = canvas.ScreenToCanvasPoint(new Vector2(own.xMin, own.yMin));
        listRect.pivot = new Vector2(0f, 1f);
        listRect.anchoredPosition = topLeft;
        for (var i = 0; i < options.Count; i++)
        {
            // A copy per row; the lambdas would otherwise share i and all see its final value.
            var index = i;
            var item = UiBuild.Panel($"Item {i}: {options[i].text}", listRect, itemColor);
            var r = (RectTransform)item.transform;
            r.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
            r.pivot = new Vector2(0.5f, 1f);
            // Rows stretch with the list, less 8 units of width. With itemHeight 60 a row is 54
            // high and starts 3 below its slot, leaving gaps of 6.
            r.sizeDelta = new Vector2(-8f, itemHeight - 6f);
            r.anchoredPosition = new Vector2(0f, -i * itemHeight - 3f);
            item.AddComponent<Button>().onClick.AddListener(() => Choose(index));
            var label = UiBuild.Label(r, options[i].text, itemFontSize, itemTextColor, TextAnchor.MiddleCenter);
            UiBuild.Stretch(label.gameObject);
        }
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (_list is not null) Destroy(_list);
        if (_blocker is not null) Destroy(_blocker);
        _list = null;
        _blocker = null;
    }

    private void Toggle()
    {
        if (IsExpanded) Hide(); else Show();
    }

    private void Choose(int index)
    {
        // Listeners run here, while the list is still open.
        value = index;
        Hide();
    }

    private Canvas? CanvasAbove()
    {
        Canvas? found = null;
        // Climbs to the root without stopping, so the outermost canvas wins.
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    private void Set(int v, bool notify)
    {
        // With 3 options, 7 becomes 2; with none, the index is 0. The comparison below uses the
        // clamped value.
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        if (v == _value) { RefreshShownValue(); return; }
        _value = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(v);
    }
}
