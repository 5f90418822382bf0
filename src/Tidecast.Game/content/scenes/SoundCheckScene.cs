/*
 * Build sets up a camera, a sea backdrop and a caption, then adds the private SoundCheck behaviour
 * as its last step. Once started, that behaviour runs Play as a sequence spread over several
 * frames, taking its sounds from Run.SoundManager. Nothing here leaves the scene when the sequence
 * ends.
 */
using System.Collections;
using System.Numerics;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Content.Scenes;

using Art = Tidecast.Game.Content.Art.Art;

/// <summary>
/// "SoundCheck": plays the level-end jingle and then a button click with the music stopped, so a
/// player can check the speakers and a test can check that the program's sound really comes out.
/// </summary>
public static class SoundCheckScene
{
    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.CreateObject("Main Camera").AddComponent<Camera>();
        ProcessObjects.EnsureCreated(engine);

        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var backdrop = engine.CreateObject("Backdrop", canvas);
        var rect = backdrop.AddComponent<LayoutRect>();
        // Anchors at opposite corners make the picture span the whole canvas.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        backdrop.AddComponent<UiImage>().Picture = Art.Sea;

        var label = engine.CreateObject("Text", canvas);
        label.AddComponent<LayoutRect>().Size = new Vector2(1000, 200);
        var text = label.AddComponent<UiText>();
        text.Text = "Sound check:\nthe level-end jingle, then a click";
        text.FontSize = 56;
        text.Colour = Colour.White;
        text.Outline = 4;
        text.OutlineColour = Colour.Hex("#0B3A66");
        text.Align = TextAlign.MiddleCenter;

        engine.CreateObject("SoundCheck").AddComponent<SoundCheck>();
    }

    private sealed class SoundCheck : GameBehaviour
    {
        protected override void OnStarted() => StartSequence(Play());

        private IEnumerator Play()
        {
            yield return Wait.NextFrame;
            // Read a frame after the start, not during it; without a sound manager the sequence
            // ends silently and the caption stays.
            if (Run.SoundManager is not { } sounds) yield break;
            sounds.MenuMusic?.Stop();
            sounds.GameplayMusic?.Stop();
            sounds.PlaySound(sounds.LevelFinished);
            // Waits out the jingle plus half a second, so the click is heard apart from it: a 2 s
            // clip gives 2.5 s, a missing sound or clip just 0.5 s.
            yield return Wait.Seconds((sounds.LevelFinished?.Clip?.Length ?? 0f) + 0.5f);
            sounds.PlayButtonClick();
        }
    }
}
