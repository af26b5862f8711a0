using System.Globalization;
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Desktop.Ads;

/// <summary>
/// Runs a shown full-screen ad on real time (the game under it may be paused): the bubbles drift, the
/// countdown ticks, the close button comes after the interstitial's wait, and a rewarded video pays when
/// its time is up. Closing it removes the card and tells the network.
/// </summary>
internal sealed class FullScreenAdCard : Component
{
    public const string ObjectName = "AdFullScreen";

    // Bubbles rise from the bottom of the card and start again before they would leave its top.
    private const float TopOfCard = 760;

    private float _seconds;
    private float _elapsed;
    private bool _rewarded;
    private bool _paid;
    private bool _closed;
    private Text _countdown = null!;
    private Image? _bar;
    private Button _close = null!;
    private List<Image> _bubbles = [];
    private Action? _onReward;
    private Action _onClosed = static () => { };

    public void Setup(float seconds, bool rewarded, Text countdown, Image? bar, Button close, List<Image> bubbles, Action? onReward, Action onClosed)
    {
        _seconds = seconds;
        _rewarded = rewarded;
        _countdown = countdown;
        _bar = bar;
        _close = close;
        _bubbles = bubbles;
        _onReward = onReward;
        _onClosed = onClosed;
        ShowTime();
    }

    public float Elapsed => _elapsed;

    protected override void Update()
    {
        _elapsed += World.Time.UnscaledDeltaTime;
        for (var i = 0; i < _bubbles.Count; i++)
        {
            var rect = _bubbles[i].GameObject.GetComponent<RectTransform>()!;
            var p = rect.AnchoredPosition;
            rect.AnchoredPosition = new Vector2(p.X + (MathF.Sin((_elapsed * 1.3f) + i) * 0.6f), p.Y - 40f * World.Time.UnscaledDeltaTime * (1 + (i % 3)));
            if (rect.AnchoredPosition.Y < -TopOfCard)
            {
                rect.AnchoredPosition = new Vector2(p.X, -60);
            }
        }

        if (_elapsed >= _seconds && !_close.GameObject.ActiveSelf)
        {
            _close.GameObject.SetActive(true);
        }

        if (_rewarded && !_paid && _elapsed >= _seconds)
        {
            _paid = true;
            _onReward?.Invoke();
        }

        ShowTime();
    }

    /// <summary>The close button's call; a rewarded video closed before its end pays nothing.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        GameObject.Destroy();
        _onClosed();
    }

    private void ShowTime()
    {
        var left = (int)MathF.Ceiling(Math.Max(0, _seconds - _elapsed));
        if (_bar is not null)
        {
            _bar.FillAmount = Math.Clamp(_elapsed / _seconds, 0, 1);
        }

        var words = Words.Of(World);
        _countdown.Value = _rewarded
            ? (_paid ? words.Get("Ads.RewardEarned") : string.Format(CultureInfo.InvariantCulture, words.Get("Ads.RewardIn"), left))
            : (left > 0 ? string.Format(CultureInfo.InvariantCulture, words.Get("Ads.CloseIn"), left) : "");
        if (_rewarded && _paid && _close.GameObject.FindDescendant("AdCloseButtonLabel")?.GetComponent<Text>() is { } caption)
        {
            caption.Value = words.Get("Ads.Close");
        }
    }
}
