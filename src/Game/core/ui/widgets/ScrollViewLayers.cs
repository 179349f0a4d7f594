namespace Game.Core.UI.Widgets;

/// <summary>
/// Sits on a vertical list inside the main menu's horizontal pages and decides, once per drag, whether the
/// drag scrolls the list or turns the page: a mostly sideways drag goes out to the page view and the outer
/// list, and the list's own scrolling is off until the next drag decides again.
/// </summary>
public class ScrollViewLayers : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScrollRect parentScrollRect;
    public PageView parentPageView;
    public bool shouldSendEvent;
    public Vector3 oldPos;
    public bool isCheckEnd;

    public void OnBeginDrag(PointerEventData eventData)
    {
        isCheckEnd = false;
        if (!shouldSendEvent) return;
        if (parentScrollRect) parentScrollRect.OnBeginDrag(eventData);
        if (parentPageView) parentPageView.OnBeginDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (shouldSendEvent)
        {
            if (parentScrollRect) parentScrollRect.OnDrag(eventData);
            if (parentPageView) parentPageView.OnDrag(eventData);
        }
        if (isCheckEnd) return;
        isCheckEnd = true;
        oldPos = new Vector3(eventData.position, 0f);
        StartSequence(ScrollRouting.Decide(this, eventData, oldPos, true, outward => shouldSendEvent = outward));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (shouldSendEvent && parentScrollRect) parentScrollRect.OnEndDrag(eventData);
        if (parentPageView) parentPageView.OnEndDrag(eventData);
    }

}
