/*
 * Gives a component a do-nothing body for the pointer, drag, scroll and selection handlers, so a
 * subclass overrides just the ones it needs. UiEvents finds handlers by interface, not by what a
 * body does, so an enabled trigger on an active object counts as taking each of these events.
 * FindHandler therefore stops at its object when it searches upwards, and parents are not asked,
 * even where the method is left empty.
 */
namespace Engine;

/// <summary>
/// Takes every pointer and selection event of its object; each operation does nothing until a subclass
/// overrides it (the game's event forwarders do).
/// </summary>
public class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler,
    IScrollHandler, IUpdateSelectedHandler, ISelectHandler, IDeselectHandler, IMoveHandler, ISubmitHandler, ICancelHandler
{
    public virtual void OnPointerEnter(PointerEventData eventData) { }
    public virtual void OnPointerExit(PointerEventData eventData) { }
    public virtual void OnPointerDown(PointerEventData eventData) { }
    public virtual void OnPointerUp(PointerEventData eventData) { }
    public virtual void OnPointerClick(PointerEventData eventData) { }
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) { }
    public virtual void OnBeginDrag(PointerEventData eventData) { }
    /// <summary>
    /// With this empty body, a search for IDragHandler that starts on a child still ends here, not
    /// at a draggable parent.
    /// </summary>
    public virtual void OnDrag(PointerEventData eventData) { }
    public virtual void OnEndDrag(PointerEventData eventData) { }
    public virtual void OnDrop(PointerEventData eventData) { }
    public virtual void OnScroll(PointerEventData eventData) { }
    public virtual void OnUpdateSelected(BaseEventData eventData) { }
    public virtual void OnSelect(BaseEventData eventData) { }
    public virtual void OnDeselect(BaseEventData eventData) { }
    public virtual void OnMove(AxisEventData eventData) { }
    public virtual void OnSubmit(BaseEventData eventData) { }
    public virtual void OnCancel(BaseEventData eventData) { }
}
