using System.Globalization;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Ads;

/// <summary>
/// Keeps full-screen ads to a pace a family accepts: none early in a run, a long gap between two, none on a
/// pause opened soon after the last one. Times are the game's unscaled clock, so a paused game still counts.
/// </summary>
public sealed class InterstitialPacing(AdPacing rules)
{
    private double? _lastShown;
    private double? _lastPause;

    public AdPacing Rules => rules;

    /// <summary>Why a request now shows nothing, or null when it may go on; a pause is remembered either way.</summary>
    public string? Refusal(InterstitialMoment moment, double now)
    {
        var lastPause = _lastPause;
        if (moment == InterstitialMoment.PauseOpened)
        {
            _lastPause = now;
        }

        if (rules.FirstAdAfterSeconds > 0 && now < rules.FirstAdAfterSeconds)
        {
            return $"the first {Seconds(rules.FirstAdAfterSeconds)} of play have no ads";
        }

        if (rules.SecondsBetweenAds > 0 && _lastShown is { } shown && now - shown < rules.SecondsBetweenAds)
        {
            return $"the last ad was {Seconds(now - shown)} ago, under {Seconds(rules.SecondsBetweenAds)}";
        }

        if (moment == InterstitialMoment.PauseOpened && rules.PauseQuietSeconds > 0 && lastPause is { } paused && now - paused < rules.PauseQuietSeconds)
        {
            return $"the game was paused {Seconds(now - paused)} ago, under {Seconds(rules.PauseQuietSeconds)}";
        }

        return null;
    }

    public void Shown(double now) => _lastShown = now;

    private static string Seconds(double s) => s.ToString("0.#", CultureInfo.InvariantCulture) + " s";
}
