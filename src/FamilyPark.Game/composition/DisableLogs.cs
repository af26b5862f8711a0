using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Composition;

/// <summary>Switches the engine log on or off when it starts.</summary>
public sealed class DisableLogs : Component
{
    public bool ShowLogs;

    protected override void Start() => World.Log.Enabled = ShowLogs;
}
