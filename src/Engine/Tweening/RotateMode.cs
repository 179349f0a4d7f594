namespace Engine;

/// <summary>Rotation tweens turn the shortest way, or through every degree of the Euler difference (more than a turn).</summary>
public enum RotateMode { Shortest, Beyond360 }
