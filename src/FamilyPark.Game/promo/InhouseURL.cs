using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Promo;

/// <summary>
/// Fetches the remote configuration at start (and again on Space) and tells the card it came. One fetch at a
/// time: a press while one is on its way is ignored, so a held or hammered key cannot pile downloads up.
/// </summary>
public sealed class InhouseURL : Component
{
    private static readonly Dictionary<string, string> NoAttributes = [];

    public MoreAppsHandler? moreApps;

    private IRemoteConfig? _config;
    private bool _fetching;

    protected override void Awake()
    {
        _config = World.Services.Get<IRemoteConfig>();
        if (_config is null)
        {
            return;
        }

        _config.FetchCompleted += OnFetched;
        Fetch();
    }

    protected override void Update()
    {
        if (World.Input.WasKeyPressed(Key.Space) && !_fetching)
        {
            Fetch();
        }
    }

    private void Fetch()
    {
        _fetching = true;
        _config?.Fetch(NoAttributes, NoAttributes);
    }

    protected override void OnDestroy()
    {
        if (_config is not null)
        {
            _config.FetchCompleted -= OnFetched;
        }
    }

    private void OnFetched(bool succeeded)
    {
        _fetching = false;
        if (moreApps.Alive())
        {
            moreApps.isURL = true;
        }
    }
}
