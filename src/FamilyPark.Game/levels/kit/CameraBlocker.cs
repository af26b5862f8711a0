using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Marks a trigger volume that walkers pass under but a follow view must not enter (a tree's leafy
/// crown): solid scenery stops the view anyway.
/// </summary>
public sealed class CameraBlocker : Component
{
}
