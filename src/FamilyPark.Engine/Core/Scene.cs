namespace FamilyPark.Engine.Core;

/// <summary>A loaded (or loading) scene: its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(World world, string name, int buildIndex)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
    }

    public World World { get; }
    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>Objects only come alive in a loaded scene; a scene being built is not loaded yet.</summary>
    public bool IsLoaded { get; internal set; }

    public bool IsUnloaded { get; internal set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Creates an object in this scene, under a parent when given.</summary>
    public GameObject Create(string name, GameObject? parent = null)
    {
        var go = new GameObject(World, this, name);
        _roots.Add(go);
        if (parent is not null)
        {
            go.SetParent(parent);
        }
        else
        {
            World.RefreshHierarchy(go);
        }

        return go;
    }

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go))
        {
            _roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    public override string ToString() => $"{Name} ({BuildIndex})";
}
