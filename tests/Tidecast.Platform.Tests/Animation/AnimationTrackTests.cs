/*
 * Checks how the tracks of a clip turn playing time into values on objects: blending, easing, key
 * order, child paths, tints and missing targets. Most tests wrap one clip in a one-state graph,
 * give it to an AnimatorFixture, step whole frames of 1/16 s and read the object afterwards, so an
 * expected value follows from frames / 16 seconds. The easing and key order tests need no engine
 * and ask a track for its value directly.
 */
using Tidecast.Platform.Animation;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.Tests.Animation;

public class AnimationTrackTests
{
    // Keys (0, 0), (0.5, 10), (1, 4); frames of 1/16 s.
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 2.5f)]
    [InlineData(8, 10f)]
    [InlineData(12, 7f)]
    [InlineData(16, 4f)]
    [InlineData(30, 4f)]
    public void A_float_track_blends_linearly_between_its_keys(int frames, float expected)
    {
        // At 12 frames the clip stands at 0.75 s, halfway from 10 to 4, hence 7. At 30 frames it
        // is past its end, and because it does not loop the last key's 4 stays.
        var clip = new AnimationClip("swim", 1f).PositionX("", (0, 0), (0.5f, 10), (1, 4));
        var f = new AnimatorFixture(new AnimatorGraph().State("Swim", clip));

        f.Step(frames);

        Assert.Equal(expected, f.Object.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 5f)]
    [InlineData(Ease.In, 0.5f, 2.5f)]
    [InlineData(Ease.Out, 0.5f, 7.5f)]
    [InlineData(Ease.InOut, 0.25f, 1.25f)]
    [InlineData(Ease.OutBack, 0.8f, 10.46f)]
    [InlineData(Ease.OutBack, 1f, 10f)]
    public void Easing_shapes_the_way_between_keys(Ease ease, float time, float expected)
    {
        // The keys run from 0 to 10 over one second, so the expected value is ten times the eased
        // fraction: In at 0.5 gives 0.5² = 0.25, thus 2.5. OutBack overshoots to 10.46 at 0.8 and
        // must still land on 10 at the end.
        var track = new FloatTrack("", FloatProperty.Scale, ease, [new(0, 0), new(1, 10)]);

        Assert.Equal(expected, track.ValueAt(time), 2);
    }

    // Keys given out of order are put in time order; keys at one time keep the order they came in.
    [Theory]
    [InlineData(0.25f, false)]
    [InlineData(0.5f, true)]
    [InlineData(0.9f, false)]
    public void Step_track_keys_are_put_in_time_order_and_keys_at_one_time_keep_theirs(float time, bool expected)
    {
        // Two keys share 0.5 s. The sort has to be stable, so that the true key, given later, is
        // the one that holds from 0.5 until 0.75.
        var given = new Keyframe<bool>[] { new(0.5f, false), new(0f, false), new(0.5f, true), new(0.75f, false) };
        var track = new ActiveTrack("", given);

        Assert.Equal(expected, track.ValueAt(time));
        // Sorting must not touch the caller's array, which still begins with its 0.5 s key.
        Assert.Equal(0.5f, given[0].Time);
    }

    [Fact]
    public void Tracks_on_child_paths_animate_those_children_only()
    {
        var open = new Picture("open", 1, 1, new byte[4]);
        var shut = new Picture("shut", 1, 1, new byte[4]);
        var clip = new AnimationClip("blink", 1f)
            .Alpha("Body/Eye", (0, 1), (1, 0))
            .Pictures("Body/Eye", (0, open), (0.5f, shut))
            .Rotation("Body", (0, 0), (1, 90))
            .Active("Body/Tear", (0, false), (0.75f, true));
        Sprite eye = null!;
        SceneObject tear = null!;
        // The callback runs before the animator is added, so the children named by the clip's
        // paths already exist when it gets its graph.
        var f = new AnimatorFixture(new AnimatorGraph().State("Blink", clip), (engine, obj) =>
        {
            var body = engine.CreateObject("Body", obj);
            eye = engine.CreateObject("Eye", body).AddComponent<Sprite>();
            tear = engine.CreateObject("Tear", body);
        });

        // Four frames are 0.25 s: alpha has gone a quarter of the way from 1 to 0, and rotation a
        // quarter of 90°. Pictures and active flags do not blend, so both still hold their first
        // key.
        f.Step(4);
        Assert.Equal(0.75f, eye.Colour.A, 4);
        Assert.Same(open, eye.Picture);
        Assert.Equal(22.5f, f.Object.Find("Body")!.LocalEulerAngles.Z, 3);
        Assert.False(tear.ActiveSelf);

        // Now at 0.75 s. The tear's second key lies exactly there, so a key counts from its own
        // time on.
        f.Step(8);
        Assert.Equal(0.25f, eye.Colour.A, 4);
        Assert.Same(shut, eye.Picture);
        Assert.True(tear.ActiveSelf);
        // The turn belongs to "Body" alone; the animator's own object must stay unturned.
        Assert.Equal(0f, f.Object.LocalEulerAngles.Z);
        Assert.Equal(0, f.Engine.Log.ErrorCount);
    }

    [Fact]
    public void A_tint_keeps_the_alpha_it_finds()
    {
        var clip = new AnimationClip("flash", 1f).Tint("", (0, Colour.White), (1, Colour.Red));
        var f = new AnimatorFixture(new AnimatorGraph().State("Flash", clip),
            (_, obj) => obj.AddComponent<Sprite>().Colour = Colour.White.WithAlpha(0.5f));

        // Halfway from white to red, green and blue have dropped to 0.5, while alpha remains the
        // 0.5 the sprite had before playing.
        f.Step(8);

        Assert.Equal(new Colour(1f, 0.5f, 0.5f, 0.5f), f.Object.RequireComponent<Sprite>().Colour);
    }

    [Fact]
    public void A_track_whose_target_is_missing_is_logged_once_and_the_others_still_play()
    {
        var clip = new AnimationClip("swim", 1f).ScaleY("Fin", (0, 1), (1, 2)).ScaleX("", (0, 1), (1, 3));
        var f = new AnimatorFixture(new AnimatorGraph().State("Swim", clip));

        f.Step(8);

        Assert.Equal(2f, f.Object.LocalScale.X, 4);
        // The missing target was there to be noticed in eight frames, yet gives a single error.
        Assert.Equal(1, f.Engine.Log.ErrorCount);
        Assert.True(f.Engine.Log.Contains("\"Fin\""));
    }
}
