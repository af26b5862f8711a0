using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;

namespace FamilyPark.Game.Foundation;

/// <summary>Hides its own panel when the back key (Escape) comes up.</summary>
public sealed class GoAwayAtEscapeKey : Component
{
    protected override void Update()
    {
        if (World.Input.WasKeyReleased(Key.Escape))
        {
            GameObject.SetActive(false);
        }
    }
}
