using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Rewards;
using Tidecast.Game.State;
using Tidecast.Platform;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Services;
using Tidecast.Platform.Settings;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.Rewards;

public class RateTests
{
    /// <summary>The menus on "Canvas" as far as the prompt needs them: it asks them to close it.</summary>
    private sealed class MenusStandIn : Behaviour, IPopUpMenus
    {
        public List<(string Name, double At)> Closed { get; } = [];

        public void ClosePopUpMenu(SceneObject menu) => Closed.Add((menu.Name, Engine.Time.Time));

        // The prompt never opens a pop-up itself.
        public void ShowPopUpMenu(SceneObject menu) => throw new InvalidOperationException("the rate prompt opened " + menu.Name);
    }

    private sealed class Fixture
    {
        public Fixture()
        {
            Engine.BuildBatch(() =>
            {
                var canvas = Engine.CreateObject(Rate.CanvasName);
                canvas.AddComponent<Canvas>();
                Menus = canvas.AddComponent<MenusStandIn>();
                var popUps = Engine.CreateObject("PopUps", canvas);
                popUps.AddComponent<LayoutRect>();
                Prompt = RatePopUpContent.Build(popUps);
            });
            Prompt.Object.SetActive(true);
            Host.Step();
        }

        public HeadlessHost Host { get; } = new(settings: new MemorySettingsStore());
        public Engine Engine => Host.Engine;
        public MenusStandIn Menus { get; private set; } = null!;
        public Rate Prompt { get; private set; } = null!;
        public List<string> Opened => ((HeadlessAppServices)Engine.App).Opened;
        /// <summary>
        /// The default of -1 tells an answer that was never written from a stored 0.
        /// </summary>
        public int Stored => Engine.Settings.GetInt(SettingsKeys.AlreadyRated, -1);

        public bool[] Lit => Enumerable.Range(1, 5)
            .Select(n => Prompt.Object.Find(Rate.StarPath(n))!.GetComponent<UiImage>()!.Enabled).ToArray();

        public void Tap(int star) => Prompt.Object.Find($"{Rate.StarsPath}/StarBG{star}")!.GetComponent<UiButton>()!.Click();

    }

    /// <summary>
    /// The first tap decides: after 2 then 5 two stars stay lit, and after 5 then 2 all five do.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, new[] { true, true, true, false, false })]
    [InlineData(new[] { 2, 5 }, new[] { true, true, false, false, false })]
    [InlineData(new[] { 5, 2 }, new[] { true, true, true, true, true })]
    public void A_star_lights_the_stars_up_to_it_opens_the_rating_page_and_closes_half_a_second_later(int[] taps, bool[] lit)
    {
        var f = new Fixture();
        double tappedAt = f.Engine.Time.Time;
        foreach (var star in taps) f.Tap(star);

        Assert.Equal(lit, f.Lit);
        // One entry even after two taps, so the second tap doesn't open the page again.
        Assert.Equal([Game.Content.Publishing.RatePageAddress], f.Opened);
        Assert.Equal((true, 1), (f.Engine.Run().Starts.IsAnswered, f.Stored));
        // The close is bracketed: nothing at 0.4 s, one request by 0.6 s. The range below allows
        // 0.05 s over the half second, because the request can come only on a frame.
        f.Host.StepSeconds(0.4f);
        Assert.Empty(f.Menus.Closed);
        f.Host.StepSeconds(0.2f);
        var closed = Assert.Single(f.Menus.Closed);
        Assert.Equal(Rate.PanelName, closed.Name);
        Assert.InRange(closed.At - tappedAt, 0.5, 0.55);
    }

    [Fact]
    public void Declining_closes_the_prompt_at_once_and_counts_as_an_answer()
    {
        var f = new Fixture();
        f.Prompt.Object.Find("AnimationHolder/Body/BtnNoThanks")!.GetComponent<UiButton>()!.Click();

        Assert.Equal(Rate.PanelName, Assert.Single(f.Menus.Closed).Name);
        Assert.Equal((true, 1), (f.Engine.Run().Starts.IsAnswered, f.Stored));
        Assert.Empty(f.Opened);
        // Declining stores the same answer as a star does, but lights nothing and opens no page.
        Assert.Equal([false, false, false, false, false], f.Lit);
    }
}
