using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Engine.Hosting;

/// <summary>
/// Plays a window script against a running world, one frame at a time, through the world's input as a
/// player would: a click is the pointer over the widget's centre, pressed one frame and released the next.
/// A step that cannot do what it says (a click on a widget that is missing, hidden or covered, an
/// <c>until</c> that runs out of time) is logged as an error and the script goes on; the run then ends
/// with <see cref="Failed"/> set, so checks that run scripts see it.
/// </summary>
internal sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly World _world;
    private int _index;
    private double _waitEnd = double.NaN;
    private int _framesLeft = -1;
    private Holding _holding;
    private System.Numerics.Vector2 _point;
    private Key _key;
    private Key _down = Key.None;

    private enum Holding
    {
        Nothing,
        Pointer,
        Key,
        HeldKey,
    }

    public ScriptRunner(IReadOnlyList<ScriptStep> steps, World world)
    {
        _steps = steps;
        _world = world;
    }

    /// <summary>While the script runs it owns the pointer, so a stray real mouse cannot spoil its clicks.</summary>
    public bool Running => _index < _steps.Count || _holding != Holding.Nothing;

    public bool QuitRequested { get; private set; }

    /// <summary>How many steps failed so far.</summary>
    public int Failures { get; private set; }

    public bool Failed => Failures > 0;

    /// <summary>The key a <c>hold</c> or <c>down</c> step keeps down, which the real keyboard must not release meanwhile.</summary>
    public Key HeldKey => _holding == Holding.HeldKey ? _key : _down;

    /// <summary>Applies this frame's steps, after the real input was read; screenshots due after drawing go to the list.</summary>
    public void BeforeStep(double now, List<string> screenshots)
    {
        var input = _world.Input;
        switch (_holding)
        {
            case Holding.Pointer:
                // The release frame: nothing else happens on it, so the next click cannot land in the same frame.
                input.MovePointer(_point);
                input.SetPointerButton(false);
                _holding = Holding.Nothing;
                return;
            case Holding.Key:
                input.SetKey(_key, false);
                _holding = Holding.Nothing;
                return;
            case Holding.HeldKey when now < _waitEnd:
                return;
            case Holding.HeldKey:
                input.SetKey(_key, false);
                _holding = Holding.Nothing;
                _waitEnd = double.NaN;
                return;
        }

        while (_index < _steps.Count && !QuitRequested)
        {
            var step = _steps[_index];
            switch (step.Kind)
            {
                case ScriptStepKind.Wait:
                    if (double.IsNaN(_waitEnd))
                    {
                        _waitEnd = now + step.Seconds;
                    }

                    if (now < _waitEnd)
                    {
                        return;
                    }

                    _waitEnd = double.NaN;
                    _index++;
                    continue;
                case ScriptStepKind.Frames:
                    // The frame that reaches the step is the first of its frames.
                    _framesLeft = _framesLeft < 0 ? step.Frames : _framesLeft - 1;
                    if (_framesLeft > 0)
                    {
                        return;
                    }

                    _framesLeft = -1;
                    _index++;
                    continue;
                case ScriptStepKind.Click:
                    _index++;
                    if (Press(step))
                    {
                        return;
                    }

                    continue;
                case ScriptStepKind.Key:
                    _index++;
                    _key = step.Key;
                    input.SetKey(_key, true);
                    _holding = Holding.Key;
                    return;
                case ScriptStepKind.Hold:
                    _index++;
                    _key = step.Key;
                    input.SetKey(_key, true);
                    _waitEnd = now + step.Seconds;
                    _holding = Holding.HeldKey;
                    _world.Log.Write(LogLevel.Info, $"Script: hold {step.Key} for {step.Seconds:0.##} s");
                    return;
                case ScriptStepKind.Down:
                    _index++;
                    if (_down != Key.None && _down != step.Key)
                    {
                        input.SetKey(_down, false);
                    }

                    _down = step.Key;
                    input.SetKey(_down, true);
                    _world.Log.Write(LogLevel.Info, $"Script: {step.Key} down");
                    return;
                case ScriptStepKind.Up:
                    _index++;
                    input.SetKey(step.Key, false);
                    if (_down == step.Key)
                    {
                        _down = Key.None;
                    }

                    return;
                case ScriptStepKind.Until:
                    if (double.IsNaN(_waitEnd))
                    {
                        _waitEnd = now + step.Seconds;
                    }

                    if (_world.Find(step.Name) is { ActiveInHierarchy: true })
                    {
                        _world.Log.Write(LogLevel.Info, $"Script: {step.Name} is active");
                    }
                    else if (now < _waitEnd)
                    {
                        return;
                    }
                    else
                    {
                        Fail(step, $"no active object named '{step.Name}' within {step.Seconds:0.##} s");
                    }

                    _waitEnd = double.NaN;
                    _index++;
                    continue;
                case ScriptStepKind.Skip:
                    _index++;
                    Skip(step.Seconds);
                    continue;
                case ScriptStepKind.Screenshot:
                    _index++;
                    screenshots.Add(step.Argument);

                    // The picture is of this frame, before whatever the next step does.
                    return;
                case ScriptStepKind.Quit:
                    _index++;
                    QuitRequested = true;
                    _world.Log.Write(LogLevel.Info, "Script: quit");
                    return;
            }
        }
    }

    /// <summary>Game time in 60 Hz steps with nothing drawn; the frame's own step follows as usual.</summary>
    private void Skip(double seconds)
    {
        const double step = 1.0 / 60.0;
        var steps = (int)Math.Round(seconds / step);
        for (var i = 0; i < steps && !_world.QuitRequested; i++)
        {
            _world.Step(step);
        }

        _world.Log.Write(LogLevel.Info, $"Script: skipped {seconds:0.##} s of game time");
    }

    /// <summary>Logs the outcome at the end of the run; the run's exit code follows <see cref="Failed"/>.</summary>
    public void Finish()
    {
        if (_down != Key.None)
        {
            _world.Input.SetKey(_down, false);
            _down = Key.None;
        }

        if (Failed)
        {
            _world.Log.Write(LogLevel.Error, $"Script failed: {Failures} step(s) could not be done");
        }
        else if (_index < _steps.Count)
        {
            _world.Log.Write(LogLevel.Warning, $"Script stopped at line {_steps[_index].LineNumber}: the run ended first");
        }
    }

    private bool Press(ScriptStep step)
    {
        var name = step.Name;
        var go = _world.Find(name);
        if (go is null || !go.ActiveInHierarchy)
        {
            Fail(step, (go is null ? "no object has that name" : $"'{go.Path}' is not on screen") + ButtonsOnScreen());
            return false;
        }

        if (go.GetComponent<RectTransform>() is not { } rect)
        {
            Fail(step, $"'{go.Path}' is not a widget");
            return false;
        }

        _point = rect.ScreenRect.Center;
        var target = go.GetComponent<Button>() ?? go.GetComponentInParent<Button>();
        var hit = _world.Ui.HitTest(_point);
        if (target is not null && hit?.GetComponentInParentActive<Button>() != target)
        {
            // A player would hit whatever is on top, so the click still goes ahead; the script has failed all the same.
            Fail(step, $"'{go.Path}' is covered by '{hit?.GameObject.Path ?? "nothing"}'");
        }

        _world.Log.Write(LogLevel.Info, $"Script: click {name}");
        var input = _world.Input;
        input.MovePointer(_point);
        input.SetPointerButton(true);
        _holding = Holding.Pointer;
        return true;
    }

    /// <summary>The names a script could click now, so a failed click shows what to write instead.</summary>
    private string ButtonsOnScreen()
    {
        var names = _world.FindAll<Button>().Where(static b => b.IsActiveAndEnabled).Select(static b => b.Name).Distinct().ToList();
        return names.Count == 0 ? "; no buttons are on screen" : $"; buttons on screen: {string.Join(", ", names)}";
    }

    private void Fail(ScriptStep step, string why)
    {
        Failures++;
        _world.Log.Write(LogLevel.Error, $"Script line {step.LineNumber}: {step}: {why}");
    }
}
