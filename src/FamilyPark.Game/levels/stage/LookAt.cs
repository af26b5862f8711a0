using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Levels;

/// <summary>Keeps its object facing a target every frame, upright (the guiding arrow over the pedal car).</summary>
public sealed class LookAt : Component
{
    public Transform? carTarget;

    protected override void Update()
    {
        if (carTarget is not null && carTarget.GameObject.Alive())
        {
            Transform.LookAt(carTarget.Position);
        }
    }
}
