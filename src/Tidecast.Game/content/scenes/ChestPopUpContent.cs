using System.Numerics;
using Tidecast.Game.Content.Art;
using Tidecast.Game.Content.UI;
using Tidecast.Game.Creatures;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;
using Pictures = Tidecast.Game.Content.Art.Art;

namespace Tidecast.Game.Content.Scenes;

/// <summary>
/// The three chest pop-ups: the penguin beside the reeled-in chest. On its reward's trigger the chest
/// shakes and bursts open; gold sends three coins flying to the level's coin counter, time shows a
/// clock and "+15", empty leaves the penguin sad. A plate at the foot of the card tells what the chest
/// held as it opens: the coins' "+15", or the level's time left counting up by the chest's seconds.
/// The chest's animator, at
/// "AnimationHolder/Body/CHEST/AnimatorChest", raises the events that pay the reward.
/// </summary>
public static class ChestPopUpContent
{
    public const string ChestPath = "CHEST/AnimatorChest";
    public const string ClosedState = "Closed";

    /// <summary>The chest and the penguin stand this far either side of the body's centre, both on the amount plate's top.</summary>
    private const float ChestX = 130f;
    private const float PenguinX = -150f;
    private static readonly Vector2 BodySize = new(640f, 460f);
    private static readonly Vector2 ChestSize = new(264f, 238f);
    private const float CoinSize = 70f;
    private const float RibbonAt = 215f;

    // Lower than other pop-ups, so the coin counter above the bucket stays in sight: the ribbon stays
    // where it was when the card had no plate, and the plate takes room below, inside the view.
    private const float BodyDrop = -115f;

    /// <summary>The plate with the chest's amount, at the foot of the card.</summary>
    public const string AmountName = "Amount";
    public const string AmountTextName = "AmountText";
    private static readonly Vector2 PlateSize = new(250f, 56f);
    private static readonly Vector2 PlateAt = new(0f, -178f);
    private static readonly Vector2 ChestAt = new(ChestX, StandingY(ChestSize.Y));

    // What stands in the card stands on the plate's top, a little clear of it, so the plate shows whole under them.
    private static float StandingY(float height) => PlateAt.Y + PlateSize.Y / 2f + PopUpPenguinContent.FloorClearance / 2f + height / 2f;

    // the chest's timeline, in seconds after its trigger
    private const float Opens = 0.5f;
    private const float Cheer = 0.7f;
    private const float Pays = 0.9f;
    private const float CoinsDone = 2.6f;
    private const float Calm = 3.8f;
    private const float Length = 4.2f;

    private static readonly string[] Rewards = [Jellyfish.Gold, Jellyfish.Time, Jellyfish.Empty];
    private static readonly Dictionary<string, AnimatorGraph> Graphs = Rewards.ToDictionary(r => r, MakeGraph);

    /// <summary>The chest's trigger for a reward word, as the chest pop-up's closing sequence sets it.</summary>
    public static string TriggerOf(string reward) => reward switch
    {
        Jellyfish.Gold => "tGold",
        Jellyfish.Time => "tTime",
        _ => "tEmpty",
    };

    /// <summary>The pop-up of one reward ("gold", "time" or "empty"); the coins fly to <paramref name="coinCounter"/>.</summary>
    public static SceneObject Build(SceneObject popUps, string reward, SceneObject coinCounter)
    {
        ArgumentNullException.ThrowIfNull(coinCounter);
        var name = reward switch
        {
            Jellyfish.Gold => PopUpNames.ChestGold,
            Jellyfish.Time => PopUpNames.ChestTime,
            _ => PopUpNames.ChestEmpty,
        };
        var popUp = PopUpContent.PopUp(popUps, name, BodySize, out var body);
        popUp.Find(PopUpContent.AnimationHolderName)!.LocalPosition = new Vector3(0f, BodyDrop, 0f);
        PopUpPenguinContent.Ribbon(body, reward == Jellyfish.Empty ? "Empty..." : "Treasure!", RibbonAt);
        var penguin = PopUpPenguinContent.Build(body, new Vector2(PenguinX, StandingY(PopUpPenguinContent.Height)));

        var holder = Widgets.Box(body, "CHEST", ChestSize, ChestAt);
        var chest = Widgets.Box(holder, "AnimatorChest", ChestSize, Vector2.Zero);
        Widgets.Image(chest, "Picture", Pictures.ChestClosed, ChestSize, Vector2.Zero);
        var events = chest.AddComponent<ChestPopUpEvents>();
        var amount = reward == Jellyfish.Empty ? null : AmountPlate(chest, reward);
        if (reward == Jellyfish.Gold)
        {
            var inChest = Enumerable.Range(1, 3).Select(i => Coin(chest, "Coin" + i, new Vector2((i - 2) * 70f, 40f))).ToArray();
            // The flying coins go last, so they are drawn over the whole pop-up.
            var flying = Enumerable.Range(1, 3).Select(i => Coin(popUp, $"Coin{i}a", Vector2.Zero)).ToArray();
            foreach (var coin in flying) coin.SetActive(false);
            events.Init(penguin, coinCounter, inChest, flying);
        }
        else
        {
            events.Init(penguin, coinCounter, timeShown: amount);
        }
        if (reward == Jellyfish.Time)
        {
            // Both rise out of the chest to just above it, inside the card and under the ribbon.
            Widgets.Image(chest, "Clock", Pictures.ClockIcon, new Vector2(100f), new Vector2(0f, 60f));
            Widgets.Label(chest, "PlusTime", "+" + ChestPopUpEvents.ExtraSeconds, 56f, new Vector2(120f, 70f), new Vector2(0f, 60f), Palette.Coin);
        }
        chest.AddComponent<Animator>().Graph = Graphs[reward];
        return popUp;
    }

    // A plate like the daily reward's coin total: the coin and "+15", or the clock and the time left.
    // It sits under the chest's animated object (so the chest's clip shows it as the lid bursts open)
    // but at the foot of the card, below the penguin and the chest.
    private static UiText AmountPlate(SceneObject chest, string reward)
    {
        var plate = Widgets.Box(chest, AmountName, PlateSize, PlateAt - ChestAt);
        Widgets.Image(plate, "Back", Pictures.ProgressTrack, PlateSize, Vector2.Zero);
        bool gold = reward == Jellyfish.Gold;
        Widgets.Image(plate, "Icon", gold ? Pictures.CoinIcon : Pictures.ClockIcon, new Vector2(58f), new Vector2(-PlateSize.X / 2f + 32f, 2f));
        var text = gold ? "+" + (3 * ChestPopUpEvents.CoinValue).ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        return Widgets.Label(plate, AmountTextName, text, 40f, new Vector2(170f, 56f), new Vector2(22f, 0f), Widgets.PanelText, outlined: false);
    }

    private static SceneObject Coin(SceneObject parent, string name, Vector2 at) =>
        Widgets.Image(parent, name, Pictures.CoinIcon, new Vector2(CoinSize), at).Object;

    private static AnimatorGraph MakeGraph(string reward)
    {
        var closed = new AnimationClip("chest closed", 1.6f, loop: true)
            .Rotation("", Ease.InOut, (0f, -2f), (0.8f, 2f), (1.6f, -2f))
            .Scale("Picture", (0f, 1f))
            .Pictures("Picture", (0f, Pictures.ChestClosed));
        var open = new AnimationClip("chest " + reward, Length)
            // It shakes, bursts open with a pop, then settles; an empty one sags a little.
            .Rotation("", [(0f, 0f), (0.1f, -9f), (0.2f, 9f), (0.3f, -7f), (0.4f, 7f), (Opens, 0f), .. Sag(reward)])
            .Scale("Picture", Ease.Out, (0f, 1f), (Opens - 0.05f, 0.9f), (Opens + 0.12f, 1.18f), (Opens + 0.35f, 1f))
            .Pictures("Picture", (0f, Pictures.ChestClosed), (Opens, OpenPicture(reward)));
        switch (reward)
        {
            case Jellyfish.Gold:
                closed.Active(AmountName, (0f, false));
                open.Active(AmountName, (0f, false), (Opens, true))
                    .Scale(AmountName, Ease.Out, (Opens, 0.4f), (Opens + 0.2f, 1.1f), (Opens + 0.35f, 1f));
                foreach (var (i, x) in new[] { (1, -70f), (2, 0f), (3, 70f) })
                {
                    // The coins spring out of the chest, below the ribbon, and leave from there.
                    closed.Active("Coin" + i, (0f, false)).Position("Coin" + i, (0f, x, 40f));
                    open.Active("Coin" + i, (0f, false), (Opens, true), (Pays + 0.02f, false))
                        .Position("Coin" + i, Ease.Out, (0f, x, 40f), (Opens, x, 40f), (Pays, x * 1.2f, 100f));
                }
                open.Event<ChestPopUpEvents>(Cheer, nameof(ChestPopUpEvents.PenguinCheers), e => e.PenguinCheers())
                    .Event<ChestPopUpEvents>(Pays, nameof(ChestPopUpEvents.CoinsLeaveChest), e => e.CoinsLeaveChest())
                    .Event<ChestPopUpEvents>(CoinsDone, nameof(ChestPopUpEvents.StopCoinFlight), e => e.StopCoinFlight());
                break;
            case Jellyfish.Time:
                closed.Active("Clock", (0f, false)).Active("PlusTime", (0f, false)).Active(AmountName, (0f, false));
                open.Active(AmountName, (0f, false), (Opens, true))
                    .Scale(AmountName, Ease.Out, (Opens, 0.4f), (Opens + 0.2f, 1.1f), (Opens + 0.35f, 1f))
                    .Event<ChestPopUpEvents>(Opens, nameof(ChestPopUpEvents.ShowTimeLeft), e => e.ShowTimeLeft())
                    .Active("Clock", (0f, false), (Opens, true))
                    .Position("Clock", Ease.Out, (Opens, -20f, 20f), (Pays, -60f, 110f))
                    .Scale("Clock", Ease.Out, (Opens, 0.3f), (Pays, 1.15f), (Pays + 0.2f, 1f))
                    .Alpha("Clock", (0f, 1f), (3.2f, 1f), (3.8f, 0f))
                    .Active("PlusTime", (0f, false), (Pays, true))
                    .Position("PlusTime", Ease.Out, (Pays, 40f, 70f), (Pays + 0.5f, 60f, 110f))
                    .Scale("PlusTime", Ease.Out, (Pays, 0.5f), (Pays + 0.2f, 1.15f), (Pays + 0.4f, 1f))
                    .Alpha("PlusTime", (0f, 1f), (3.2f, 1f), (3.8f, 0f))
                    .Event<ChestPopUpEvents>(Cheer, nameof(ChestPopUpEvents.PenguinCheers), e => e.PenguinCheers())
                    .Event<ChestPopUpEvents>(Pays, nameof(ChestPopUpEvents.PayTime), e => e.PayTime());
                break;
            default:
                open.Event<ChestPopUpEvents>(Pays, nameof(ChestPopUpEvents.ShowEmpty), e => e.ShowEmpty());
                break;
        }
        open.Event<ChestPopUpEvents>(Calm, nameof(ChestPopUpEvents.PenguinCalms), e => e.PenguinCalms());

        var graph = new AnimatorGraph()
            .State(ClosedState, closed)
            .State("Open", open)
            .Trigger("tGold").Trigger("tTime").Trigger("tEmpty")
            .FromAny("Open", AnimatorCondition.Trigger(TriggerOf(reward)))
            .FromAny(ClosedState, AnimatorCondition.Trigger("default"));
        return graph;
    }

    private static (float, float)[] Sag(string reward) =>
        reward == Jellyfish.Empty ? [(1.2f, 0f), (1.8f, -5f)] : [];

    private static Platform.Drawing.Picture OpenPicture(string reward) => reward switch
    {
        Jellyfish.Gold => Pictures.ChestGold,
        Jellyfish.Time => Pictures.ChestTime,
        _ => Pictures.ChestEmpty,
    };
}
