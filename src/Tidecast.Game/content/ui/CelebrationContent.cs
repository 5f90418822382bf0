using System.Numerics;
using Tidecast.Game.Content.Art;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;
using Pictures = Tidecast.Game.Content.Art.Art;

namespace Tidecast.Game.Content.UI;

/// <summary>
/// The end of a level's celebration, on its pop-up: a slowly turning shine behind the coins, two
/// stars that pop in one after the other beside the ribbon, and confetti falling inside the card. Every
/// piece has its own animator, which starts again each time the pop-up opens; the level's coins decide
/// which stars are lit and whether the confetti falls (<see cref="Play.LevelGrades"/>).
/// </summary>
public static class CelebrationContent
{
    private static readonly Colour[] ConfettiColours =
        [Palette.Coin, Colour.Hex("#F2545B"), Palette.Blue, Palette.Green, Palette.Orange, Colour.Hex("#B57BFF")];

    private static readonly AnimatorGraph ShineGraph = new AnimatorGraph()
        .State("Turn", new AnimationClip("shine turn", 8f, loop: true).Rotation("", (0f, 0f), (8f, 360f)));

    /// <summary>The shine behind the level's coins; make it before them so they are drawn over it.</summary>
    public static void Shine(SceneObject body, Vector2 at, float size)
    {
        var shine = Widgets.Image(body, "Shine", Pictures.Shine, new Vector2(size), at).Object;
        shine.AddComponent<Animator>().Graph = ShineGraph;
    }

    /// <summary>The stars beside the ribbon at <paramref name="ribbonY"/> and the confetti over a card of <paramref name="card"/>.</summary>
    public static (UiImage[] Stars, SceneObject Confetti) Build(SceneObject body, float ribbonY, Vector2 card)
    {
        var stars = new UiImage[Play.LevelGrades.MaxStars];
        // Beside the ribbon's ends, clear of the countdown above the card.
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            stars[i] = Widgets.Image(body, "Star" + i, Pictures.StarFull, new Vector2(88f), new Vector2(side * 292f, ribbonY - 10f));
            var star = stars[i].Object;
            float at = 0.3f + i * 0.18f;
            star.AddComponent<Animator>().Graph = new AnimatorGraph().State("Pop", new AnimationClip("star pop " + i, at + 0.4f)
                .Scale("", Ease.Out, (0f, 0f), (at, 0f), (at + 0.2f, 1.3f), (at + 0.4f, 1f))
                .Rotation("", Ease.Out, (0f, side * 60f), (at, side * 60f), (at + 0.4f, side * -14f)));
        }
        var confetti = Widgets.Box(body, "Confetti", card, Vector2.Zero);
        for (int i = 0; i < 18; i++)
        {
            // Spread by fixed steps across the card, each with its own fall time, sway and spin.
            float x = -card.X / 2f + 30f + (i * 7 % 18) * (card.X - 60f) / 17f;
            float seconds = 2.2f + (i * 5 % 7) * 0.18f;
            float sway = (i % 2 == 0 ? 1f : -1f) * (20f + i * 3 % 25);
            var piece = Widgets.Image(confetti, "Piece" + i, null, new Vector2(12f, 20f), new Vector2(x, card.Y / 2f + 40f),
                ConfettiColours[i % ConfettiColours.Length]).Object;
            float top = card.Y / 2f - 30f - (i * 37 % 90), bottom = -card.Y / 2f + 20f;
            piece.AddComponent<Animator>().Graph = new AnimatorGraph().State("Fall", new AnimationClip("confetti " + i, seconds, loop: true)
                .Position("", (0f, x, top), (seconds / 2f, x + sway, (top + bottom) / 2f), (seconds, x, bottom))
                .Rotation("", (0f, i * 20f), (seconds, i * 20f + (i % 2 == 0 ? 540f : -540f)))
                .ScaleX("", Ease.InOut, (0f, 1f), (seconds / 4f, 0.2f), (seconds / 2f, 1f), (seconds * 0.75f, 0.2f), (seconds, 1f)));
        }
        return (stars, confetti);
    }
}
