namespace Engine;

/// <summary>Told when a direction key is pressed while the object is selected.</summary>
public interface IMoveHandler
{
    void OnMove(AxisEventData eventData);
}
