namespace Engine;

/// <summary>The kind of a stored value; a get of another kind returns its default.</summary>
public enum StoredKind { Int = 1, Float = 2, Text = 3 }
