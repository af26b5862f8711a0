using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Runs its calls a moment after its object comes on, in game time (a pause holds it), so a level's last
/// sight (a car shining) is seen before the complete card covers it. It runs once each time it comes on.
/// </summary>
public sealed class AfterAMoment : Component
{
    public float seconds = 2f;
    public EventList then = new();
    private float _left;

    protected override void OnEnable() => _left = seconds;

    protected override void Update()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left -= World.Time.DeltaTime;
        if (_left <= 0f)
        {
            then.Invoke(World.Log);
        }
    }
}
