using Tidecast.Game.State;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Rewards;

/// <summary>
/// Holds the app's settings towards the advertising service and the address of its privacy policy,
/// which the menus open. Lives for the whole run; when it starts it registers the app with the
/// advertising service under <see cref="GameId"/>.
/// </summary>
public sealed class AdsManager : GameBehaviour
{
    public const string ObjectName = nameof(AdsManager);

    /// <summary>The address of the privacy policy; empty when the home screen's own note stands for it.</summary>
    public string PrivacyPageAddress { get; private set; } = "";

    /// <summary>The app's identifier with the advertising service.</summary>
    public string GameId { get; private set; } = "";

    /// <summary>The builder's settings, given before the manager starts.</summary>
    public void Init(string privacyPageAddress, string gameId)
    {
        PrivacyPageAddress = privacyPageAddress;
        GameId = gameId;
    }

    protected override void OnCreated()
    {
        Run.AdsManagers.Add(this);
        Object.Name = ObjectName;
        Engine.KeepAcrossLoads(Object);
    }

    protected override void OnStarted() => AdvertisingService.Of(Engine).Initialize(GameId);

    protected override void OnDestroyed() => Run.AdsManagers.Remove(this);
}
