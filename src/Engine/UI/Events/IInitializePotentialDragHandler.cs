namespace Engine;

/// <summary>Told when a press starts on an object that could be dragged.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
