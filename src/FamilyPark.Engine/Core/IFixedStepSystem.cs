namespace FamilyPark.Engine.Core;

/// <summary>
/// A system stepped with the game's fixed step (physics): added with <see cref="World.AddFixedStepSystem"/>,
/// it runs once per fixed step, after the components' FixedUpdate, on the frame thread.
/// </summary>
public interface IFixedStepSystem
{
    /// <param name="fixedDeltaTime">Scaled seconds of one fixed step (<see cref="GameClock.FixedDeltaTime"/>).</param>
    void FixedStep(float fixedDeltaTime);
}
