using FamilyPark.Engine.Core;

namespace FamilyPark.Engine.Rendering;

/// <summary>A perspective view from its object's position along its forward axis.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 50f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 300f;
    public Rgba ClearColor { get; set; } = new(150, 210, 255);

    /// <summary>Cameras draw from low depth to high; the highest active one is the main view.</summary>
    public int Depth { get; set; }
}
