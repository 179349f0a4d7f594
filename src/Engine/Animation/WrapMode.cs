namespace Engine;

/// <summary>What a clip does at its end: stop, start over, run back, or hold its last pose while still playing.</summary>
public enum WrapMode { Once, Loop, PingPong, ClampForever }
