using System.Collections;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Foundation;

/// <summary>Hides its own object four seconds of game time after it starts (a hint or overlay that fades out of the way).</summary>
#pragma warning disable CS8981 // the class keeps the lower-case name scenes refer to it by
public sealed class load : Component
{
    public const float Seconds = 4f;

    protected override void Start() => StartSequence(After());

    public void NOW() => GameObject.SetActive(false);

    private IEnumerator After()
    {
        yield return Wait.Seconds(Seconds);
        NOW();
    }
}
