using FamilyPark.Engine.Core;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Shell;

/// <summary>
/// Paints the game's pictures on a worker thread while the splash is showing, so the first quiz opens
/// without a long loading screen. The pictures are plain pixel buffers behind a lock, so no game object is
/// touched off the main thread; a scene that needs a picture first simply paints it itself.
/// </summary>
public sealed class ContentWarmup : Component
{
    private static Task? _painting;

    protected override void Start() => _painting ??= Task.Run(SpriteArt.PaintAll);
}
