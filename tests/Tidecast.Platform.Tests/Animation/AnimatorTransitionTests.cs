/*
 * Checks how an animator moves between the states of its graph: by triggers, flags, clip ends and
 * direct Play calls. Each test builds a graph, puts it in an AnimatorFixture, changes parameters,
 * steps frames of 1/16 s and reads the current state. A parameter takes effect in a later step, so
 * the state is read after stepping, while Play acts at once. Events noted by the fixture's
 * EventReceiver and the object's scale or position show what the states did on the way.
 */
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using static Tidecast.Platform.Animation.AnimatorCondition;

namespace Tidecast.Platform.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// The default of 1 s is 16 frames, longer than the short runs here, so a state change within
    /// them comes from a parameter and not from the clip's end.
    /// </summary>
    private static AnimationClip Clip(string name, float length = 1f) => new(name, length);

    /// <summary>
    /// Both transitions wait for the same trigger. If the first did not use it up, the three frames
    /// would carry the animator on from B to C.
    /// </summary>
    [Fact]
    public void A_trigger_is_used_up_by_the_transition_that_takes_it()
    {
        var graph = new AnimatorGraph()
            .State("A", Clip("a")).State("B", Clip("b")).State("C", Clip("c"))
            .Transition("A", "B", Trigger("tGo"))
            .Transition("B", "C", Trigger("tGo"));
        var f = new AnimatorFixture(graph);

        f.Animator.SetTrigger("tGo");
        f.Step(3);
        Assert.Equal("B", f.Animator.CurrentStateName);

        f.Animator.SetTrigger("tGo");
        f.Step();
        Assert.Equal("C", f.Animator.CurrentStateName);
    }

    /// <summary>
    /// Nothing leaves A on tGo, so the trigger stays set while A plays. A ends after 4 of the 11
    /// frames; B then goes on to C if the trigger is still set, and stays if it was reset.
    /// </summary>
    [Theory]
    [InlineData(false, "C")]
    [InlineData(true, "B")]
    public void An_unused_trigger_waits_until_a_transition_needs_it_or_it_is_reset(bool reset, string expected)
    {
        var graph = new AnimatorGraph()
            .State("A", Clip("a", 0.25f)).State("B", Clip("b")).State("C", Clip("c"))
            .ExitAtEnd("A", "B")
            .Transition("B", "C", Trigger("tGo"));
        var f = new AnimatorFixture(graph);

        f.Animator.SetTrigger("tGo");
        f.Step();
        if (reset) f.Animator.ResetTrigger("tGo");
        f.Step(10);

        Assert.Equal(expected, f.Animator.CurrentStateName);
    }

    /// <summary>
    /// Unlike a trigger, a flag keeps its value after a transition: the state holds for three more
    /// frames and GetBool still gives true, until the flag is set to false.
    /// </summary>
    [Fact]
    public void A_flag_drives_a_transition_both_ways()
    {
        var graph = new AnimatorGraph()
            .State("Idle", Clip("idle")).State("Fishing", Clip("fishing"))
            .Transition("Idle", "Fishing", Flag("bFishing", true))
            .Transition("Fishing", "Idle", Flag("bFishing", false));
        var f = new AnimatorFixture(graph);

        f.Step(3);
        Assert.Equal("Idle", f.Animator.CurrentStateName);

        f.Animator.SetBool("bFishing", true);
        f.Step();
        Assert.Equal("Fishing", f.Animator.CurrentStateName);
        Assert.True(f.Animator.GetBool("bFishing"));

        f.Step(3);
        Assert.Equal("Fishing", f.Animator.CurrentStateName);

        f.Animator.SetBool("bFishing", false);
        f.Step();
        Assert.Equal("Idle", f.Animator.CurrentStateName);
    }

    /// <summary>
    /// No SetBool is called, so the declared value alone must carry the animator to "Shown".
    /// </summary>
    [Fact]
    public void A_declared_flag_starts_with_its_value()
    {
        var graph = new AnimatorGraph()
            .State("Hidden", Clip("hidden")).State("Shown", Clip("shown"))
            .Flag("bDefaultVisible", true)
            .Transition("Hidden", "Shown", Flag("bDefaultVisible", true));
        var f = new AnimatorFixture(graph);

        f.Step();

        Assert.Equal("Shown", f.Animator.CurrentStateName);
    }

    /// <summary>
    /// Runs a whole pop-up cycle: empty, open, opened, close. The end events sit exactly at their
    /// clips' lengths, so they must fire although the clip ends on that same frame.
    /// </summary>
    [Fact]
    public void A_pop_up_opens_and_closes_through_its_triggers_and_end_events()
    {
        var graph = new AnimatorGraph()
            .State("MainMenuEmpty", Clip("empty", 0f))
            .State("Open", new AnimationClip("open", 0.375f).Scale("", (0, 0), (0.25f, 1.08f), (0.375f, 1)).Event<EventReceiver>(0.375f, "MenuOpened", r => r.MenuOpened()))
            .State("Opened", Clip("opened", 0f))
            .State("Close", new AnimationClip("close", 0.25f).Scale("", (0, 1), (0.25f, 0)).Event<EventReceiver>(0.25f, "MenuClosed", r => r.MenuClosed()))
            .Transition("MainMenuEmpty", "Open", Trigger("tOpen"))
            .ExitAtEnd("Open", "Opened")
            .FromAny("Close", Trigger("tClose"));
        var f = new AnimatorFixture(graph);

        // Open takes 6 frames (0.375 s), so 10 frames also go through ExitAtEnd into "Opened".
        // That clip moves nothing, and the scale must stay at the 1 where Open left it.
        f.Animator.SetTrigger("tOpen");
        f.Step(10);
        Assert.Equal("Opened", f.Animator.CurrentStateName);
        Assert.Equal(1, f.Events.Count("MenuOpened"));
        Assert.Equal(1f, f.Object.LocalScale.X, 4);

        // Close is entered through FromAny and lasts 4 frames. No transition leads out of it, so
        // the animator rests there at scale 0, and the remaining frames must not fire MenuClosed
        // again.
        f.Animator.SetTrigger("tClose");
        f.Step(10);
        Assert.Equal("Close", f.Animator.CurrentStateName);
        Assert.Equal(1, f.Events.Count("MenuClosed"));
        Assert.Equal(0f, f.Object.LocalScale.X, 4);
        Assert.Equal(0, f.Engine.Log.ErrorCount);
    }

    /// <summary>
    /// The two speeds multiply: 0.5 × 2 plays the 1 s clip at normal pace in 16 frames, and 2 × 1
    /// in 8.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 16)]
    [InlineData(2f, 1f, 8)]
    [InlineData(1f, 2f, 8)]
    [InlineData(0.5f, 2f, 16)]
    public void Playback_speed_scales_the_clip_time(float animatorSpeed, float stateSpeed, int framesToEnd)
    {
        var graph = new AnimatorGraph()
            .State("Swim", Clip("swim"), stateSpeed).State("Done", Clip("done"))
            .ExitAtEnd("Swim", "Done");
        var f = new AnimatorFixture(graph);
        f.Animator.Speed = animatorSpeed;

        // One frame short of the end the state must still be "Swim", which pins the change to the
        // exact frame.
        f.Step(framesToEnd - 1);
        Assert.Equal("Swim", f.Animator.CurrentStateName);
        f.Step();
        Assert.Equal("Done", f.Animator.CurrentStateName);
    }

    [Fact]
    public void Play_starts_a_state_from_its_beginning_even_when_it_is_playing()
    {
        var graph = new AnimatorGraph()
            .State("Idle", Clip("idle"))
            .State("Cheer", new AnimationClip("cheer", 1f).PositionY("", (0, 2), (1, 6)).Ping(0f));
        var f = new AnimatorFixture(graph);

        f.Animator.Play("Cheer");
        // Eight frames are half the clip, so the height is halfway from 2 to 6.
        f.Step(8);
        Assert.Equal(0.5f, f.Animator.NormalizedTime, 4);
        Assert.Equal(4f, f.Object.LocalPosition.Y, 4);

        // No step lies between this call and the checks: Play itself must reset the time and put
        // the object back at the first key's height of 2.
        f.Animator.Play("Cheer");
        Assert.Equal(0f, f.Animator.NormalizedTime);
        Assert.Equal(2f, f.Object.LocalPosition.Y, 4);
        f.Step();
        // One Ping for each start of the state.
        Assert.Equal(2, f.Events.Count("Ping"));
    }

    [Fact]
    public void An_inactive_animator_stands_still_and_starts_its_default_state_again_when_active()
    {
        var graph = new AnimatorGraph()
            .State("Idle", new AnimationClip("idle", 1f).Ping(0.5f))
            .State("Caught", Clip("caught"))
            .Transition("Idle", "Caught", Trigger("tCaught"));
        SceneObject parent = null!;
        var f = new AnimatorFixture(graph, (engine, obj) =>
        {
            // The animator's own object stays active; switching off its parent is what stops it.
            parent = engine.CreateObject("School");
            obj.SetParent(parent);
        });
        f.Step(4);
        Assert.Equal(0.25f, f.Animator.NormalizedTime, 4);

        parent.SetActive(false);
        // The trigger is set while the animator stands still. Sixteen frames would otherwise take
        // the transition and pass the Ping at 0.5 s.
        f.Animator.SetTrigger("tCaught");
        f.Step(16);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
        Assert.Equal(0, f.Events.Count("Ping"));

        // Becoming active restarts "Idle" at 0 instead of going on from 0.25, but the trigger set
        // meanwhile is kept and taken in the next frame.
        parent.SetActive(true);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
        Assert.Equal(0f, f.Animator.NormalizedTime);
        f.Step();
        Assert.Equal("Caught", f.Animator.CurrentStateName);
    }

    /// <summary>
    /// The copy lives in the same engine, so one step moves both animators, and just the one whose
    /// flag was set may change state.
    /// </summary>
    [Fact]
    public void A_copy_of_a_template_keeps_its_own_parameters()
    {
        var graph = new AnimatorGraph()
            .State("Swim", Clip("swim")).State("Caught", Clip("caught"))
            .Transition("Swim", "Caught", Flag("bCaught", true));
        var f = new AnimatorFixture(graph);
        var copy = f.Engine.Copy(f.Object).RequireComponent<Animator>();

        copy.SetBool("bCaught", true);
        f.Step();

        Assert.Equal("Caught", copy.CurrentStateName);
        Assert.Equal("Swim", f.Animator.CurrentStateName);
        Assert.False(f.Animator.GetBool("bCaught"));
    }

    /// <summary>
    /// Covers names the graph lacks and names of the wrong kind: "bFlag" is a flag given to
    /// SetTrigger, and "tGo" is a trigger given to SetBool.
    /// </summary>
    [Theory]
    [InlineData("SetTrigger", "tNope")]
    [InlineData("SetTrigger", "bFlag")]
    [InlineData("SetBool", "tGo")]
    [InlineData("ResetTrigger", "tNope")]
    [InlineData("GetBool", "bNope")]
    [InlineData("Play", "Nowhere")]
    [InlineData("IsInState", "Nowhere")]
    public void An_unknown_name_is_logged_and_changes_nothing(string call, string name)
    {
        var graph = new AnimatorGraph()
            .State("A", Clip("a")).State("B", Clip("b"))
            .Flag("bFlag")
            .Transition("A", "B", Trigger("tGo"));
        var f = new AnimatorFixture(graph);
        var a = f.Animator;

        switch (call)
        {
            case "SetTrigger": a.SetTrigger(name); break;
            case "SetBool": a.SetBool(name, true); break;
            case "ResetTrigger": a.ResetTrigger(name); break;
            // An unknown flag reads as false, as does an unknown state for IsInState below.
            case "GetBool": Assert.False(a.GetBool(name)); break;
            case "Play": a.Play(name); break;
            case "IsInState": Assert.False(a.IsInState(name)); break;
        }
        // With "tGo" passed to SetBool, these frames would reach B if the wrong kind of call had
        // set the trigger. They must not add a second error either.
        f.Step(3);

        Assert.Equal("A", a.CurrentStateName);
        Assert.Equal(1, f.Engine.Log.ErrorCount);
        Assert.True(f.Engine.Log.Contains($"Animator on \"Panel\": "));
        Assert.True(f.Engine.Log.Contains(name));
    }
}
