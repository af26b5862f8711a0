using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Levels;

/// <summary>
/// The big round action button beside the stick. What it does belongs to the level being played: the
/// level's scene data fills <see cref="onAction"/> (pick up, give, open) and empties it again when done.
/// </summary>
public sealed class ActionButton : Component
{
    public EventList onAction = new();

    /// <summary>Bound to the button's click.</summary>
    public void Press() => onAction.Invoke(World.Log);
}
