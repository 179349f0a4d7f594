namespace Engine;

/// <summary>What every UI event carries.</summary>
public class BaseEventData
{
    /// <summary>The object selected when the event was made.</summary>
    public GameObject? selectedObject { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;
}
