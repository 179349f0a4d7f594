namespace Engine;

/// <summary>The solid a collider stands for in world space (a byte, so a <see cref="PairShape"/> fills one cache
/// line).</summary>
internal enum ShapeKind : byte { Box, Capsule }
