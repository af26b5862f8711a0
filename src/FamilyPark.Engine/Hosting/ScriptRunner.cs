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
    private readonly HashSet<Key> _downKeys = [];
    private readonly HashSet<PadButton> _downButtons = [];

    /// <summary>Names of objects switched on since the step before the current one ended, for <c>until</c>.</summary>
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private int _index;
    private Tap _tap;
    private Hold _hold;
    private System.Numerics.Vector2 _point;
    private Key _tapKey;
    private PadButton _tapButton;
    private Key _holdKey = Key.None;
    private ScriptDuration _holdFor;
    private bool _timing;
    private double _startReal;
    private double _startGame;
    private long _startFrame;

    /// <summary>What a one-frame press lets go of on the next frame.</summary>
    private enum Tap
    {
        Nothing,
        Pointer,
        Key,
        Pad,
    }

    /// <summary>What a timed step keeps down until its time is up.</summary>
    private enum Hold
    {
        Nothing,
        Key,
        Stick,
    }

    public ScriptRunner(IReadOnlyList<ScriptStep> steps, World world)
    {
        _steps = steps;
        _world = world;
        _world.Activated += Saw;
    }

    /// <summary>While the script runs it owns the pointer, so a stray real mouse cannot spoil its clicks.</summary>
    public bool Running => _index < _steps.Count || _tap != Tap.Nothing || _hold != Hold.Nothing;

    public bool QuitRequested { get; private set; }

    /// <summary>How many steps failed so far.</summary>
    public int Failures { get; private set; }

    public bool Failed => Failures > 0;

    /// <summary>
    /// Once a script has used the gamepad it owns it for the rest of the run, as one plugged in: a real pad's
    /// state (or its absence) must not undo the script's buttons and stick.
    /// </summary>
    public bool PadInUse { get; private set; }

    /// <summary>The keys a <c>hold</c> or <c>down</c> step keeps down, which the real keyboard must not release meanwhile.</summary>
    public bool Holds(Key key) => key != Key.None && (key == _holdKey || _downKeys.Contains(key));

    /// <summary>Applies this frame's steps, after the real input was read; screenshots due after drawing go to the list.</summary>
    public void BeforeStep(double now, List<string> screenshots)
    {
        var input = _world.Input;
        if (_tap != Tap.Nothing)
        {
            // The release frame: nothing else happens on it, so the next press cannot land in the same frame.
            switch (_tap)
            {
                case Tap.Pointer:
                    input.MovePointer(_point);
                    input.SetPointerButton(false);
                    break;
                case Tap.Key when !_downKeys.Contains(_tapKey):
                    input.SetKey(_tapKey, false);
                    break;
                case Tap.Pad when !_downButtons.Contains(_tapButton):
                    input.SetPadButton(_tapButton, false);
                    break;
            }

            _tap = Tap.Nothing;
            return;
        }

        if (_hold != Hold.Nothing)
        {
            if (!Elapsed(_holdFor, now))
            {
                return;
            }

            if (_hold == Hold.Stick)
            {
                input.SetPadStick(System.Numerics.Vector2.Zero);
            }
            else if (!_downKeys.Contains(_holdKey))
            {
                input.SetKey(_holdKey, false);
            }

            _holdKey = Key.None;
            _hold = Hold.Nothing;
            return;
        }

        while (_index < _steps.Count && !QuitRequested)
        {
            var step = _steps[_index];
            switch (step.Kind)
            {
                case ScriptStepKind.Wait or ScriptStepKind.Frames:
                    if (!Elapsed(step.Duration, now))
                    {
                        return;
                    }

                    Next();
                    continue;
                case ScriptStepKind.Click:
                    Next();
                    if (Press(step))
                    {
                        return;
                    }

                    continue;
                case ScriptStepKind.Key:
                    Next();
                    _tapKey = step.Key;
                    input.SetKey(_tapKey, true);
                    _tap = Tap.Key;
                    return;
                case ScriptStepKind.Hold:
                    Next();
                    _holdKey = step.Key;
                    input.SetKey(_holdKey, true);
                    StartHold(Hold.Key, step.Duration, now);
                    _world.Log.Write(LogLevel.Info, $"Script: hold {step.Key} for {step.Duration}");
                    return;
                case ScriptStepKind.Down:
                    // Keys put down stay down together, as a child's fingers on Up and Left do.
                    Next();
                    _downKeys.Add(step.Key);
                    input.SetKey(step.Key, true);
                    _world.Log.Write(LogLevel.Info, $"Script: {step.Key} down");
                    return;
                case ScriptStepKind.Up:
                    Next();
                    input.SetKey(step.Key, false);
                    _downKeys.Remove(step.Key);
                    return;
                case ScriptStepKind.Pad:
                    Next();
                    PlugPad();
                    _tapButton = step.Button;
                    input.SetPadButton(_tapButton, true);
                    _tap = Tap.Pad;
                    _world.Log.Write(LogLevel.Info, $"Script: pad {step.Button}");
                    return;
                case ScriptStepKind.PadDown:
                    Next();
                    PlugPad();
                    _downButtons.Add(step.Button);
                    input.SetPadButton(step.Button, true);
                    _world.Log.Write(LogLevel.Info, $"Script: pad {step.Button} down");
                    return;
                case ScriptStepKind.PadUp:
                    Next();
                    PlugPad();
                    _downButtons.Remove(step.Button);
                    input.SetPadButton(step.Button, false);
                    return;
                case ScriptStepKind.Stick:
                    Next();
                    PlugPad();
                    input.SetPadStick(step.Stick);
                    if (step.Timed)
                    {
                        StartHold(Hold.Stick, step.Duration, now);
                    }

                    _world.Log.Write(LogLevel.Info, $"Script: stick {step.Stick.X:0.##} {step.Stick.Y:0.##}" + (step.Timed ? $" for {step.Duration}" : ""));
                    return;
                case ScriptStepKind.Until:
                    if (_world.Find(step.Name) is { ActiveInHierarchy: true })
                    {
                        _timing = false;
                        _world.Log.Write(LogLevel.Info, $"Script: {step.Name} is active");
                    }
                    else if (_seen.Contains(step.Name))
                    {
                        _timing = false;
                        _world.Log.Write(LogLevel.Info, $"Script: {step.Name} was on");
                    }
                    else if (!Elapsed(step.Duration, now))
                    {
                        return;
                    }
                    else
                    {
                        Fail(step, $"no active object named '{step.Name}' within {step.Duration}");
                    }

                    Next();
                    continue;
                case ScriptStepKind.Skip:
                    Next();
                    Skip(step.Seconds);
                    continue;
                case ScriptStepKind.Screenshot:
                    Next();
                    screenshots.Add(step.Argument);

                    // The picture is of this frame, before whatever the next step does.
                    return;
                case ScriptStepKind.Quit:
                    Next();
                    QuitRequested = true;
                    _world.Log.Write(LogLevel.Info, "Script: quit");
                    return;
            }
        }
    }

    private void Saw(GameObject go) => _seen.Add(go.Name);

    /// <summary>On to the next step; what was switched on before it began no longer counts for an <c>until</c> after it.</summary>
    private void Next()
    {
        _index++;
        _seen.Clear();
    }

    private void PlugPad()
    {
        if (!PadInUse)
        {
            PadInUse = true;
            _world.Input.SetPadConnected(true);
            _world.Log.Write(LogLevel.Info, "Script: the gamepad is the script's from now on");
        }
    }

    private void StartHold(Hold what, ScriptDuration duration, double now)
    {
        _hold = what;
        _holdFor = duration;
        _timing = false;
        Elapsed(duration, now);
    }

    /// <summary>The current step's time is up; the first call starts its clocks.</summary>
    private bool Elapsed(ScriptDuration duration, double now)
    {
        var clock = _world.Time;
        if (!_timing)
        {
            _timing = true;
            (_startReal, _startGame, _startFrame) = (now, clock.Time, clock.FrameCount);
        }

        var done = duration.Clock switch
        {
            ScriptClock.Frames => clock.FrameCount - _startFrame >= duration.Amount,

            // The game clock adds up single-precision frame times: allow for their rounding.
            ScriptClock.Game => clock.Time - _startGame >= duration.Amount - 1e-6,
            _ => now - _startReal >= duration.Amount,
        };
        _timing = !done;
        return done;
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
        _world.Activated -= Saw;
        foreach (var key in _downKeys)
        {
            _world.Input.SetKey(key, false);
        }

        _downKeys.Clear();
        foreach (var button in _downButtons)
        {
            _world.Input.SetPadButton(button, false);
        }

        _downButtons.Clear();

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
        _tap = Tap.Pointer;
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
