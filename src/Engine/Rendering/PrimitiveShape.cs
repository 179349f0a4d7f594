namespace Engine;

/// <summary>The shapes a model is built from. Sizes are in local units: a box of 1, a sphere of diameter 1,
/// a capsule and a cylinder of diameter 1 and height 2 (capsule) or 1 (cylinder), a plane of 10 by 10.</summary>
public enum PrimitiveShape { Box, Sphere, Capsule, Cylinder, Plane }
