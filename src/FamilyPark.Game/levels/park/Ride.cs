using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Physics;

namespace FamilyPark.Game.Levels;

/// <summary>
/// A child riding a playground toy (the swing, the slide): while it runs the child is carried along the
/// toy's path in the toy's own frame, sitting, with the keys left alone, and the toy's moving pieces (a
/// swing's seat and ropes) swing with it about their pivot. When the ride is over the child stands again
/// where it ends, takes the keys back, and the ride's calls run. It starts each time it comes on.
/// </summary>
public sealed class Ride : Component
{
    /// <summary>Where the child is, in the toy's frame, and how far the swinging pieces are turned (radians), at a time into the ride.</summary>
    public Func<float, (Vector3 At, float Swing)> path = _ => (Vector3.Zero, 0f);

    public float seconds = 3f;
    public Transform? rider;
    public Transform? toy;

    /// <summary>The point the swinging pieces turn about, in the toy's frame, and the pieces themselves.</summary>
    public Vector3 pivot;

    public Transform[] swung = [];

    public EventList then = new();

    private readonly List<(Vector3 Position, Quaternion Rotation)> _rest = [];
    private float _time;

    /// <summary>Whether the child is on the toy now.</summary>
    public bool Riding => _time < seconds && GameObject.ActiveSelf;

    protected override void OnEnable()
    {
        _time = 0f;
        _rest.Clear();
        foreach (var piece in swung)
        {
            _rest.Add((piece.LocalPosition, piece.LocalRotation));
        }

        Hold(true);
        Place(0f);
    }

    protected override void Update()
    {
        if (_time >= seconds)
        {
            return;
        }

        _time = Math.Min(seconds, _time + World.Time.DeltaTime);
        Place(_time);
        if (_time >= seconds)
        {
            Hold(false);
            GameObject.SetActive(false);
            then.Invoke(World.Log);
        }
    }

    protected override void OnDisable()
    {
        for (var i = 0; i < swung.Length && i < _rest.Count; i++)
        {
            (swung[i].LocalPosition, swung[i].LocalRotation) = _rest[i];
        }

        if (_time < seconds)
        {
            Hold(false);
        }
    }

    private void Place(float t)
    {
        if (rider is null || toy is null)
        {
            return;
        }

        var (at, swing) = path(t);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing);
        rider.Position = Vector3.Transform(at, toy.WorldMatrix);
        rider.LocalRotation = toy.Rotation * turn;
        for (var i = 0; i < swung.Length && i < _rest.Count; i++)
        {
            var (position, rotation) = _rest[i];
            swung[i].LocalPosition = pivot + Vector3.Transform(position - pivot, turn);
            swung[i].LocalRotation = turn * rotation;
        }
    }

    /// <summary>On the toy the child sits and the keys and the mover leave it be; off it, it walks again.</summary>
    private void Hold(bool riding)
    {
        if (rider is null)
        {
            return;
        }

        var figure = rider.GameObject;
        if (figure.GetComponent<ThirdPersonController>() is { } walk)
        {
            walk.Enabled = !riding;
        }

        if (figure.GetComponent<CharacterMover>() is { } mover)
        {
            mover.Enabled = !riding;
        }

        if (figure.GetComponent<FigureMotion>() is { } motion)
        {
            motion.Sitting = riding;
        }
    }
}
