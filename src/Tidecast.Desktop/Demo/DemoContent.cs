/*
 * Provides a small scene to show the runtime, and a bot that clicks its button. RegisterScenes
 * ties the scene name to Build and adds the overlay that draws the button; Build then creates the
 * camera, the sprites and the button when the scene is made. Motion and clicks live in the
 * behaviours Build attaches, and ReadProgress later sums the clicks they counted. DemoAutoplay
 * reaches the button only through pointer input, so its taps take the same path as a player's.
 */
using System.Numerics;
using Tidecast.Desktop.Content;
using Tidecast.Platform;
using Tidecast.Platform.Audio;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Input;
using Tidecast.Platform.Scene;

namespace Tidecast.Desktop.Demo;

/// <summary>
/// The program's own scene "Demo": painted pictures swimming about, outlined text and a button that
/// counts clicks. Each click counts as a coin in the run summary.
/// </summary>
public sealed class DemoContent : IGameContent
{
    public const string SceneName = "Demo";

    public string FirstScene => SceneName;

    public void RegisterScenes(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneName, Build);
        Tidecast.Game.Content.Scenes.Scenes.RegisterAll(engine);
        engine.AddDrawPass(new DemoOverlayPass());
    }

    public IAutoplay CreateAutoplay() => new DemoAutoplay();

    public RunProgress ReadProgress(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        int clicks = 0;
        foreach (var b in engine.All<DemoButton>()) clicks += b.Clicks;
        // The order is level, total coins, collected coins, as in TidecastContent. The demo has no
        // level, so three clicks give 0, 3, 3.
        return new RunProgress(0, clicks, clicks);
    }

    private static void Build(Engine engine)
    {
        engine.CreateObject("Main Camera").AddComponent<Camera>();
        Sprite(engine, "Sea", DemoPictures.Sea(), Vector2.Zero, -10);
        Sprite(engine, "Sun", DemoPictures.Sun(), new Vector2(6.8f, 3.6f), -9);

        var kinds = new (string Name, string Body, string Band, float Y, float Speed, float Size)[]
        {
            ("Orange", "#FF8A1C", "#FFFFFF", -0.6f, 1.8f, 1.1f),
            ("Blue", "#2E5BFF", "#FFD23F", -1.9f, -1.3f, 0.9f),
            ("Yellow", "#FFD23F", "#FFFFFF", -3.0f, 2.4f, 0.8f),
            ("Pink", "#FF6FA8", "#7B2CBF", -4.0f, -1.0f, 1.2f),
        };
        foreach (var k in kinds)
        {
            var fish = Sprite(engine, "Fish" + k.Name, DemoPictures.Fish("DemoFish" + k.Name, Colour.Hex(k.Body), Colour.Hex(k.Band)),
                new Vector2(engine.Random.Range(-6f, 6f), k.Y), 0);
            // The fish is painted facing right, so one that starts leftwards is mirrored by a
            // negative x scale: Blue gets -0.9 by 0.9. DemoSwimmer flips speed and scale together,
            // which keeps the two matched.
            fish.Object.LocalScale = new Vector3(k.Speed < 0 ? -k.Size : k.Size, k.Size, 1);
            var swim = fish.Object.AddComponent<DemoSwimmer>();
            swim.Speed = k.Speed;
        }

        var star = Sprite(engine, "Star", DemoPictures.Star(), new Vector2(-3f, -4.3f), 1);
        var roll = star.Object.AddComponent<DemoSwimmer>();
        roll.Speed = 0.8f;
        roll.Bob = 0f;
        roll.Spin = -60f;

        var bubble = DemoPictures.Bubble();
        for (int i = 0; i < 12; i++)
        {
            // The highest start, 1, lies below the 1.3 at which DemoBubbleRise sends a bubble back
            // to the bottom.
            var b = Sprite(engine, "Bubble", bubble, new Vector2(engine.Random.Range(-8f, 8f), engine.Random.Range(-5f, 1f)), 2);
            float size = engine.Random.Range(0.6f, 1.4f);
            b.Object.LocalScale = new Vector3(size, size, 1);
            b.Object.AddComponent<DemoBubbleRise>().Speed = engine.Random.Range(0.6f, 1.6f);
        }

        var button = engine.CreateObject("DemoButton");
        button.AddComponent<DemoButton>();
        // DemoButton looks for this component on its own object when it is clicked.
        button.AddComponent<AudioSource>().Clip = Blip();
    }

    // A short soft blip with a falling pitch, for the button.
    private static AudioClip Blip()
    {
        const int rate = 44100;
        // 60 milliseconds: 44100 * 60 / 1000 = 2646 samples. Multiplying first keeps the integer
        // division exact.
        var samples = new float[rate * 60 / 1000];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)samples.Length;
            // The phase is summed sample by sample because the pitch changes; it slides from 880
            // Hz down to almost 440 Hz without a jump in the wave.
            phase += 2 * Math.PI * (880 - 440 * t) / rate;
            // The volume falls steadily to nothing, and the first 80 samples (about 1.8 ms) ramp
            // up from zero so that the sound does not start with a crack.
            samples[i] = (float)Math.Sin(phase) * 0.5f * (1f - t) * MathF.Min(1f, i / 80f);
        }
        return new AudioClip("DemoBlip", samples, rate);
    }

    private static Sprite Sprite(Engine engine, string name, Picture picture, Vector2 at, int order)
    {
        var obj = engine.CreateObject(name);
        obj.Position = new Vector3(at, 0);
        var sprite = obj.AddComponent<Sprite>();
        sprite.Picture = picture;
        sprite.SortingOrder = order;
        return sprite;
    }
}

/// <summary>Taps the demo button every 45 frames: down, held for six frames, up.</summary>
internal sealed class DemoAutoplay : IAutoplay
{
    private const int Every = 45;
    private const int Hold = 6;

    public void Play(Engine engine, InputState input)
    {
        DemoButton? button = null;
        foreach (var b in engine.All<DemoButton>()) button ??= b;
        if (button is null) return;
        // With these constants frames 1, 46 and 91 press the button, and frames 7, 52 and 97
        // release it.
        long phase = engine.Time.FrameCount % Every;
        if (phase == 1)
        {
            input.PointerPosition = button.Centre;
            input.PointerDown = true;
            input.PointerHeld = true;
        }
        else if (phase == 1 + Hold)
        {
            // Set again for the release, since DemoButton counts a click only if the pointer is
            // still inside.
            input.PointerPosition = button.Centre;
            input.PointerUp = true;
            input.PointerHeld = false;
        }
    }
}
