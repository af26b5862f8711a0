using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Physics;
using FamilyPark.Tests.Engine;

namespace FamilyPark.Tests.Physics;

/// <summary>
/// A loaded, empty scene to lay physics objects in, stepped at 60 frames a second. Disposing it ends the world,
/// which frees the simulation's memory.
/// </summary>
internal sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture()
    {
        Engine.AddScene(0, "Physics", _ => { });
        World.Scenes.LoadScene(0);
        Engine.Host.Step();
    }

    public EngineFixture Engine { get; } = new();
    public World World => Engine.World;
    public MemoryLog Log => Engine.Log;

    public void Step(int frames = 1) => Engine.Host.Step(frames);

    public void StepSeconds(double seconds) => Engine.Host.StepSeconds(seconds);

    /// <summary>A static box standing on the ground plane y = 0 unless placed otherwise.</summary>
    public BoxCollider Box(string name, Vector3 center, Vector3 size, BodyType? type = null)
    {
        var go = World.Create(name);
        go.Transform.LocalPosition = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        if (type is { } t)
        {
            go.AddComponent<RigidBody>().Type = t;
        }

        return box;
    }

    /// <summary>A floor 40 m square whose top is at y = 0.</summary>
    public BoxCollider Floor(string name = "Floor") => Box(name, new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    public SphereCollider Ball(string name, Vector3 center, float radius = 0.5f, BodyType type = BodyType.Dynamic)
    {
        var go = World.Create(name);
        go.Transform.LocalPosition = center;
        var ball = go.AddComponent<SphereCollider>();
        ball.Radius = radius;
        go.AddComponent<RigidBody>().Type = type;
        return ball;
    }

    public void Dispose() => World.Shutdown();

    public int LogCount(string fragment) => Log.Lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));
}

/// <summary>
/// Reacts, as a level's relay would, to objects carrying a tag: to trigger entry and exit, or in contact mode to
/// contact start and end.
/// </summary>
internal sealed class TagRelay : Component
{
    public string TagName { get; set; } = "";
    public bool IsCollision { get; set; }
    public List<string> Heard { get; } = [];

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!IsCollision && other.GameObject.CompareTag(TagName))
        {
            Heard.Add($"enter {other.Name}");
        }
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (!IsCollision && other.GameObject.CompareTag(TagName))
        {
            Heard.Add($"exit {other.Name}");
        }
    }

    protected internal override void OnCollisionEnter(Contact contact)
    {
        if (IsCollision && contact.Other.CompareTag(TagName))
        {
            Heard.Add($"enter {contact.Other.Name}");
        }
    }

    protected internal override void OnCollisionExit(Contact contact)
    {
        if (IsCollision && contact.Other.CompareTag(TagName))
        {
            Heard.Add($"exit {contact.Other.Name}");
        }
    }
}

/// <summary>Writes down every physics notification its object hears.</summary>
internal sealed class PhysicsJournal : Component
{
    public List<string> Entries { get; } = [];
    public List<Contact> Contacts { get; } = [];
    public List<PointerDrag> Drags { get; } = [];

    protected internal override void OnTriggerEnter(Collider other) => Entries.Add($"trigger enter {other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Entries.Add($"trigger exit {other.Name}");

    protected internal override void OnCollisionEnter(Contact contact)
    {
        Contacts.Add(contact);
        Entries.Add($"contact enter {contact.Other.Name}");
    }

    protected internal override void OnCollisionExit(Contact contact) => Entries.Add($"contact exit {contact.Other.Name}");
    protected internal override void OnPointerDrag(PointerDrag drag) => Drags.Add(drag);
}
