using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Behaviours;

/// <summary>
/// Runs the calls laid out for its object each time the object comes on (switched on itself or through a
/// parent, or with its scene) and each time it goes off. A list left out does nothing, not even its log line.
/// </summary>
public sealed class EnableAndDisable : Component
{
    public EventList? OnEnableEvent;
    public EventList? OnDisableEvent;

    protected override void OnEnable()
    {
        if (OnEnableEvent is not null)
        {
            OnEnableEvent.Invoke(World.Log);
            World.Log.Write(LogLevel.Info, "Game Object Enabled");
        }
    }

    protected override void OnDisable()
    {
        if (OnDisableEvent is not null)
        {
            OnDisableEvent.Invoke(World.Log);
            World.Log.Write(LogLevel.Info, "Game Object Disabled");
        }
    }
}
