namespace FamilyPark.Engine.Core;

/// <summary>
/// Calls laid out in scene data (target, operation, optional fixed argument), invoked in list order.
/// A call whose target is gone is skipped.
/// </summary>
public sealed class EventList
{
    private readonly List<Call> _calls = [];

    private readonly record struct Call(object? Target, string Label, Action Invoke);

    public int Count => _calls.Count;

    /// <summary>Adds a call of an operation on a component, e.g. <c>list.Add(menu, m => m.selectParkLevel(3))</c>.</summary>
    public EventList Add<T>(T target, Action<T> operation, string? label = null) where T : class
    {
        _calls.Add(new Call(target, label ?? typeof(T).Name, () => operation(target)));
        return this;
    }

    /// <summary>Adds a call that has no scene target (a listener added by code).</summary>
    public EventList Add(Action listener, string label = "listener")
    {
        _calls.Add(new Call(null, label, listener));
        return this;
    }

    public void Clear() => _calls.Clear();

    public IEnumerable<string> Labels => _calls.Select(c => c.Label);

    public void Invoke(ILog? log = null)
    {
        // A call may reconfigure the list (a button that rewires itself); run what was there when fired.
        foreach (var call in _calls.ToArray())
        {
            if (call.Target is Component c && !c.Alive())
            {
                continue;
            }

            if (call.Target is GameObject g && !g.Alive())
            {
                continue;
            }

            try
            {
                call.Invoke();
            }
            catch (Exception e) when (log is not null)
            {
                // The whole exception, stack and all: a call wired in scene data is otherwise hard to trace.
                log.Write(LogLevel.Error, $"Event call {call.Label} failed: {e}");
            }
        }
    }
}
