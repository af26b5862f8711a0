namespace FamilyPark.Engine.Rendering;

/// <summary>How a mesh looks: a colour and an optional main texture. One material may be shared by many objects.</summary>
public sealed class Material
{
    public Material(string name, Rgba color, Texture? mainTexture = null)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
    }

    public string Name { get; set; }
    public Rgba Color { get; set; }
    public Texture? MainTexture { get; set; }

    /// <summary>Texture repeats across the surface (grass on a big lawn).</summary>
    public float Tiling { get; set; } = 1f;

    /// <summary>Unlit materials ignore the sun (the sky, glowing things).</summary>
    public bool Unlit { get; set; }

    public Material Clone() => new(Name + " (Instance)", Color, MainTexture) { Tiling = Tiling, Unlit = Unlit };

    public override string ToString() => Name;
}
