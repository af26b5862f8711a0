using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Game.Composition;

/// <summary>Fills the splash bar over the splash's wait, so a child sees the game getting ready.</summary>
public sealed class SplashProgress : Component
{
    public float seconds = 5f;
    private double _elapsed;

    protected override void Update()
    {
        _elapsed += World.Time.DeltaTime;
        if (GetComponent<Image>() is { } bar)
        {
            bar.FillAmount = (float)(_elapsed / Math.Max(0.01f, seconds));
        }
    }
}
