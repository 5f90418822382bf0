using System.Numerics;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Content.Scenes;

using Art = Tidecast.Game.Content.Art.Art;

/// <summary>Sky, sun and drifting clouds above the waterline; the sea, its rolling surface, the sandy bottom and weed below.</summary>
internal static class LevelBackdrop
{
    /// <summary>
    /// Both the spacing of the wave tiles and the distance of one roll; the two must stay equal for
    /// the loop to join up.
    /// </summary>
    private const float WaveWidth = 4f;

    /// <summary>Where the sun stands in a level's sky: top right, clear of the countdown and the pause button.</summary>
    public static readonly Vector2 HighSun = new(6.4f, 3.7f);

    /// <summary>Builds the backdrop with its sun at <paramref name="sun"/> (<see cref="HighSun"/> without).</summary>
    public static void Build(SceneObject parent, Vector2? sun = null)
    {
        var backdrop = parent.Engine.CreateObject("Backdrop", parent);
        float skyHeight = 5f - LevelLayout.Waterline, seaHeight = LevelLayout.Waterline + 5f;
        WorldPictures.Add(backdrop, "Sky", Art.Sky, new Vector2(0f, 5f - skyHeight / 2f), LevelLayout.SkyOrder);
        WorldPictures.Add(backdrop, "Sun", Art.Sun, sun ?? HighSun, LevelLayout.SkyOrder + 1);
        var clouds = parent.Engine.CreateObject("Clouds", backdrop);
        WorldPictures.Add(clouds, "CloudLarge", Art.CloudLarge, new Vector2(-5.2f, 3.9f), LevelLayout.DriftOrder);
        WorldPictures.Add(clouds, "CloudSmall", Art.CloudSmall, new Vector2(2.6f, 4.25f), LevelLayout.DriftOrder);
        Loop(clouds, new AnimationClip("clouds drift", 40f, loop: true).PositionX("", Ease.InOut, (0f, 0f), (20f, 1.2f), (40f, 0f)));

        WorldPictures.Add(backdrop, "Sea", Art.Sea, new Vector2(0f, LevelLayout.Waterline - seaHeight / 2f), LevelLayout.SeaOrder);
        var bottomHeight = Art.SeaBottom.Height / Art.SeaBottom.PixelsPerUnit;
        WorldPictures.Add(backdrop, "SeaBottom", Art.SeaBottom, new Vector2(0f, -5f + bottomHeight / 2f), LevelLayout.BottomOrder);
        foreach (var (x, turn) in new[] { (-7.9f, 4f), (-7.4f, -6f), (7.5f, 5f), (8.1f, -3f) })
        {
            var weed = WorldPictures.Add(backdrop, "Weed", Art.Weed, new Vector2(x, -4.2f), LevelLayout.BottomOrder + 1, new Vector2(0.5f, 1f));
            weed.Object.LocalEulerAngles = new Vector3(0f, 0f, turn);
        }

        // The surface rolls by one crest width and starts again, so the tiles never show a seam.
        var waves = parent.Engine.CreateObject("Waves", backdrop);
        for (int i = -3; i <= 3; i++)
            WorldPictures.Add(waves, "Wave", Art.Waves, new Vector2(i * WaveWidth, LevelLayout.Waterline), LevelLayout.DriftOrder + 1);
        Loop(waves, new AnimationClip("waves roll", 8f, loop: true).PositionX("", (0f, 0f), (8f, -WaveWidth)));
    }

    private static void Loop(SceneObject obj, AnimationClip clip) =>
        obj.AddComponent<Animator>().Graph = new AnimatorGraph().State("Loop", clip);
}
