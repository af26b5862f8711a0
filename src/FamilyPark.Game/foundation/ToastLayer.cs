using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// In-game toasts: a short message in a big soft pill near the bottom of the screen, over everything,
/// fading in and out. It counts real time, so a toast leaves on time while the game is paused.
/// </summary>
public sealed class ToastLayer : Component
{
    public const int SortOrder = 1000;
    public const float FadeSeconds = 0.25f;

    public static ToastLayer? instance;

    public Image toastBox = null!;
    public Text toastText = null!;

    private float _shownFor;
    private float _seconds;
    private Rgba _boxColour;
    private Rgba _textColour;

    /// <summary>The message on screen now, or null.</summary>
    public string? Showing => toastBox.Alive() && toastBox.GameObject.ActiveSelf ? toastText.Value : null;

    protected override void Awake()
    {
        SingleInstance.Register(ref instance, this, SingleInstanceRule.NewestWins);
        _boxColour = toastBox.Color;
        _textColour = toastText.Color;
    }

    protected override void Start() => GameObject.DontDestroyOnLoad();

    /// <summary>Shows a message for a number of seconds, replacing any toast on screen.</summary>
    public void Show(string message, float seconds)
    {
        toastText.Value = message;
        _seconds = Math.Max(FadeSeconds * 2, seconds);
        _shownFor = 0f;
        Fade(0f);
        toastBox.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (!toastBox.GameObject.ActiveSelf)
        {
            return;
        }

        _shownFor += World.Time.UnscaledDeltaTime;
        if (_shownFor >= _seconds)
        {
            toastBox.GameObject.SetActive(false);
            return;
        }

        Fade(Math.Min(1f, Math.Min(_shownFor, _seconds - _shownFor) / FadeSeconds));
    }

    private void Fade(float amount)
    {
        toastBox.Color = _boxColour.WithAlpha((byte)(_boxColour.A * amount));
        toastText.Color = _textColour.WithAlpha((byte)(255 * amount));
    }
}
