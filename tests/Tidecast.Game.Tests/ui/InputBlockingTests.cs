/*
 * Checks how taps are kept from a button, by the blocker laid over the screen and by the button's
 * own press handling. A nested fixture builds the smallest scene for it: a canvas, one button with
 * an animator and a ButtonPressLook, and the blocker. Tests send pointer events to the headless
 * host and step frames so that they take effect, then read the click count, the blocker and the
 * animator's flag. Each test builds its own fixture, so no state passes between them.
 */
using System.Numerics;
using Tidecast.Game.Content.UI;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.UI;

public class InputBlockingTests
{
    /// <summary>
    /// The button is 200 by 100 and given no position; the tests rely on this point lying on it and
    /// on OffButton lying clear of it.
    /// </summary>
    private static readonly Vector2 OnButton = new(640, 360);
    private static readonly Vector2 OffButton = new(100, 100);

    private sealed class Fixture
    {
        public Fixture()
        {
            var canvas = Engine.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var buttonObject = Engine.CreateObject("Button", canvas);
            buttonObject.AddComponent<LayoutRect>().Size = new Vector2(200, 100);
            buttonObject.AddComponent<UiImage>();
            Button = buttonObject.AddComponent<UiButton>();
            Button.AddClickHandler(() => Clicks++);
            Animator = buttonObject.AddComponent<Animator>();
            // A single state is enough, as the tests read only the pointer flag. The flag and the
            // trigger carry the names that ButtonPressLook defines.
            Animator.Graph = new AnimatorGraph()
                .State("Normal", new AnimationClip("Normal", 1f))
                .Flag(ButtonPressLook.PointerInFlag)
                .Trigger(ButtonPressLook.HighlightedTrigger);
            Control = buttonObject.AddComponent<ButtonPressLook>();
            Blocker = InputBlockerContent.Build(canvas);
            // Runs one frame, so that the new objects are live before a test sends its first
            // event.
            Host.Step();
        }

        /// <summary>
        /// Set by an initializer, which runs before the constructor's body, so Engine can be used
        /// there. Frames of 0.1 s make half a second five steps.
        /// </summary>
        public HeadlessHost Host { get; } = new(frameTime: 0.1f);
        public Tidecast.Platform.Engine Engine => Host.Engine;
        public UiButton Button { get; }
        public Animator Animator { get; }
        public ButtonPressLook Control { get; }
        public BlockClicks Blocker { get; }
        public int Clicks { get; private set; }

        public bool Blocking => Blocker.BlockAll!.BlocksPointer;

        public void Tap(Vector2 at)
        {
            Host.Tap(at);
            // One frame for the press and one for the release.
            Host.Step(2);
        }

        /// <summary>
        /// Each pointer event gets a frame of its own, so the button sees the press, the leaving
        /// and the release one after another.
        /// </summary>
        public void SlideOff()
        {
            Host.PointerDown(OnButton);
            Host.Step();
            Host.PointerMove(OffButton);
            Host.Step();
            Host.PointerUp(OffButton);
            Host.Step();
        }
    }

    [Fact]
    public void The_blocker_swallows_taps_on_buttons_and_counts_as_ui_under_the_pointer()
    {
        var f = new Fixture();
        Assert.Same(f.Blocker, f.Engine.Run().BlockClicks);

        f.Blocker.SetBlocking(true);
        f.Tap(OnButton);
        // Moved clear of the button, so that only the blocker can count as UI under the pointer.
        // The same spot gives false once blocking is off.
        f.Host.PointerMove(OffButton);
        f.Host.Step();
        Assert.Equal(0, f.Clicks);
        Assert.True(f.Engine.Events.IsPointerOverUi());

        f.Blocker.SetBlocking(false);
        f.Tap(OnButton);
        f.Host.PointerMove(OffButton);
        f.Host.Step();
        Assert.Equal(1, f.Clicks);
        Assert.False(f.Engine.Events.IsPointerOverUi());
    }

    [Fact]
    public void A_second_delayed_release_replaces_the_first()
    {
        var f = new Fixture();
        f.Blocker.SetBlocking(true);
        f.Blocker.SetBlockingAfter(1f, false);
        f.Host.StepSeconds(0.5f);
        // Moves the release from 1.0 s to 1.5 s. Had the first call stayed alive, the check at 1.2
        // s would find the blocker already down.
        f.Blocker.SetBlockingAfter(1f, false);

        f.Host.StepSeconds(0.7f);   // 1.2 s after the first call
        Assert.True(f.Blocking);
        f.Host.StepSeconds(0.4f);   // 1.6 s after the first call
        Assert.False(f.Blocking);
    }

    [Fact]
    public void Blocking_again_during_a_pending_release_does_not_stop_the_release()
    {
        var f = new Fixture();
        f.Blocker.SetBlocking(true);
        f.Blocker.SetBlockingAfter(1f, false);
        f.Host.StepSeconds(0.5f);
        f.Blocker.SetBlocking(true);
        // 1.1 s after the delayed call, just past its release at 1.0 s. Blocking at 0.5 s neither
        // cancels nor postpones it.
        f.Host.StepSeconds(0.6f);
        Assert.False(f.Blocking);
    }

    [Fact]
    public void A_press_that_slides_off_does_not_click_and_the_next_press_does()
    {
        var f = new Fixture();
        f.SlideOff();
        Assert.Equal(0, f.Clicks);
        // Sliding off leaves the button not interactable, but only until the next press, which
        // brings it back and clicks in the same tap.
        Assert.False(f.Button.Interactable);
        Assert.True(f.Control.IsReleased);
        Assert.False(f.Animator.GetBool(ButtonPressLook.PointerInFlag));

        f.Tap(OnButton);
        Assert.Equal(1, f.Clicks);
        Assert.True(f.Button.Interactable);
    }

    [Fact]
    public void A_button_whose_interactable_flag_is_its_own_stays_untouched_while_disabled()
    {
        var f = new Fixture();
        // Without this call a press would make the button interactable again, as after a
        // slide-off; with it, the flag set below has to hold.
        f.Control.LeaveInteractableToOwner();
        f.Button.Interactable = false;

        f.Host.PointerDown(OnButton);
        f.Host.Step();
        Assert.False(f.Control.IsPressedIn);
        Assert.False(f.Animator.GetBool(ButtonPressLook.PointerInFlag));
        f.Host.PointerUp(OnButton);
        f.Host.Step();
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void While_pressed_the_animator_hears_the_pointer_is_in()
    {
        var f = new Fixture();
        f.Host.PointerDown(OnButton);
        f.Host.Step();
        Assert.True(f.Animator.GetBool(ButtonPressLook.PointerInFlag));
        Assert.False(f.Control.IsReleased);
        // The click counts on release, and the pointer flag drops in the same frame.
        f.Host.PointerUp(OnButton);
        f.Host.Step();
        Assert.False(f.Animator.GetBool(ButtonPressLook.PointerInFlag));
        Assert.Equal(1, f.Clicks);
    }
}
