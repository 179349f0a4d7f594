namespace Engine;

/// <summary>How a condition tests its parameter: true (or a set trigger), false, above, below, equal, not equal.</summary>
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
