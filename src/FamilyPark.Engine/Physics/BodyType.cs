namespace FamilyPark.Engine.Physics;

/// <summary>How a body moves: not at all, where its transform is put, or by the simulation.</summary>
public enum BodyType
{
    Static,
    Kinematic,
    Dynamic,
}
