using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Scenes;

/// <summary>
/// Builds the park behind the title over the frames after the first, one piece a frame, so the window
/// shows the title over the sky at once instead of waiting for a whole park to be made and drawn.
/// </summary>
public sealed class StartupParkBuilder : Component
{
    private IEnumerator<bool>? _steps;

    protected override void Update()
    {
        _steps ??= StartupPark.Steps(GameObject.Scene).GetEnumerator();
        if (!_steps.MoveNext())
        {
            Enabled = false;
        }
    }
}
