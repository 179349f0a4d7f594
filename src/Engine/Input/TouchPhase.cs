namespace Engine;

/// <summary>The stage of a touch in this frame.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended }
