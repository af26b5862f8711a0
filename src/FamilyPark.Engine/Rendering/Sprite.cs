namespace FamilyPark.Engine.Rendering;

/// <summary>A picture for widgets: a whole texture, with a name for tests and logs.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    public override string ToString() => Name;
}
