using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// Plays a window script against a running world, one frame at a time, through the world's input as a
/// player would: a click is the pointer over the widget's centre, pressed one frame and released the next.
/// </summary>
internal sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly World _world;
    private int _index;
    private double _waitEnd = double.NaN;
    private Holding _holding;
    private System.Numerics.Vector2 _point;
    private Key _key;

    private enum Holding
    {
        Nothing,
        Pointer,
        Key,
    }

    public ScriptRunner(IReadOnlyList<ScriptStep> steps, World world)
    {
        _steps = steps;
        _world = world;
    }

    /// <summary>While the script runs it owns the pointer, so a stray real mouse cannot spoil its clicks.</summary>
    public bool Running => _index < _steps.Count || _holding != Holding.Nothing;

    public bool QuitRequested { get; private set; }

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

    private bool Press(ScriptStep step)
    {
        var name = step.Argument;
        var go = _world.Find(name);
        if (go is null || !go.ActiveInHierarchy)
        {
            Fail(step, go is null ? "no object has that name" : $"'{go.Path}' is not on screen");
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
            // A player would hit whatever is on top, so the click still goes ahead; the log says why nothing happened.
            _world.Log.Write(LogLevel.Warning, $"Script line {step.LineNumber}: '{go.Path}' is covered by '{hit?.GameObject.Path ?? "nothing"}'");
        }

        _world.Log.Write(LogLevel.Info, $"Script: click {name}");
        var input = _world.Input;
        input.MovePointer(_point);
        input.SetPointerButton(true);
        _holding = Holding.Pointer;
        return true;
    }

    private void Fail(ScriptStep step, string why) =>
        _world.Log.Write(LogLevel.Error, $"Script line {step.LineNumber}: click {step.Argument}: {why}");
}
