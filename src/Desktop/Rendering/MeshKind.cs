namespace Desktop.Rendering;

/// <summary>The unit meshes every primitive is drawn from.</summary>
internal enum MeshKind { Cube, Sphere, Cylinder, Plane }
