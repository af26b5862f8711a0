using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Switches its target on once the child has closed the level's objective card, so a countdown never
/// ticks while the child is still reading what to do. It then switches itself off.
/// </summary>
public sealed class StartWhenPlaying : Component
{
    public GameObject? target;

    protected override void Update()
    {
        var level = GameplayScript_Handler.gsh;
        if (target is null || !level.Alive() || level.objDialoug.ActiveSelf)
        {
            return;
        }

        target.SetActive(true);
        Enabled = false;
    }
}
