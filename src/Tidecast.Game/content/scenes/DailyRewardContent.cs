using System.Numerics;
using Tidecast.Game.Content.UI;
using Tidecast.Game.Rewards;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Content.Scenes;

using Art = Tidecast.Game.Content.Art.Art;
using ButtonColour = Tidecast.Game.Content.Art.ButtonColour;

/// <summary>
/// The daily reward pop-up "DailyReward": a cream panel with a ribbon, six day cards "Day1" … "Day6"
/// (each with its amount at "Day{n}/NumberText" and an animator whose trigger "EnableImage" turns the
/// card gold and pops a green tick onto its coin, one card after the other; today's card turns gold
/// and breathes, and gets its tick only when it is collected), the coin total that counts up as
/// coins fly into it from today's card, and the collect button. It opens and closes like every pop-up, driven by the flag "IsOpen"; it
/// stays active while closed, so that its behaviour hears every pause and quit of the home screen.
/// </summary>
public static class DailyRewardContent
{
    public const string CollectButtonName = "BtnCollect";
    public const string MoneyTextName = "MoneyText";

    private const float CardSpacing = 136f;
    private static readonly Vector2 CardSize = new(124f, 164f);

    /// <summary>The time between two cards' ticks, so that the days reached light up one after the other.</summary>
    public const float TickStagger = 0.08f;

    private const float TickSeconds = 0.3f;

    /// <summary>The coins that fly from today's card to the total when it is collected, one for each step of the count.</summary>
    public const int FlyingCoins = 10;

    // The tick sits on the coin's upper right, clear of the amount under the coin and of the day's name.
    private static readonly Vector2 TickAt = new(34f, 24f);
    private const float TickSize = 44f;

    /// <summary>Builds the panel under the screen's "PopUps" holder; its counting moves the screen's coin labels too.</summary>
    public static DailyRewards Build(SceneObject popUps, IReadOnlyList<UiText> screenCoins)
    {
        ArgumentNullException.ThrowIfNull(popUps);
        var panel = PopUpContent.FlagPopUp(popUps, DailyRewards.PanelName, DailyRewards.OpenFlag, new Vector2(900f, 560f), out var body);

        var header = Widgets.Box(body, "HeaderHolder", Vector2.Zero, new Vector2(0f, 280f));
        Widgets.Image(header, "Ribbon", Art.Ribbon, new Vector2(520f, 143f), Vector2.Zero);
        Widgets.Label(header, "TextHeader", "Daily reward", 40f, new Vector2(480f, 80f), new Vector2(0f, 8f));

        var content = Widgets.Box(body, "ContentHolder", Vector2.Zero, Vector2.Zero);
        Widgets.Label(content, "TextMessage", "Come back every day for a bigger reward", 30f, new Vector2(820f, 56f), new Vector2(0f, 184f),
            Widgets.PanelText, outlined: false);
        var days = Widgets.Box(content, "Days", Vector2.Zero, new Vector2(0f, 44f));
        for (int day = 1; day <= DailyRewards.Amounts.Length; day++)
            DayCard(days, day, new Vector2((day - 3.5f) * CardSpacing, 0f));

        var total = Widgets.Box(content, "CoinTotal", new Vector2(280f, 64f), new Vector2(0f, -96f));
        Widgets.Image(total, "Back", Art.ProgressTrack, new Vector2(280f, 64f), Vector2.Zero);
        Widgets.Image(total, "CoinIcon", Art.CoinIcon, new Vector2(64f), new Vector2(-118f, 2f));
        var money = Widgets.Label(total, MoneyTextName, "0", 40f, new Vector2(200f, 60f), new Vector2(14f, 0f), Widgets.PanelText, outlined: false);
        var totalIcon = total.FindChild("CoinIcon")!;

        var collect = Widgets.Button(body, CollectButtonName, Art.WideButton(ButtonColour.Green), null, new Vector2(280f, 104f),
            new Vector2(0f, -186f), null);
        collect.FocusDefault = true;
        Widgets.Label(collect.Object, "Text", "Collect", 36f, new Vector2(240f, 70f), new Vector2(0f, 4f));

        // Last in the body, so they fly over the cards, the total and the button.
        var coins = new List<SceneObject>();
        for (int i = 1; i <= FlyingCoins; i++)
        {
            var coin = Widgets.Image(body, "FlyingCoin" + i, Art.CoinIcon, new Vector2(52f), Vector2.Zero).Object;
            coin.SetActive(false);
            coins.Add(coin);
        }

        var rewards = panel.AddComponent<DailyRewards>();
        collect.AddClickHandler(rewards.Collect);
        rewards.Init(new DailyRewardParts(money, screenCoins, totalIcon, coins));
        return rewards;
    }

    // A day card: its name on the band at the top, a coin, the amount below and the tick, hidden until the day is reached.
    private static void DayCard(SceneObject days, int day, Vector2 position)
    {
        var card = Widgets.Image(days, DailyRewards.DayPrefix + day, Art.DayCard, CardSize, position).Object;
        Widgets.Label(card, "DayText", "Day " + day, 24f, new Vector2(110f, 34f), new Vector2(0f, 61f), Widgets.PanelText, outlined: false);
        Widgets.Image(card, "Coin", Art.CoinIcon, new Vector2(58f), new Vector2(0f, 2f));
        Widgets.Label(card, DailyRewards.NumberTextName, "", 34f, new Vector2(110f, 44f), new Vector2(0f, -50f), Widgets.PanelText, outlined: false);
        Widgets.Image(card, "Tick", Art.CheckBadge, new Vector2(TickSize), TickAt).Object.SetActive(false);
        card.AddComponent<Animator>().Graph = CardGraph(day);
    }

    private static AnimatorGraph CardGraph(int day)
    {
        float tickAt = PopUpContent.OpenSeconds + (day - 1) * TickStagger;
        var ahead = new AnimationClip("Ahead", 0f)
            .Pictures("", (0f, Art.DayCard))
            .Active("Tick", (0f, false));
        var reached = new AnimationClip("Reached", tickAt + TickSeconds)
            .Pictures("", (0f, Art.DayCard), (tickAt, Art.DayCardReached))
            .Active("Tick", (0f, false), (tickAt, true))
            .Scale("Tick", Ease.Out, (0f, 0f), (tickAt, 0f), (tickAt + TickSeconds * 0.6f, 1.3f), (tickAt + TickSeconds, 1f));
        // Today's card stands out, gold and breathing, with no tick until its coins are collected.
        var today = new AnimationClip("Today", 1.2f, loop: true)
            .Pictures("", (0f, Art.DayCardReached))
            .Active("Tick", (0f, false))
            .Scale("", Ease.InOut, (0f, 1f), (0.6f, 1.07f), (1.2f, 1f));
        var collected = new AnimationClip("Collected", TickSeconds)
            .Pictures("", (0f, Art.DayCardReached))
            .Active("Tick", (0f, true))
            .Scale("", Ease.Out, (0f, 1.04f), (TickSeconds, 1f))
            .Scale("Tick", Ease.Out, (0f, 0f), (TickSeconds * 0.6f, 1.3f), (TickSeconds, 1f));
        return new AnimatorGraph()
            .State("Ahead", ahead)
            .State("Reached", reached)
            .State("Today", today)
            .State(DailyRewards.CollectedState, collected)
            .Trigger(DailyRewards.EnableImageTrigger)
            .Trigger(DailyRewards.TodayTrigger)
            .Trigger(DailyRewards.CollectedTrigger)
            .Transition("Ahead", "Reached", AnimatorCondition.Trigger(DailyRewards.EnableImageTrigger))
            .Transition("Ahead", "Today", AnimatorCondition.Trigger(DailyRewards.TodayTrigger))
            .Transition("Today", DailyRewards.CollectedState, AnimatorCondition.Trigger(DailyRewards.CollectedTrigger));
    }
}
