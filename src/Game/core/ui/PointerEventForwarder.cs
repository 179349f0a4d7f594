/*
 * Relays each UI event the object receives to a delegate field of the same name, and for six
 * pointer events also to a parameterless listener list. Callers reach it through Get, which reuses
 * the object's one forwarder, then add their handlers to the fields; UIDialogue does this for taps
 * on itself and on a lifted control. Drag begin, move and end run the local handlers first and
 * then the scroll view that Get found. No override calls its base method, so the base class's own
 * handling of these events does not run.
 */
namespace Game.Core.UI;

/// <summary>
/// Hands the pointer and selection events of any UI object to handlers set by code, so a backdrop that
/// closes on a tap needs no component of its own. Drags also go on to the scroll view above the object,
/// so a list still scrolls when it is dragged by one of its cells.
/// </summary>
public class PointerEventForwarder : EventTrigger
{
    public delegate void PointEventDataDelegate(PointerEventData eventData);

    public delegate void BaseEventDataDelegate(BaseEventData eventData);

    /// <summary>
    /// Plain delegate fields, null until set: add with += because = drops the handlers others have
    /// added. To remove one, keep the same delegate instance for -=, as UIDialogue does with its
    /// tap handler.
    /// </summary>
    public PointEventDataDelegate onPointerEnter;
    public PointEventDataDelegate onPointerExit;
    public PointEventDataDelegate onPointerDown;
    public PointEventDataDelegate onPointerUp;
    public PointEventDataDelegate onPointerClick;
    public PointEventDataDelegate onInitializePotentialDrag;
    public PointEventDataDelegate onBeginDrag;
    public PointEventDataDelegate onDrag;
    public PointEventDataDelegate onEndDrag;
    public PointEventDataDelegate onDrop;
    public PointEventDataDelegate onScroll;
    public BaseEventDataDelegate onUpdateSelected;
    public BaseEventDataDelegate onSelect;
    public BaseEventDataDelegate onDeselect;
    /// <summary>
    /// The event passed here is an AxisEventData typed as its base, so a handler must cast it to
    /// read the direction.
    /// </summary>
    public BaseEventDataDelegate onMove;
    public BaseEventDataDelegate onSubmit;
    public BaseEventDataDelegate onCancel;

    public readonly UiEvent onPointerEnterNoParameter = new();
    public readonly UiEvent onPointerExitNoParameter = new();
    public readonly UiEvent onPointerDownNoParameter = new();
    public readonly UiEvent onPointerUpNoParameter = new();
    public readonly UiEvent onPointerClickNoParameter = new();
    public readonly UiEvent onEndDragNoParameter = new();

    /// <summary>
    /// Stays null when no scroll view was found above the object; drags then reach the local
    /// handlers only.
    /// </summary>
    private ScrollRect _scrollView;

    /// <summary>The object's forwarder, added first when it has none. A new one remembers the nearest
    /// scroll view above the object.</summary>
    public static PointerEventForwarder Get(GameObject go)
    {
        var forwarder = go.GetComponent<PointerEventForwarder>();
        if (forwarder != null) return forwarder;
        forwarder = go.AddComponent<PointerEventForwarder>();
        // The search starts at the parent, so a ScrollRect on the object itself is not picked, and
        // a root object gets null. It runs once: moving the object under another parent later does
        // not change the target.
        forwarder._scrollView = go.transform.parent?.gameObject.GetComponentInParent<ScrollRect>(true);
        return forwarder;
    }

    public override void OnPointerEnter(PointerEventData eventData) => Forward(onPointerEnter, onPointerEnterNoParameter, eventData);

    public override void OnPointerExit(PointerEventData eventData) => Forward(onPointerExit, onPointerExitNoParameter, eventData);

    public override void OnPointerDown(PointerEventData eventData) => Forward(onPointerDown, onPointerDownNoParameter, eventData);

    public override void OnPointerUp(PointerEventData eventData) => Forward(onPointerUp, onPointerUpNoParameter, eventData);

    public override void OnPointerClick(PointerEventData eventData) => Forward(onPointerClick, onPointerClickNoParameter, eventData);

    public override void OnInitializePotentialDrag(PointerEventData eventData) => onInitializePotentialDrag?.Invoke(eventData);

    public override void OnBeginDrag(PointerEventData eventData)
    {
        onBeginDrag?.Invoke(eventData);
        if (_scrollView != null) _scrollView.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        onDrag?.Invoke(eventData);
        if (_scrollView != null) _scrollView.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        // The handlers run before the scroll view ends its drag, so an exception in one keeps the
        // scroll view from getting the end.
        Forward(onEndDrag, onEndDragNoParameter, eventData);
        if (_scrollView != null) _scrollView.OnEndDrag(eventData);
    }

    public override void OnDrop(PointerEventData eventData) => onDrop?.Invoke(eventData);

    public override void OnScroll(PointerEventData eventData) => onScroll?.Invoke(eventData);

    public override void OnUpdateSelected(BaseEventData eventData) => onUpdateSelected?.Invoke(eventData);

    public override void OnSelect(BaseEventData eventData) => onSelect?.Invoke(eventData);

    public override void OnDeselect(BaseEventData eventData) => onDeselect?.Invoke(eventData);

    public override void OnMove(AxisEventData eventData) => onMove?.Invoke(eventData);

    public override void OnSubmit(BaseEventData eventData) => onSubmit?.Invoke(eventData);

    public override void OnCancel(BaseEventData eventData) => onCancel?.Invoke(eventData);

    /// <summary>
    /// The delegate runs before the listeners, which are invoked even when no delegate is set. A
    /// handler may remove itself meanwhile, since -= builds a new delegate and leaves the running
    /// one unchanged.
    /// </summary>
    private static void Forward(PointEventDataDelegate handler, UiEvent listeners, PointerEventData eventData)
    {
        handler?.Invoke(eventData);
        listeners.Invoke();
    }
}
