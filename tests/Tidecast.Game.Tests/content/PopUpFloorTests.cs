/*
 * Opens the rod level in a fixture, finds one pop-up's body under the menu canvas and measures one
 * object inside it against the body's own rectangle. InBody first carries the object's rectangle
 * up through its parents, because the two can be compared only in the same units. The bottom, left
 * and right edges are then checked against the rim; the top edge is not.
 */
using Tidecast.Game.Content.Art;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Content.UI;
using Tidecast.Game.State;
using Tidecast.Game.Tests.UI;
using Tidecast.Game.UI;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.Content;

/// <summary>The penguin and the chest of the level's pop-ups stand on the card's floor, clear of its inner rim.</summary>
public class PopUpFloorTests
{
    /// <summary>
    /// Least gap between the rim and the object's lowest point, in the body's layout units; the
    /// side checks do not add it.
    /// </summary>
    private const float Room = 12f;
    private const string Penguin = PopUpPenguinContent.HolderPath + "/Body";
    private const string Chest = "CHEST/AnimatorChest/Picture";

    [Theory]
    [InlineData(PopUpNames.ChestGold, Penguin)]
    [InlineData(PopUpNames.ChestGold, Chest)]
    [InlineData(PopUpNames.ChestTime, Penguin)]
    [InlineData(PopUpNames.ChestTime, Chest)]
    [InlineData(PopUpNames.ChestEmpty, Penguin)]
    [InlineData(PopUpNames.ChestEmpty, Chest)]
    [InlineData(PopUpNames.OctopusInk, Penguin)]
    public void What_stands_in_a_pop_up_keeps_clear_of_the_cards_inner_rim(string popUp, string path)
    {
        var f = new HomeFixture();
        f.Engine.Scenes.Load(SceneNames.RodLevel);
        f.StepSeconds(0.1f);
        var body = f.Engine.Find($"{MenuManager.CanvasName}/{PopUpContent.PopUpsName}")!.Find($"{popUp}/{PopUpContent.AnimationHolderName}/{PopUpContent.BodyName}")!;
        var card = body.RequireComponent<LayoutRect>().Rect;
        var thing = body.Find(path) ?? throw new InvalidOperationException($"no {path} in {popUp}");

        var (min, max) = InBody(thing, body);
        // Y grows upwards, so the card's bottom edge is Min.Y and the rim lies above it.
        float rim = card.Min.Y + UiArt.CardInnerRimFromBottom;
        Assert.True(min.Y >= rim + Room, $"{path} of {popUp} reaches down to {min.Y}, the rim runs at {rim}");
        Assert.InRange(min.X, card.Min.X + UiArt.CardInnerRimFromBottom, card.Max.X);
        Assert.InRange(max.X, card.Min.X, card.Max.X - UiArt.CardInnerRimFromBottom);
    }

    // The object's rectangle in the body's layout units, through the positions and scales between them.
    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) InBody(SceneObject obj, SceneObject body)
    {
        var rect = obj.RequireComponent<LayoutRect>().Rect;
        var min = rect.Min;
        var max = rect.Max;
        // Stops before the body's own scale and position, which card.Rect does not include either.
        // The object must be a descendant of the body, or the walk runs out of parents.
        for (var at = obj; at != body; at = at.Parent!)
        {
            var s = new System.Numerics.Vector2(at.LocalScale.X, at.LocalScale.Y);
            var p = new System.Numerics.Vector2(at.LocalPosition.X, at.LocalPosition.Y);
            // Scale comes first because the position is already in the parent's units: -20 at
            // scale 0.5 and position 10 gives 0.
            min = min * s + p;
            max = max * s + p;
        }
        return (min, max);
    }
}
