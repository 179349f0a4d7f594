namespace Engine;

/// <summary>Whether an animator runs on scaled time or on real time (screens that animate while the game is paused).</summary>
public enum AnimatorUpdateMode { Normal, UnscaledTime }
