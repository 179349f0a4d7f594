namespace Engine;

/// <summary>A value as the store keeps it: its kind and its text (numbers in invariant culture).</summary>
public readonly record struct StoredValue(StoredKind Kind, string Text);
