using System.Numerics;
using Tidecast.Game.Content.Art;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Scenes;

using Art = Tidecast.Game.Content.Art.Art;

/// <summary>
/// The splash "Splash": the penguin bobbing on its ice floe at the waterline under a sunny sky, a few
/// fish below, and the game's title in the water.
/// </summary>
public static class SplashContent
{
    public const string SceneName = IntroLoading.SplashSceneName;
    public const string Title = "Tidecast";

    private const float Waterline = 1.2f;

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ProcessObjects.EnsureCreated(engine);
        SceneKit.Camera(engine).AddComponent<SplashScene>();
        Backdrop(engine);
        PenguinOnFloe(engine);

        var canvas = SceneKit.ScreenCanvas(engine, "Canvas");
        SceneKit.Text(canvas, "Title", Title, new Vector2(1000f, 190f), new Vector2(0f, -105f), 150f, Colour.White, 9f);
    }

    private static void Backdrop(Engine engine)
    {
        SceneKit.Sprite(engine, "Sky", Art.Sky, new Vector2(0f, 5f - Art.Sky.Height / Art.Sky.PixelsPerUnit / 2f), -20);
        SceneKit.Sprite(engine, "Sea", Art.Sea, new Vector2(0f, Waterline - Art.Sea.Height / Art.Sea.PixelsPerUnit / 2f), -20);
        SceneKit.Sprite(engine, "Sun", Art.Sun, new Vector2(6.6f, 3.7f), -19);
        SceneKit.Sprite(engine, "CloudLarge", Art.CloudLarge, new Vector2(-5.8f, 3.9f), -18);
        SceneKit.Sprite(engine, "CloudSmall", Art.CloudSmall, new Vector2(3.2f, 4.2f), -18);
        for (int i = 0; i < 5; i++)
            SceneKit.Sprite(engine, "Waves", Art.Waves, new Vector2(-8f + 4f * i, Waterline), -17);
        SceneKit.Sprite(engine, "SeaBottom", Art.SeaBottom, new Vector2(0f, -5f + 1.2f), -16);

        SceneKit.Sprite(engine, "Clownfish", Art.Item(0), new Vector2(-5.6f, -2.2f), -10, 1.2f);
        SceneKit.Sprite(engine, "RegalTang", Art.Item(1), new Vector2(6.3f, -2.4f), -10, 1.1f).FlipX = true;
        SceneKit.Sprite(engine, "Pufferfish", Art.Item(2), new Vector2(3.0f, -3.3f), -10);
    }

    private static void PenguinOnFloe(Engine engine)
    {
        const float scale = 1.6f;
        float floeY = Waterline + 0.1f;
        SceneKit.Sprite(engine, "Floe", Art.Floe, new Vector2(0f, floeY), -5, scale);
        float penguinY = floeY + 0.3f * scale + 0.75f * scale - 0.12f;
        var penguin = SceneKit.Sprite(engine, "Penguin", Art.PenguinBody, new Vector2(-0.2f, penguinY), -4, scale).Object;
        penguin.AddComponent<Animator>().Graph = new AnimatorGraph().State("Bob",
            new AnimationClip("Bob", 2.4f, loop: true)
                .PositionY("", Ease.InOut, (0f, penguinY), (1.2f, penguinY + 0.1f), (2.4f, penguinY))
                .Rotation("", Ease.InOut, (0f, -2f), (1.2f, 2f), (2.4f, -2f)));
    }
}
