namespace Engine;

/// <summary>Told when a press starts on the object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
