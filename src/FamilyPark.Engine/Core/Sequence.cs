using System.Collections;

namespace FamilyPark.Engine.Core;

/// <summary>A running timed sequence; the handle can stop it or be yielded to wait for its end.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; }
    internal IEnumerator Routine { get; }
    internal object? Current { get; set; }
    internal long YieldFrame { get; set; }
    public bool IsFinished { get; internal set; }

    public void Stop() => IsFinished = true;
}
