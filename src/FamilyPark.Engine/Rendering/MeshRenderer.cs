using FamilyPark.Engine.Core;

namespace FamilyPark.Engine.Rendering;

/// <summary>Draws a primitive mesh with a material.</summary>
public sealed class MeshRenderer : Component
{
    private Material? _instance;

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

    /// <summary>The material shared with other objects; changing it changes them all.</summary>
    public Material SharedMaterial { get; set; } = new("Default", Rgba.White);

    /// <summary>This object's own material: a copy of the shared one made on first use.</summary>
    public Material Material
    {
        get
        {
            if (_instance is null || _instance != SharedMaterial)
            {
                _instance = SharedMaterial.Clone();
                SharedMaterial = _instance;
            }

            return _instance;
        }
        set
        {
            _instance = value;
            SharedMaterial = value;
        }
    }
}
