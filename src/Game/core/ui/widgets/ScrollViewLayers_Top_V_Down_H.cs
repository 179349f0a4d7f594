namespace Game.Core.UI.Widgets;

/// <summary>
/// Sits on a horizontal list inside a vertical list and decides, once per drag, whether the drag scrolls
/// the row or the outer list: a mostly vertical drag goes out to the outer list.
/// </summary>
public class ScrollViewLayers_Top_V_Down_H : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScrollRect parentScrollRect;
    public bool shouldSendEvent;
    public Vector3 oldPos;
    public bool isCheckEnd;

    public void OnBeginDrag(PointerEventData eventData)
    {
        isCheckEnd = false;
        if (shouldSendEvent && parentScrollRect) parentScrollRect.OnBeginDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (shouldSendEvent && parentScrollRect) parentScrollRect.OnDrag(eventData);
        if (isCheckEnd) return;
        isCheckEnd = true;
        oldPos = new Vector3(eventData.position, 0f);
        StartSequence(ScrollRouting.Decide(this, eventData, oldPos, false, outward => shouldSendEvent = outward));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (shouldSendEvent && parentScrollRect) parentScrollRect.OnEndDrag(eventData);
    }

}
