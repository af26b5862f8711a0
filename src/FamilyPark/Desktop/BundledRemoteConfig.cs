using FamilyPark.Engine.Core;
using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop;

/// <summary>
/// The remote configuration stand-in: a fetch reads the bundled file on a worker and completes on the
/// frame thread, successful when the file could be read. Every fetch completes, whatever happened to it.
/// </summary>
public sealed class BundledRemoteConfig(World world, IWebRequests web, string address) : IRemoteConfig
{
    public event Action<bool>? FetchCompleted;

    public void Fetch(IReadOnlyDictionary<string, string> userAttributes, IReadOnlyDictionary<string, string> appAttributes)
    {
        var reply = address.Length == 0 ? Task.FromResult(WebReply.Failed("no configuration address")) : web.Get(address);
        reply.ContinueWith(t => world.Post(() => FetchCompleted?.Invoke(t.IsCompletedSuccessfully && t.Result.Ok)), TaskScheduler.Default);
    }
}
