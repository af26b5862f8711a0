using FamilyPark.Engine.Core;
using FamilyPark.Engine.Physics;

namespace FamilyPark.Game.Behaviours;

/// <summary>
/// Connects a volume of the scene to the calls laid out for it: when an object carrying <see cref="tagName"/>
/// comes in or goes out (a trigger volume), or starts or stops touching it (<see cref="isCollision"/>, a solid
/// collider), the matching list runs once, in its order. Everything else passes unheard.
/// </summary>
public sealed class TriggerEvents : Component
{
    public string tagName = "";
    public bool isCollision;

    public EventList onTriggerEnter { get; } = new();

    public EventList onTriggerExit { get; } = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isCollision && other.GameObject.CompareTag(tagName))
        {
            onTriggerEnter.Invoke(World.Log);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!isCollision && other.GameObject.CompareTag(tagName))
        {
            onTriggerExit.Invoke(World.Log);
        }
    }

    protected override void OnCollisionEnter(Contact contact)
    {
        if (isCollision && string.Equals(contact.Other.Tag, tagName, StringComparison.Ordinal))
        {
            onTriggerEnter.Invoke(World.Log);
        }
    }

    protected override void OnCollisionExit(Contact contact)
    {
        if (isCollision && string.Equals(contact.Other.Tag, tagName, StringComparison.Ordinal))
        {
            onTriggerExit.Invoke(World.Log);
        }
    }
}
