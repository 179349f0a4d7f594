namespace Engine;

/// <summary>Told on every move of a drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
