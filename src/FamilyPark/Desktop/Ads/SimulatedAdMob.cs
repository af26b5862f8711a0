/*
 * Plays the part of the AdMob SDK: the game asks it for ad objects, loads them, and hears back
 * through their events. Each load is recorded, its outcome drawn at once, and the answer queued on
 * AdDelivery; AdOverlay draws what is shown. Event handlers run from queued work, not inside the
 * game's own call, so callers can rely on their call returning first. Banners and full-screen ads
 * share the Loading, Loaded and Gone flags of Ad, while a rewarded interstitial exists only once
 * its load has filled.
 */
using FamilyPark.Engine.Core;
using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop.Ads;

/// <summary>
/// The desktop's AdMob: starts after a pause, fills each load by the seeded chance of its format after
/// its latency, and shows its ads in the window. It remembers every load with the child-directed tag of
/// the request configuration at that moment, and logs it.
/// </summary>
public sealed class SimulatedAdMob(AdDelivery delivery, AdOverlay overlay, AdNetworkSimulation simulation) : IAdMobSdk
{
    public const string Network = "AdMob";
    /// <summary>
    /// Answers a load with an unusable ad unit id, and also the showing of a destroyed rewarded
    /// interstitial.
    /// </summary>
    public const int InvalidRequest = 1;
    /// <summary>
    /// Answers a load whose id was usable but whose draw did not fill.
    /// </summary>
    public const int NoFill = 3;

    private readonly AdDelivery _delivery = delivery;
    private readonly AdOverlay _overlay = overlay;
    /// <summary>
    /// Null until the game sets it. Each load copies the value of that moment, so a later change
    /// leaves earlier records as they were.
    /// </summary>
    private bool? _childDirected;

    /// <summary>
    /// Holds failed loads too, in the order they were made; a load that LoadAs turns away is not
    /// among them.
    /// </summary>
    public List<AdRequestRecord> Requests { get; } = [];

    public bool IsInitialized { get; private set; }

    public AdNetworkSimulation Simulation => simulation;

    public void Initialize(Action onInitialized)
    {
        _delivery.Log.Write(LogLevel.Info, "AdMob (simulated): starting");
        _delivery.After(simulation.InitSeconds, () =>
        {
            // Set before the handler is called, so the handler already sees the SDK as
            // initialized.
            IsInitialized = true;
            _delivery.Raise(onInitialized, static h => h(), "AdMob initialization");
        });
    }

    public void SetRequestConfiguration(bool tagForChildDirectedTreatment) => _childDirected = tagForChildDirectedTreatment;

    /// <summary>
    /// Creates the object only; nothing is requested until its Load is called.
    /// </summary>
    public IAdMobBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) =>
        new BannerView(this, adUnitId, size, position);

    public IAdMobInterstitial CreateInterstitial(string adUnitId) => new FullScreen(this, adUnitId, rewarded: false);

    public IAdMobRewardedAd CreateRewardedAd(string adUnitId) => new FullScreen(this, adUnitId, rewarded: true);

    /// <summary>
    /// The completion gets either an ad and a null error, or a null ad and an error. No ad object
    /// exists before the answer, so nothing here holds back a second call: each one is a request of
    /// its own.
    /// </summary>
    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IAdMobRewardedInterstitial?, AdError?> completion) =>
        Load("rewarded interstitial", adUnitId, simulation.RewardedInterstitial,
            () => _delivery.Raise(completion, h => h(new RewardedInterstitialAd(this), null), "AdMob rewarded interstitial load"),
            error => _delivery.Raise(completion, h => h(null, error), "AdMob rewarded interstitial load"));

    // One load: recorded with its tag, answered after the format's latency, filled by chance.
    private void Load(string format, string adUnitId, AdFormatSimulation sim, Action loaded, Action<AdError> failed)
    {
        Requests.Add(new AdRequestRecord(Network, format, adUnitId, _childDirected));
        var tag = _childDirected switch { true => "yes", false => "no", null => "not set" };
        _delivery.Log.Write(LogLevel.Info, $"AdMob (simulated): {format} request for {adUnitId} (child-directed: {tag})");
        // An empty id or a lone "#" counts as no id.
        var valid = adUnitId.Length > 0 && adUnitId != "#";
        // Drawn now rather than when the answer falls due, so the seeded draws follow the order of
        // requests whatever the latencies. An invalid id uses up no draw. With a fill rate of 0.8,
        // a draw of 0.35 fills and one of 0.9 does not.
        var fills = valid && _delivery.Fills(sim);
        _delivery.After(sim.LatencySeconds, () =>
        {
            if (fills)
            {
                loaded();
            }
            else
            {
                failed(valid ? new AdError(NoFill, "No fill.") : new AdError(InvalidRequest, "Invalid request: the ad unit id is empty."));
            }
        });
    }

    /// <summary>
    /// Even with no delay the work waits for the ad networks' phase of a frame, which posts due
    /// work in the order it was queued.
    /// </summary>
    private void Soon(Action work) => _delivery.After(0, work);

    private abstract class Ad(SimulatedAdMob sdk, string what) : IAdMobAd
    {
        public event Action? OnAdLoaded;

        public event Action<AdError>? OnAdFailedToLoad;

        public event Action? OnAdOpening;

        public event Action? OnAdClosed;

        protected SimulatedAdMob Sdk => sdk;

        /// <summary>
        /// True from an accepted load until its answer, so only one request per ad is under way.
        /// </summary>
        protected bool Loading { get; set; }

        /// <summary>
        /// Set by a filled load; a full-screen ad clears it when shown, a banner keeps it.
        /// </summary>
        protected bool Loaded { get; set; }

        /// <summary>
        /// Set by Destroy and not cleared again.
        /// </summary>
        protected bool Gone { get; set; }

        public abstract void Load(AdRequest request);

        protected void LoadAs(string format, string adUnitId, AdFormatSimulation sim, Action? whenLoaded = null)
        {
            // Turned away silently: no record and no event. After a failure both load flags are
            // false, so the game may try again.
            if (Gone || Loading || Loaded)
            {
                return;
            }

            Loading = true;
            sdk.Load(format, adUnitId, sim,
                () =>
                {
                    Loading = false;
                    // The ad may have been destroyed while the answer was on its way; then neither
                    // the view nor the event follows.
                    if (Gone)
                    {
                        return;
                    }

                    Loaded = true;
                    // Runs before the event, so a banner that isn't hidden is already on screen
                    // when OnAdLoaded is heard.
                    whenLoaded?.Invoke();
                    sdk._delivery.Raise(OnAdLoaded, static h => h(), what + " loaded");
                },
                error =>
                {
                    Loading = false;
                    if (!Gone)
                    {
                        sdk._delivery.Raise(OnAdFailedToLoad, h => h(error), what + " failed to load");
                    }
                });
        }

        /// <summary>
        /// The event is read when the queued work runs, so a handler added just after the call is
        /// still reached.
        /// </summary>
        protected void RaiseOpening() => sdk.Soon(() => sdk._delivery.Raise(OnAdOpening, static h => h(), what + " opening"));

        protected void RaiseClosed() => sdk.Soon(() => sdk._delivery.Raise(OnAdClosed, static h => h(), what + " closed"));
    }

    private sealed class BannerView(SimulatedAdMob sdk, string adUnitId, AdSize size, AdPosition position)
        : Ad(sdk, size == AdSize.MediumRectangle ? "AdMob big banner" : "AdMob banner"), IAdMobBannerView
    {
        private GameObject? _view;
        /// <summary>
        /// Remembered apart from the view, so hiding a banner before its load answers keeps it from
        /// popping up.
        /// </summary>
        private bool _hidden;

        public override void Load(AdRequest request) =>
            LoadAs(size == AdSize.MediumRectangle ? "medium rectangle" : "banner", adUnitId,
                size == AdSize.MediumRectangle ? Sdk.Simulation.MediumRectangle : Sdk.Simulation.Banner, Appear);

        /// <summary>
        /// Before the load has answered this only lifts the hiding; the answer then brings the
        /// banner up through Appear.
        /// </summary>
        public void Show()
        {
            _hidden = false;
            Appear();
        }

        public void Hide()
        {
            _hidden = true;
            if (_view.Alive())
            {
                _view.SetActive(false);
            }
        }

        public void Destroy()
        {
            // Marked first of all, so a late load answer or a later Show cannot build the view
            // again.
            Gone = true;
            if (_view.Alive())
            {
                _view.Destroy();
            }
        }

        // A tap opens the advertised app's page and the player comes back: opened, then closed.
        private void Clicked()
        {
            RaiseOpening();
            RaiseClosed();
        }

        // A loaded banner shows at once unless it was hidden, as the real one does.
        private void Appear()
        {
            if (!Loaded || _hidden || Gone)
            {
                return;
            }

            // Built at the first appearance and reused after Hide; built anew only if its object
            // has gone.
            if (!_view.Alive())
            {
                var big = size == AdSize.MediumRectangle;
                _view = Sdk._overlay.CreateView(big ? "AdMediumRectangle" : "AdBanner", size, position, big ? "Bubble Garden" : "Bubble Garden: play free!", Clicked);
            }

            _view.SetActive(true);
        }
    }

    private sealed class FullScreen(SimulatedAdMob sdk, string adUnitId, bool rewarded)
        : Ad(sdk, rewarded ? "AdMob rewarded video" : "AdMob interstitial"), IAdMobInterstitial, IAdMobRewardedAd
    {
        public event Action<AdReward>? OnUserEarnedReward;

        public override void Load(AdRequest request) =>
            LoadAs(rewarded ? "rewarded video" : "interstitial", adUnitId, rewarded ? Sdk.Simulation.Rewarded : Sdk.Simulation.Interstitial);

        public bool IsLoaded() => Loaded && !Gone;

        public void Show()
        {
            if (!IsLoaded())
            {
                Sdk._delivery.Log.Write(LogLevel.Warning, $"AdMob (simulated): {adUnitId} shown before it loaded; nothing shown");
                return;
            }

            // One load pays for one showing: a second Show logs the warning until a new Load has
            // filled.
            Loaded = false;
            RaiseOpening();
            // The card calls for the reward when its time is up and for the close when the player
            // leaves, so a video skipped early raises OnAdClosed alone.
            Sdk._overlay.ShowFullScreen(Network, rewarded,
                rewarded ? () => Sdk.Soon(() => Sdk._delivery.Raise(OnUserEarnedReward, static h => h(SimulatedAdNetworks.Reward), "AdMob reward")) : null,
                RaiseClosed);
        }

        /// <summary>
        /// Blocks later loads and shows; a card already on screen is left to its own close button.
        /// </summary>
        public void Destroy() => Gone = true;
    }

    private sealed class RewardedInterstitialAd(SimulatedAdMob sdk) : IAdMobRewardedInterstitial
    {
        private bool _gone;

        public event Action<AdError>? OnAdFailedToPresent;

        public event Action? OnAdDidPresent;

        public event Action? OnAdDidDismiss;

        public event Action<long>? OnPaidEvent;

        public void Show(Action<AdReward> onReward)
        {
            if (_gone)
            {
                // The failure is reported through the event, and onReward is not called.
                sdk.Soon(() => sdk._delivery.Raise(OnAdFailedToPresent, static h => h(new AdError(InvalidRequest, "The ad was destroyed.")), "AdMob rewarded interstitial present failed"));
                return;
            }

            // Both events share one piece of queued work, so presented comes before paid.
            sdk.Soon(() =>
            {
                sdk._delivery.Raise(OnAdDidPresent, static h => h(), "AdMob rewarded interstitial presented");
                sdk._delivery.Raise(OnPaidEvent, static h => h(1000), "AdMob rewarded interstitial paid");
            });
            // Dismissal is reported whether or not the reward was earned, so the game should wait
            // for onReward before giving anything.
            sdk._overlay.ShowFullScreen(Network, rewarded: true,
                () => sdk.Soon(() => sdk._delivery.Raise(onReward, static h => h(SimulatedAdNetworks.Reward), "AdMob rewarded interstitial reward")),
                () => sdk.Soon(() => sdk._delivery.Raise(OnAdDidDismiss, static h => h(), "AdMob rewarded interstitial dismissed")));
        }

        public void Destroy() => _gone = true;
    }
}
