using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Behaviours;

namespace FamilyPark.Game.Learning;

/// <summary>The boy beside the quiz: he hops and waves for every right answer, on scaled time so a pause holds him.</summary>
public sealed class QuizBuddy : Component
{
    public const float CheerSeconds = 1.4f;
    public float hopHeight = 0.22f;

    private Vector3 _rest;
    private float _left;
    private CharacterIdle? _idle;

    protected override void Start()
    {
        _rest = Transform.LocalPosition;
        _idle = GetComponent<CharacterIdle>();
    }

    public void Cheer()
    {
        _left = CheerSeconds;
        if (_idle is not null)
        {
            _idle.Wave = true;
        }
    }

    protected override void Update()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left = Math.Max(0f, _left - World.Time.DeltaTime);
        var t = 1f - (_left / CheerSeconds);
        // Two little hops, the second smaller, then he lands and lowers his arm.
        var hop = t < 0.5f ? MathF.Sin(t * 2f * MathF.PI) : 0.55f * MathF.Sin((t - 0.5f) * 2f * MathF.PI);
        Transform.LocalPosition = _rest + new Vector3(0, hopHeight * Math.Max(0f, hop), 0);
        if (_left <= 0f && _idle is not null)
        {
            _idle.Wave = false;
        }
    }
}
