/*
 * Advances iterator-based sequences and decides each frame which may continue. Start takes a
 * sequence's first step at once; ResumeAll later advances those whose yielded value is over, and
 * both go through Step, which records what was yielded and in which frame. Ending a sequence only
 * sets IsFinished, and the entry stays in the list, and in Count, until the sweep that closes
 * ResumeAll.
 */
using System.Collections;

namespace FamilyPark.Engine.Core;

/// <summary>
/// Runs timed sequences on the main thread, between Update and LateUpdate. A sequence's first step runs
/// when it is started; a sequence started during a frame resumes from the next frame on.
/// </summary>
public sealed class SequenceRunner
{
    private readonly World _world;
    private readonly List<Sequence> _running = [];
    private Sequence[] _snapshot = new Sequence[16];

    internal SequenceRunner(World world) => _world = world;

    public int Count => _running.Count;

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        var seq = new Sequence(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            _world.Log.Write(LogLevel.Warning, $"Sequence not started: {owner} is inactive");
            seq.IsFinished = true;
            return seq;
        }

        // Listed before its first step, so a StopOwnedBy call made during that step reaches it.
        _running.Add(seq);
        Step(seq);
        return seq;
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (var s in _running)
        {
            if (s.Owner == owner)
            {
                s.IsFinished = true;
            }
        }
    }

    internal void ResumeAll()
    {
        var count = _running.Count;
        if (_snapshot.Length < count)
        {
            _snapshot = new Sequence[count * 2];
        }

        // Stepping a routine can start further sequences and so grow the list; walking a copy
        // keeps the pass valid and leaves newcomers out of it.
        _running.CopyTo(_snapshot);
        var frame = _world.Time.FrameCount;
        for (var i = 0; i < count; i++)
        {
            var s = _snapshot[i];
            _snapshot[i] = null!;
            // A sequence that yielded in frame 10 is skipped while the frame is still 10 and can
            // resume in 11.
            if (s.IsFinished || s.YieldFrame >= frame)
            {
                continue;
            }

            if (!s.Owner.GameObject.ActiveInHierarchy || s.Owner.IsDestroyed)
            {
                s.IsFinished = true;
                continue;
            }

            var ready = s.Current switch
            {
                null => true,
                Wait w => w.IsOver(_world.Time),
                Sequence other => other.IsFinished,
                _ => true,
            };
            if (ready)
            {
                Step(s);
            }
        }

        _running.RemoveAll(static s => s.IsFinished);
    }

    private void Step(Sequence s)
    {
        try
        {
            if (!s.Routine.MoveNext())
            {
                s.IsFinished = true;
                return;
            }
        }
        catch (Exception e)
        {
            _world.Log.Write(LogLevel.Error, $"Sequence of {s.Owner} failed: {e}");
            s.IsFinished = true;
            return;
        }

        // A yielded iterator becomes a sequence of the same owner, and the outer one waits until
        // it is finished.
        s.Current = s.Routine.Current switch
        {
            IEnumerator nested => s.Owner.StartSequence(nested),
            var other => other,
        };
        if (s.Current is Wait w)
        {
            w.Begin(_world.Time);
        }

        s.YieldFrame = _world.Time.FrameCount;
    }
}
