namespace Engine;

/// <summary>Told when Escape is pressed while the object is selected.</summary>
public interface ICancelHandler
{
    void OnCancel(BaseEventData eventData);
}
