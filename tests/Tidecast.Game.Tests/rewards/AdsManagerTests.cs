/*
 * Runs an ads manager and a menu manager through one frame of a bare headless host, then checks
 * the registration with the advertising service and the link the menus open. The two meet through
 * the run's state, where the manager puts itself when it starts.
 */
using Tidecast.Game.Rewards;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Services;

namespace Tidecast.Game.Tests.Rewards;

public class AdsManagerTests
{
    [Theory]
    [InlineData("tidecast-desktop", "https://games.example/privacy", true)]
    [InlineData("", "", false)]
    public void It_registers_the_app_when_it_starts_and_the_menus_open_its_privacy_policy(string gameId, string link, bool registered)
    {
        var host = new HeadlessHost();
        var ads = host.Engine.CreateObject("Ads").AddComponent<AdsManager>();
        ads.Init(link, gameId);
        var menus = host.Engine.CreateObject("Canvas").AddComponent<MenuManager>();
        try
        {
            Assert.Equal(AdsManager.ObjectName, ads.Object.Name);
            // Init only hands over the values; nothing is registered until the first frame has
            // run.
            Assert.False(AdvertisingService.Of(host.Engine).IsInitialised);
            host.Step();

            var service = AdvertisingService.Of(host.Engine);
            Assert.Equal(registered, service.IsInitialised);
            Assert.Equal(registered ? gameId : null, service.GameId);
            Assert.Same(ads, host.Engine.Run().AdsManager);

            menus.OpenPrivacyPolicyLink();
            var opened = ((HeadlessAppServices)host.Engine.App).Opened;
            // Without a registered app no link may be opened, and the log line is the only trace
            // of the request.
            Assert.Equal(registered ? [link] : [], opened);
            Assert.Equal(registered, !host.Engine.Log.Contains("no privacy policy to show"));
        }
        finally
        {
            host.Engine.Destroy(ads.Object);
            host.Engine.Destroy(menus.Object);
        }
        // Destroying the manager must also clear the run's reference to it, or later callers would
        // reach a dead object.
        Assert.Null(host.Engine.Run().AdsManager);
    }
}
