/*
 * Simulates the AppLovin side of the ads: a game sets the key, starts the network, asks a format
 * to load a unit and hears back through events. Full-screen formats and views both send their
 * requests to the shared Load, which records them, decides the outcome and hands the answer to
 * AdDelivery for later. The nested classes use the outer object's delivery and overlay, and their
 * loads depend on its started flag and age mark. A key must be set before InitializeSdk, and a
 * load asked for before the start has completed ends in no fill.
 */
using FamilyPark.Engine.Core;
using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop.Ads;

/// <summary>
/// The desktop's AppLovin MAX: starts after a pause once it has an SDK key, fills each unit's load by the
/// seeded chance of its format after its latency, and shows its ads in the window. Units are addressed by
/// id, as MAX does; every load is remembered and logged with the age-restricted mark it carried.
/// </summary>
public sealed class SimulatedAppLovin : IAppLovinSdk
{
    public const string Network = "AppLovin";
    public const int NoFill = 204;
    public const int InvalidAdUnit = -5001;
    public const int NotReady = -24;

    private readonly AdDelivery _delivery;
    private readonly AdOverlay _overlay;
    private string _sdkKey = "";
    /// <summary>
    /// Stays null until SetIsAgeRestrictedUser is called, so a record can tell "not set" from an
    /// explicit no.
    /// </summary>
    private bool? _ageRestricted;

    public SimulatedAppLovin(AdDelivery delivery, AdOverlay overlay, AdNetworkSimulation simulation)
    {
        _delivery = delivery;
        _overlay = overlay;
        Simulation = simulation;
        // The simulation settings go in as a function, so each load reads them afresh instead of
        // keeping what they held at construction.
        Interstitial = new FullScreenFormat(this, "interstitial", () => Simulation.Interstitial, rewarded: false);
        Rewarded = new FullScreenFormat(this, "rewarded video", () => Simulation.Rewarded, rewarded: true);
        RewardedInterstitial = new FullScreenFormat(this, "rewarded interstitial", () => Simulation.RewardedInterstitial, rewarded: true);
        Banner = new AdView(this, "banner", AdSize.AdaptiveFullWidth, () => Simulation.Banner);
        MRec = new AdView(this, "medium rectangle", AdSize.MediumRectangle, () => Simulation.MediumRectangle);
    }

    public event Action? OnSdkInitializedEvent;

    public IMaxAdFormat Interstitial { get; }

    public IMaxAdFormat Rewarded { get; }

    public IMaxAdFormat RewardedInterstitial { get; }

    public IMaxAdView Banner { get; }

    public IMaxAdView MRec { get; }

    public AdNetworkSimulation Simulation { get; }

    public List<AdRequestRecord> Requests { get; } = [];

    public bool IsInitialized { get; private set; }

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey ?? "";

    public void SetIsAgeRestrictedUser(bool ageRestricted) => _ageRestricted = ageRestricted;

    public void InitializeSdk()
    {
        // Without a key the call only logs: IsInitialized stays false and the initialized event is
        // not raised. Setting a key and calling again then starts the network.
        if (_sdkKey.Length == 0)
        {
            _delivery.Log.Write(LogLevel.Warning, "AppLovin (simulated): no SDK key is set; the network does not start");
            return;
        }

        _delivery.Log.Write(LogLevel.Info, "AppLovin (simulated): starting");
        _delivery.After(Simulation.InitSeconds, () =>
        {
            // The flag is set before the event goes out, so a handler that loads an ad at once
            // already finds the network started.
            IsInitialized = true;
            _delivery.Raise(OnSdkInitializedEvent, static h => h(), "AppLovin initialization");
        });
    }

    // One load of a unit, answered after the format's latency and filled by chance.
    private void Load(string format, string adUnitId, AdFormatSimulation sim, Action loaded, Action<AdError> failed)
    {
        // The request is recorded before the checks, so Requests also holds those that fail for a
        // bad id or a network that has not started.
        Requests.Add(new AdRequestRecord(Network, format, adUnitId, _ageRestricted));
        var tag = _ageRestricted switch { true => "yes", false => "no", null => "not set" };
        _delivery.Log.Write(LogLevel.Info, $"AppLovin (simulated): {format} request for {adUnitId} (age-restricted: {tag})");
        var valid = adUnitId.Length > 0 && adUnitId != "#";
        // The outcome is fixed when the request is made, not when it is answered: a start that
        // completes during the latency does not rescue it. Fills is asked only for a valid id on a
        // started network.
        var fills = valid && IsInitialized && _delivery.Fills(sim);
        _delivery.After(sim.LatencySeconds, () =>
        {
            if (fills)
            {
                loaded();
            }
            else
            {
                // Two failures are told apart: the id "#" gives -5001, while a proper id gives 204
                // whether chance refused it or the network had not started.
                failed(valid ? new AdError(NoFill, "No fill") : new AdError(InvalidAdUnit, "Invalid ad unit id"));
            }
        });
    }

    private void Soon(Action work) => _delivery.After(0, work);

    private sealed class FullScreenFormat(SimulatedAppLovin sdk, string format, Func<AdFormatSimulation> sim, bool rewarded) : IMaxAdFormat
    {
        /// <summary>
        /// Each unit goes from Idle to Loading to Ready to Showing and back to Idle; a failed load
        /// returns it to Idle from Loading. Units do not affect one another.
        /// </summary>
        private readonly Dictionary<string, UnitState> _units = [];

        private enum UnitState
        {
            Idle,
            Loading,
            Ready,
            Showing,
        }

        public event Action<string>? OnAdLoadedEvent;

        public event Action<string, AdError>? OnAdLoadFailedEvent;

        public event Action<string, AdError>? OnAdDisplayFailedEvent;

        public event Action<string>? OnAdDisplayedEvent;

        public event Action<string>? OnAdClickedEvent;

        public event Action<string>? OnAdHiddenEvent;

        public event Action<string, AdReward>? OnAdReceivedRewardEvent;

        public event Action<string>? OnAdRevenuePaidEvent;

        private string What => "AppLovin " + format;

        public void Load(string adUnitId)
        {
            // A load is silently dropped while the unit is loading, ready or showing: no request
            // is recorded and no event follows, so callers must not wait for one.
            if (State(adUnitId) != UnitState.Idle)
            {
                return;
            }

            _units[adUnitId] = UnitState.Loading;
            sdk.Load(format, adUnitId, sim(),
                () =>
                {
                    // The state changes before the event, so a handler may call Show straight
                    // away.
                    _units[adUnitId] = UnitState.Ready;
                    sdk._delivery.Raise(OnAdLoadedEvent, h => h(adUnitId), What + " loaded");
                },
                error =>
                {
                    // Back to Idle first, so that a handler can retry with Load from inside the
                    // failure event.
                    _units[adUnitId] = UnitState.Idle;
                    sdk._delivery.Raise(OnAdLoadFailedEvent, h => h(adUnitId, error), What + " load failed");
                });
        }

        public bool IsReady(string adUnitId) => State(adUnitId) == UnitState.Ready;

        public void Show(string adUnitId)
        {
            if (!IsReady(adUnitId))
            {
                // The caller learns of a refused show only through the display failed event with
                // -24. The unit's state is left alone, so a load in progress carries on.
                sdk.Soon(() => sdk._delivery.Raise(OnAdDisplayFailedEvent, h => h(adUnitId, new AdError(NotReady, "Ad not ready")), What + " display failed"));
                return;
            }

            // Marked at once, before the overlay opens, so a second Show of the same unit is
            // refused as not ready. One load therefore serves one showing.
            _units[adUnitId] = UnitState.Showing;
            sdk.Soon(() =>
            {
                sdk._delivery.Raise(OnAdDisplayedEvent, h => h(adUnitId), What + " displayed");
                sdk._delivery.Raise(OnAdRevenuePaidEvent, h => h(adUnitId), What + " revenue paid");
            });
            // The overlay gets a reward callback only for rewarded formats; an interstitial passes
            // null and so raises no reward event. On closing, the unit turns Idle before the
            // hidden event is queued, which lets its handler load the next ad.
            sdk._overlay.ShowFullScreen(Network, rewarded,
                rewarded ? () => sdk.Soon(() => sdk._delivery.Raise(OnAdReceivedRewardEvent, h => h(adUnitId, SimulatedAdNetworks.Reward), What + " reward")) : null,
                () =>
                {
                    _units[adUnitId] = UnitState.Idle;
                    sdk.Soon(() => sdk._delivery.Raise(OnAdHiddenEvent, h => h(adUnitId), What + " hidden"));
                },
                () => Click(adUnitId));
        }

        private void Click(string adUnitId) => sdk.Soon(() => sdk._delivery.Raise(OnAdClickedEvent, h => h(adUnitId), What + " clicked"));

        /// <summary>
        /// A unit that was never loaded has no entry and counts as Idle.
        /// </summary>
        private UnitState State(string adUnitId) => _units.TryGetValue(adUnitId, out var s) ? s : UnitState.Idle;
    }

    private sealed class AdView(SimulatedAppLovin sdk, string format, AdSize size, Func<AdFormatSimulation> sim) : IMaxAdView
    {
        private readonly Dictionary<string, GameObject> _views = [];
        private readonly Dictionary<string, string> _extras = [];

        public event Action<string>? OnAdLoadedEvent;

        public event Action<string, AdError>? OnAdLoadFailedEvent;

        public event Action<string>? OnAdClickedEvent;

        public event Action<string>? OnAdRevenuePaidEvent;

        private string What => "AppLovin " + format;

        public void Create(string adUnitId, AdPosition position)
        {
            var name = size == AdSize.MediumRectangle ? "MaxMRec" : "MaxBanner";
            // The view is made and kept before the load is answered, so Show and Hide work on it
            // even when the load fails.
            _views[adUnitId] = sdk._overlay.CreateView(name, size, position, "Rocket Rainbow: fly to the stars!", () => Click(adUnitId));
            // Creating a view makes its one request; Show and Hide only switch the view on or off
            // and never load.
            sdk.Load(format, adUnitId, sim(),
                () =>
                {
                    sdk._delivery.Raise(OnAdLoadedEvent, h => h(adUnitId), What + " loaded");
                    // A view reports revenue as soon as its load fills, whereas a full-screen ad
                    // reports it when displayed.
                    sdk._delivery.Raise(OnAdRevenuePaidEvent, h => h(adUnitId), What + " revenue paid");
                },
                error => sdk._delivery.Raise(OnAdLoadFailedEvent, h => h(adUnitId, error), What + " load failed"));
        }

        public void SetExtraParameter(string adUnitId, string key, string value) => _extras[adUnitId + ":" + key] = value;

        public void Show(string adUnitId)
        {
            // An id without a view, or one whose object is no longer alive, is ignored without an
            // event.
            if (_views.TryGetValue(adUnitId, out var view) && view.Alive())
            {
                view.SetActive(true);
            }
        }

        public void Hide(string adUnitId)
        {
            if (_views.TryGetValue(adUnitId, out var view) && view.Alive())
            {
                view.SetActive(false);
            }
        }

        private void Click(string adUnitId) => sdk.Soon(() => sdk._delivery.Raise(OnAdClickedEvent, h => h(adUnitId), What + " clicked"));
    }
}
