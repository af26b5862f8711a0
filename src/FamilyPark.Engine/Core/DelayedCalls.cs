/*
 * Runs a component's parameterless method, found by name through reflection, once scaled time
 * reaches its due time. Schedule appends a record to the pending list, and RunDue walks a copy of
 * that list, so invoked operations can schedule or cancel. List and copy share the same records,
 * so a Cancel made mid-run still stops a call not yet visited.
 */
using System.Reflection;

namespace FamilyPark.Engine.Core;

/// <summary>
/// Operations of components called by name after a delay in scaled game time, so a paused game holds
/// them. They run in the sequences phase, in the order they fall due; a call whose object is gone is
/// dropped with it.
/// </summary>
public sealed class DelayedCalls
{
    private readonly World _world;
    private readonly List<Pending> _pending = [];
    private Pending[] _snapshot = new Pending[8];

    internal DelayedCalls(World world) => _world = world;

    private sealed record Pending(Component Owner, string Operation, MethodInfo Method, double Due)
    {
        public bool Done { get; set; }
    }

    public int Count => _pending.Count;

    internal void Schedule(Component owner, string operation, float delaySeconds)
    {
        var method = owner.GetType().GetMethod(operation, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes);
        if (method is null)
        {
            _world.Log.Write(LogLevel.Warning, $"{owner} has no operation {operation} to call later; ignored");
            return;
        }

        // Negative, NaN and infinite delays become 0: at time 10, a delay of 2 falls due at 12,
        // one of -1 at 10.
        var delay = float.IsFinite(delaySeconds) ? Math.Max(0f, delaySeconds) : 0f;
        _pending.Add(new Pending(owner, operation, method, _world.Time.Time + delay));
    }

    internal void Cancel(Component owner, string? operation)
    {
        foreach (var p in _pending)
        {
            if (p.Owner == owner && (operation is null || p.Operation == operation))
            {
                p.Done = true;
            }
        }

        _pending.RemoveAll(static p => p.Done);
    }

    internal bool IsPending(Component owner, string operation) =>
        _pending.Exists(p => !p.Done && p.Owner == owner && p.Operation == operation);

    internal void RunDue()
    {
        // Calls scheduled during the run are not in the copy and wait for the next RunDue, even
        // with zero delay.
        var count = _pending.Count;
        if (count == 0)
        {
            return;
        }

        if (_snapshot.Length < count)
        {
            _snapshot = new Pending[count * 2];
        }

        _pending.CopyTo(_snapshot);
        // The margin admits a call whose due time lies a rounding error past the clock.
        var now = _world.Time.Time + 1e-6;
        for (var i = 0; i < count; i++)
        {
            var p = _snapshot[i];
            // Cleared so the reused buffer does not keep finished calls and their components
            // reachable.
            _snapshot[i] = null!;
            if (p.Done)
            {
                continue;
            }

            if (!p.Owner.Alive())
            {
                p.Done = true;
                continue;
            }

            if (p.Due > now)
            {
                continue;
            }

            // Set before invoking, so IsPending is false while the operation runs unless it
            // schedules itself again, and a failed call is not retried.
            p.Done = true;
            try
            {
                p.Method.Invoke(p.Owner, null);
            }
            catch (TargetInvocationException e)
            {
                _world.Log.Write(LogLevel.Error, $"Delayed call {p.Operation} of {p.Owner} failed: {e.InnerException ?? e}");
            }
        }

        _pending.RemoveAll(static p => p.Done);
    }
}
