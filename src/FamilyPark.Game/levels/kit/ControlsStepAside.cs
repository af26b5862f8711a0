using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Slides the on-screen stick and action button down off the screen once the level's closing moment starts,
/// so the payoff (a splash, a wave, the night over the boy's bed) is seen whole, not under the thumb's
/// controls. It moves in game time, so a pause holds it; at the bottom the layer is shrunk away as the cards do.
/// </summary>
public sealed class ControlsStepAside : Component
{
    /// <summary>How long the slide takes, in game seconds.</summary>
    public float seconds = 0.45f;

    /// <summary>How far down the layer goes, in reference units: past the stick's full height from its margin.</summary>
    public float drop = 480f;

    private float _left;
    private Vector2 _home;

    /// <summary>The controls are on their way down now.</summary>
    public bool Sliding => _left > 0f;

    /// <summary>Starts the slide; controls already gone (under a card) or already on their way stay as they are.</summary>
    public void StepAside()
    {
        if (Sliding || Transform.LocalScale == Vector3.Zero || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        _home = rect.AnchoredPosition;
        _left = seconds;
    }

    protected override void Update()
    {
        if (!Sliding || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        _left = MathF.Max(0f, _left - World.Time.DeltaTime);
        var k = 1f - (_left / seconds);
        // Gently at first, then quicker, as a thing let go of.
        rect.AnchoredPosition = _home + new Vector2(0f, drop * k * k);
        if (!Sliding)
        {
            Transform.LocalScale = Vector3.Zero;
            rect.AnchoredPosition = _home;
        }
    }
}
