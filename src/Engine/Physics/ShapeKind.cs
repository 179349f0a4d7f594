namespace Engine;

/// <summary>The solid a collider stands for in world space.</summary>
internal enum ShapeKind { Box, Capsule }
