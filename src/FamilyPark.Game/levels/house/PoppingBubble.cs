using System.Numerics;
using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Physics;

namespace FamilyPark.Game.Levels;

/// <summary>
/// A soap bubble that does not wait to be caught: after <see cref="life"/> play seconds it wobbles, pops with
/// a puff and a pop, and can no longer be caught; a moment later a fresh one floats up in its place, so the
/// child is never left without one to catch. Sits on the bubble's catching volume, beside its picture.
/// </summary>
public sealed class PoppingBubble : Component
{
    public float life = 9f;

    /// <summary>How long before it pops it starts to wobble, so a watching child sees it coming.</summary>
    public float wobble = 2f;

    /// <summary>Seconds from the pop to the fresh bubble.</summary>
    public float comesBack = 2f;

    public GameObject? bubble;
    public PopPuff? puff;
    public AudioSource? sound;

    private float _age;

    /// <summary>Whether the bubble is there to catch now, rather than popped and not yet back.</summary>
    public bool Floating => _age < life;

    protected override void OnEnable()
    {
        _age = 0f;
        Show(true, 1f);
    }

    protected override void Update()
    {
        var was = _age;
        _age += World.Time.DeltaTime;
        if (was < life && _age >= life)
        {
            Show(false, 1f);
            if (puff is not null)
            {
                puff.Transform.Position = bubble?.Transform.Position ?? Transform.Position;
                puff.GameObject.SetActive(true);
            }

            sound?.Play();
        }
        else if (_age >= life + comesBack)
        {
            _age = 0f;
            Show(true, 1f);
        }
        else if (_age < life && _age > life - wobble)
        {
            var shake = 1f + (0.08f * MathF.Sin(_age * 30f));
            Show(true, shake);
        }
    }

    private void Show(bool floating, float size)
    {
        if (bubble is not null)
        {
            bubble.SetActive(floating);
            bubble.Transform.LocalScale = new Vector3(size);
        }

        if (GetComponent<BoxCollider>() is { } catcher)
        {
            catcher.Enabled = floating;
        }
    }
}
