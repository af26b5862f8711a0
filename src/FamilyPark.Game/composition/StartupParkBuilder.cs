using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Composition;

/// <summary>
/// Builds the park behind the title on the frame after the first, so the window shows the title over the
/// sky at once instead of waiting for a whole park to be made and drawn.
/// </summary>
public sealed class StartupParkBuilder : Component
{
    public bool Built { get; private set; }

    protected override void Update()
    {
        StartupPark.Build(GameObject.Scene);
        Built = true;
        Enabled = false;
    }
}
