/*
 * Plays the fish catalogue's row of three cards and checks what each card shows and when the side
 * cards are visible. Most of it runs on a carousel fixture that presses the next and previous
 * handlers directly; one test opens the catalogue from the home screen with a real tap. Panel 1 is
 * the centre card and panels 0 and 2 are its neighbours. Rows count from zero, and a glide needs
 * time stepped after a press before the resting state can be read.
 */
using Tidecast.Game.Content.Art;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.UI;

/// <summary>The catalogue's cards: the kinds not yet unlocked as dark shapes, and only the centre card in view.</summary>
public sealed class FishCatalogueTests
{
    private static readonly string[] Creatures = ["octopus", "shark"];

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(30)]
    [InlineData(64)]
    [InlineData(80)]
    public void A_kind_the_level_has_not_unlocked_shows_as_its_dark_shape_with_the_level_that_brings_it(int level)
    {
        var f = new CarouselFixture(level: level);
        var data = f.Engine.Run().Data;
        var seen = new HashSet<int>();

        // One press per row, read before pressing, so N reads cover the whole row once. The count
        // at the end catches a press that skips a row or shows one twice.
        for (int press = 0; press < f.N; press++)
        {
            int row = f.Shown(1);
            seen.Add(row);
            var picture = f.Slider.Items[row].GetComponent<UiImage>()!.Picture;
            string name = data.Items[row].Name;
            // What the game itself fishes from at this level; the creatures swim in every level.
            bool unlocked = row < data.UnlockedFish || Creatures.Contains(name);
            if (unlocked)
                Assert.Equal((name, Art.Item(row)), (f.Caption(1), picture));
            else
                Assert.Equal((ItemsSlider.LockedCaption(data.UnlocksAtLevel(row)!.Value), Art.ItemSilhouette(row)), (f.Caption(1), picture));
            f.Slider.ButtonNextClicked();
            // The glide has to end before the next read, or the centre panel could still be
            // changing its row.
            f.Host.StepSeconds(0.8f);
        }

        Assert.Equal(f.N, seen.Count);
    }

    [Fact]
    public void A_card_taken_out_of_a_panel_while_locked_shows_in_colour_once_the_level_unlocks_it()
    {
        // The item number counts from one and rows from zero, so item 6 is row 5.
        var f = new CarouselFixture(activeItemNo: 6, level: 4);
        Assert.Equal("unlocks at level 5", f.Caption(1));

        f.Engine.Run().Data.AdvanceLevel();
        // The cards were set up at level 4; they are set again here so that caption and picture
        // are checked against level 5.
        f.Slider.SetItems();

        Assert.Equal(("mantis shrimp", Art.Item(5)), (f.Caption(1), f.Slider.Items[5].GetComponent<UiImage>()!.Picture));
    }

    [Fact]
    public void Opening_the_catalogue_brings_in_only_the_centre_card()
    {
        var f = new HomeFixture().AtHome();
        var slider = f.Engine.FindObjectOfType<ItemsSlider>()!;

        f.TapInNextFrames(HomeSceneContent.CatalogueButtonName);
        // Checked on every frame, since a side card that flashes by during the opening would be
        // missed by a look at the end.
        for (int frame = 0; frame < 90; frame++)
        {
            f.StepSeconds(f.Host.FrameTime);
            foreach (var side in new[] { slider.ItemPanels[0], slider.ItemPanels[2] })
            {
                if (!side.ActiveInHierarchy) continue;
                var (min, max) = ViewBox.Of(side);
                // The card's box overlaps the screen only if it does so on both axes. A box that
                // just touches an edge, such as one with max.X at 0, counts as out of view.
                bool inView = max.X > 0 && min.X < f.Engine.Input.ScreenWidth && max.Y > 0 && min.Y < f.Engine.Input.ScreenHeight;
                Assert.False(inView, $"frame {frame}: the card {side.Path} is in view at {min}–{max}");
            }
        }
        // Without this the loop would also pass if the tap had opened nothing.
        Assert.True(f.Home.IsCatalogueShown);
    }

    [Fact]
    public void The_side_cards_show_while_the_row_glides_and_go_once_it_rests()
    {
        var f = new CarouselFixture();
        Assert.False(f.Panel(0).ActiveSelf || f.Panel(2).ActiveSelf);

        for (int press = 0; press < 3; press++)
        {
            f.Slider.ButtonNextClicked();
            f.Host.Step();

            Assert.True(f.Panel(0).ActiveSelf && f.Panel(1).ActiveSelf && f.Panel(2).ActiveSelf);
            f.Host.StepSeconds(0.8f);
            Assert.False(f.Panel(0).ActiveSelf || f.Panel(2).ActiveSelf);
            Assert.True(f.Panel(1).ActiveInHierarchy, "the centre card went with the side cards");
        }
        // Both clicks fall in the same frame, and both must count: three steps on and two back are
        // a net one, which leaves row 1 in the centre.
        f.Slider.ButtonPreviousClicked();
        f.Slider.ButtonPreviousClicked();
        f.Host.StepSeconds(1f);
        Assert.True(f.Panel(1).ActiveInHierarchy);
        Assert.False(f.Panel(0).ActiveSelf || f.Panel(2).ActiveSelf);
        Assert.Equal((0, 1, 2), (f.Shown(0), f.Shown(1), f.Shown(2)));
    }
}
