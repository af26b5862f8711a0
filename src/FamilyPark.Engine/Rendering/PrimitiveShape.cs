namespace FamilyPark.Engine.Rendering;

/// <summary>Built-in meshes, each fitting a unit box centred on the object (the plane lies flat at y = 0).</summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Plane,
    Torus,
    HemiSphere,
}
