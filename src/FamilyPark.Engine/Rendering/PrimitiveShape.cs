namespace FamilyPark.Engine.Rendering;

/// <summary>
/// Built-in meshes, each fitting a unit box centred on the object, except the plane, which lies flat at
/// y = 0, and the hemisphere, which rises from its flat side at y = 0 to 0.5.
/// </summary>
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
