using Tidecast.Game.State;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Rewards;

/// <summary>
/// Holds the app's settings towards the advertising service and the address of its privacy policy,
/// which the menus open. Lives for the whole run; when it starts it registers the app with the
/// advertising service under <see cref="adsGameId"/>.
/// </summary>
public sealed class AdsManager : GameBehaviour
{
    public const string ObjectName = nameof(AdsManager);

    public string privacyPolicyLink = "";
    public string adsGameId = "";

    protected override void OnCreated()
    {
        Run.AdsManagers.Add(this);
        Object.Name = ObjectName;
        Engine.KeepAcrossLoads(Object);
    }

    protected override void OnStarted() => AdvertisingService.Of(Engine).Initialize(adsGameId);

    protected override void OnDestroyed() => Run.AdsManagers.Remove(this);
}
