using System.Numerics;
using Tidecast.Game.Creatures;
using Tidecast.Game.Tests.Play;
using Tidecast.Game.UI;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.UI;

/// <summary>What the level's pop-ups show stays readable: nothing is drawn over their words.</summary>
public sealed class PopUpLayoutTests
{
    /// <summary>The pause pop-up is put together by two builders (its own and the settings button's).</summary>
    [Fact]
    public void No_button_of_the_pause_pop_up_covers_the_level_s_name_or_another_button()
    {
        var level = new RealLevel();
        level.Host.StepSeconds(1.2f);
        level.Gameplay.ButtonPauseClicked();
        level.Host.StepSeconds(1f);
        var body = level.Gameplay.PopUpPause.Find("AnimationHolder/Body")!;
        var buttons = new List<UiButton>();
        body.GetComponentsInChildren(buttons);
        var boxes = buttons.Select(b => (b.Object.Name, Box: ScreenBox(b.Object)))
            .Append((Name: "TextLevel", Box: ScreenBox(body.Find("TextLevel")!))).ToList();

        Assert.Contains(boxes, b => b.Name == "BtnSettings");
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(Overlap(boxes[i].Box, boxes[j].Box), $"{boxes[i].Name} covers {boxes[j].Name}");
    }

    /// <summary>The level's coin counter sits above the ribbon's end, so a straight way there would cross the word.</summary>
    [Fact]
    public void A_gold_chest_s_coins_fly_to_the_counter_clear_of_the_ribbon_s_word()
    {
        var level = new RealLevel();
        level.Host.StepSeconds(1.2f);
        var popUp = level.Gameplay.PopUpPause.Parent!.FindChild(MenuManager.PopUpChestGold)!;
        level.Gameplay.menuManager.ShowPopUpMenu(popUp);
        level.Host.StepSeconds(1f);
        var word = WordBox(popUp.Find("AnimationHolder/Body/Ribbon/Text")!.GetComponent<UiText>()!);
        var events = popUp.GetComponentInChildren<AnimEventsChest>()!;
        SceneObject[] coins = [events.Coin1a, events.Coin2a, events.Coin3a];

        events.AnimEvent_CollectCoins();
        int seen = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            level.Host.Step();
            foreach (var coin in coins.Where(c => c.ActiveSelf))
            {
                seen++;
                var box = ScreenBox(coin);
                var centre = (box.Min + box.Max) / 2f;
                var nearest = Vector2.Clamp(centre, word.Min, word.Max);
                Assert.True(Vector2.Distance(centre, nearest) >= (box.Max.X - box.Min.X) / 2f, $"{coin.Name} over the word in frame {frame}");
            }
        }
        Assert.True(seen > 60, $"{seen} coin places");
        Assert.Equal(15, level.Engine.Run().Data.CollectedCoins);
    }

    /// <summary>
    /// Where a one-line label's letters are, in view pixels: its font size high and, at most, 0.6 of it
    /// wide a letter (the typeface's widest run), centred in its rectangle.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) WordBox(UiText label)
    {
        var box = ScreenBox(label.Object);
        float scale = (box.Max.Y - box.Min.Y) / label.Object.GetComponent<LayoutRect>()!.Rect.Height;
        var half = new Vector2(0.3f * label.FontSize * label.Text.Length, 0.5f * label.FontSize) * scale;
        var centre = (box.Min + box.Max) / 2f;
        return (centre - half, centre + half);
    }

    /// <summary>The object's rectangle in view pixels, as its smallest and largest corner.</summary>
    private static (Vector2 Min, Vector2 Max) ScreenBox(SceneObject obj)
    {
        Assert.True(UiSpace.TryLocalToScreen(obj, out var toScreen));
        var rect = obj.GetComponent<LayoutRect>()!.Rect;
        var a = Vector2.Transform(rect.Min, toScreen);
        var b = Vector2.Transform(rect.Max, toScreen);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
