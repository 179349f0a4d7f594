namespace Engine;

/// <summary>Whether a path reaches its target, stops at the nearest reachable point, or could not be made.</summary>
public enum NavMeshPathStatus { PathComplete, PathPartial, PathInvalid }
