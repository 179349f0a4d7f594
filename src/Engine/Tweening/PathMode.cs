namespace Engine;

/// <summary>A path through points: straight pieces, or a smooth curve through every point.</summary>
public enum PathMode { Linear, CatmullRom }
