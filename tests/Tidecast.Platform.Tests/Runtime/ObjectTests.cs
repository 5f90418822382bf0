/*
 * Exercises the life of scene objects on a headless host: messages, delayed destruction,
 * parenting, scene loads, activity, transforms, copies and picture collection. A test builds its
 * objects through the engine, then steps the host where behaviours have to start or a delay has to
 * pass, while activity, positions and copies are checked straight after the call. Recorder and
 * Bystander supply the journal and the counter that show which calls arrived. The host is built
 * with failOnError false where an error is part of the expected result.
 */
using System.Numerics;
using Tidecast.Platform.Hosting;

namespace Tidecast.Platform.Tests.Runtime;

public class ObjectTests
{
    [Fact]
    public void A_message_reaches_every_behaviour_that_has_the_method_and_skips_the_rest()
    {
        var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("Target");
        var recorder = obj.AddComponent<Recorder>();
        obj.AddComponent<Tidecast.Platform.Audio.AudioSource>();
        var bystander = obj.AddComponent<Bystander>();
        host.Step();

        obj.SendMessage(nameof(Recorder.Ping), "hello");
        // A message without any receiver is dropped quietly: the error count below stays 0.
        obj.SendMessage("NobodyHasThis");

        Assert.Contains("ping hello", recorder.Journal);
        Assert.Equal(1, bystander.Pings);
        Assert.Equal(0, host.Engine.Log.ErrorCount);
    }

    [Fact]
    public void Destroy_after_a_delay_keeps_the_object_until_the_delay_has_passed()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var obj = host.Engine.CreateObject("Doomed");
        var child = host.Engine.CreateObject("Child", obj);
        var recorder = child.AddComponent<Recorder>();
        host.Step();

        host.Engine.Destroy(obj, 0.35f);
        // Three frames reach 0.3 s, short of 0.35 s; the fourth reaches 0.4 s and takes the object
        // and its child.
        host.Step(3);
        Assert.False(obj.IsDestroyed);
        Assert.NotNull(host.Engine.Find("Doomed/Child"));

        host.Step();
        Assert.True(obj.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal("destroyed", recorder.Journal[^1]);
        Assert.Null(host.Engine.Find("Doomed"));
    }

    [Fact]
    public void An_object_moved_under_a_destroyed_one_goes_with_it_and_says_so()
    {
        var host = new HeadlessHost(failOnError: false);
        // Taken before the three objects exist, so an equal count at the end proves that Rider
        // went with Mover, though no assertion looks at it directly.
        int before = host.Engine.ObjectCount;
        var gone = host.Engine.CreateObject("Gone");
        var mover = host.Engine.CreateObject("Mover");
        host.Engine.CreateObject("Rider", mover);
        host.Step();
        host.Engine.Destroy(gone);

        // No frame runs between the destruction and this move, so the new parent is already given
        // up while the next step has yet to come.
        mover.SetParent(gone);
        host.Step();

        // Left hanging there, it would live on, out of every scene, until the program ends.
        Assert.True(mover.IsDestroyed);
        Assert.Equal(before, host.Engine.ObjectCount);
        Assert.Equal(1, host.Engine.Log.ErrorCount);
    }

    [Fact]
    public void Scene_load_replaces_the_scene_but_keeps_objects_kept_across_loads()
    {
        var host = new HeadlessHost();
        var e = host.Engine;
        e.Scenes.Register("One", en => en.CreateObject("FromOne"));
        e.Scenes.Register("Two", en => en.CreateObject("FromTwo"));
        e.Scenes.Load("One");
        host.Step();
        var kept = e.CreateObject("Kept");
        e.KeepAcrossLoads(kept);

        var op = e.Scenes.LoadInBackground("Two");
        Assert.NotNull(op);
        Assert.True(host.StepUntil(() => op!.IsDone, 1f));
        host.Step();

        Assert.Equal("Two", e.Scenes.CurrentName);
        Assert.Null(e.Find("FromOne"));
        Assert.NotNull(e.Find("FromTwo"));
        Assert.False(kept.IsDestroyed);
    }

    [Fact]
    public void Activity_below_follows_every_change_above_it()
    {
        var host = new HeadlessHost();
        var e = host.Engine;
        var root = e.CreateObject("Root");
        var parent = e.CreateObject("Parent", root);
        var leaf = e.CreateObject("Leaf", e.CreateObject("Middle", parent));
        var elsewhere = e.CreateObject("Elsewhere");

        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        // Under the active Elsewhere the leaf is active again at once, though it sits two levels
        // below the object that moved.
        parent.SetParent(elsewhere);
        Assert.True(leaf.ActiveInHierarchy);
        parent.SetActive(false);
        root.SetActive(true);
        parent.SetParent(root);
        // Root is on, but Parent's own switch is still off from before the move and is enough to
        // keep the leaf inactive.
        Assert.False(leaf.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        // Destroying the root switches off what is below it without waiting for a frame.
        e.Destroy(root);
        Assert.False(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void A_behaviour_under_an_inactive_object_starts_and_steps_once_it_is_switched_on()
    {
        var host = new HeadlessHost();
        var parent = host.Engine.CreateObject("Parent");
        parent.SetActive(false);
        var recorder = host.Engine.CreateObject("Child", parent).AddComponent<Recorder>();
        host.Step(3);
        // Not even "created" is written while the parent is inactive; the first calls all wait for
        // the activation.
        Assert.Empty(recorder.Journal);

        parent.SetActive(true);
        host.Step();
        parent.SetActive(false);
        host.Step();

        // Switching off adds "disabled", and the step after it adds nothing.
        Assert.Equal(["created", "enabled", "started", "fixed", "frame", "disabled"], recorder.Journal);
    }

    [Fact]
    public void A_world_position_set_below_a_parent_holds_after_the_parent_moves_turns_and_grows()
    {
        var e = new HeadlessHost().Engine;
        var parent = e.CreateObject("Parent");
        var child = e.CreateObject("Child", parent);
        var target = new Vector3(3f, -2f, 0f);

        // The changes add up: by the third pass the parent is shifted, turned by 30 degrees and
        // scaled unevenly, so the child's local position has to be worked out anew each time to
        // hit the same target.
        foreach (var move in new Action[]
                 {
                     () => parent.LocalPosition = new Vector3(1f, 4f, 0f),
                     () => parent.LocalEulerAngles = new Vector3(0f, 0f, 30f),
                     () => parent.LocalScale = new Vector3(2f, 0.5f, 1f),
                 })
        {
            move();
            child.Position = target;
            Assert.True(Vector3.Distance(target, child.Position) < 1e-5f);
            // Going from the local position back through the parent shows that it was truly
            // converted, which reading Position alone would not prove.
            Assert.True(Vector2.Distance(new Vector2(target.X, target.Y), parent.TransformPoint(child.LocalPosition.AsVector2())) < 1e-5f);
        }
    }

    [Theory]
    [InlineData(1.5f, -2f, 1f, 1f)]
    [InlineData(-0f, 0f, -1f, 0.5f)]   // zeros of either sign come out as the full product gives them
    [InlineData(0f, -0f, 2f, -3f)]
    public void An_unturned_object_has_the_matrix_of_its_scale_rotation_and_offset(float x, float y, float sx, float sy)
    {
        var obj = new HeadlessHost().Engine.CreateObject("Unturned");
        obj.LocalPosition = new Vector3(x, y, 0f);
        obj.LocalScale = new Vector3(sx, sy, 1f);

        // Matrix3x2 multiplies row vectors, so the leftmost factor acts first: scale, then turn,
        // then offset.
        var product = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(0f) * Matrix3x2.CreateTranslation(x, y);
        var m = obj.LocalToWorld;
        // Compared as bit patterns because 0f and -0f are equal as floats; as bits they are 0 and
        // int.MinValue.
        Assert.Equal(
            new[] { product.M11, product.M12, product.M21, product.M22, product.M31, product.M32 }.Select(BitConverter.SingleToInt32Bits),
            new[] { m.M11, m.M12, m.M21, m.M22, m.M31, m.M32 }.Select(BitConverter.SingleToInt32Bits));
    }

    [Fact]
    public void A_copy_points_at_its_own_children_not_the_templates()
    {
        var host = new HeadlessHost();
        var template = host.Engine.CreateObject("School");
        var fish = host.Engine.CreateObject("Fish", template);
        fish.LocalPosition = new System.Numerics.Vector3(1, 2, 0);
        var holder = template.AddComponent<Holder>();
        // Refers to an object inside the template, so a plain copy of the field would leave the
        // copy tied to the template's fish.
        holder.Target = fish;

        var copy = host.Engine.Copy(template);

        var copied = copy.GetComponent<Holder>()!;
        Assert.NotSame(fish, copied.Target);
        Assert.Same(copy.FindChild("Fish"), copied.Target);
        Assert.Equal(fish.LocalPosition, copied.Target!.LocalPosition);
    }

    private sealed class Holder : Tidecast.Platform.Scene.Behaviour
    {
        public Tidecast.Platform.Scene.SceneObject? Target;
    }

    [Fact]
    public void The_pictures_collected_are_those_of_every_object_shown_or_waiting_and_not_of_destroyed_ones()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        Tidecast.Platform.Drawing.Picture Picture(string name) => new(name, 1, 1, () => [0, 0, 0, 0]);
        var (shown, waiting, gone) = (Picture("shown"), Picture("waiting"), Picture("gone"));
        engine.CreateObject("Sprite").AddComponent<Tidecast.Platform.Drawing.Sprite>().Picture = shown;
        var popUp = engine.CreateObject("PopUp");
        engine.CreateObject("Card", popUp).AddComponent<Tidecast.Platform.UI.UiImage>().Picture = waiting;
        popUp.SetActive(false);
        var old = engine.CreateObject("Old");
        old.AddComponent<Tidecast.Platform.Drawing.Sprite>().Picture = gone;
        // A sprite without a picture adds nothing to the list, not even a null.
        engine.CreateObject("Bare").AddComponent<Tidecast.Platform.Drawing.Sprite>();
        host.Step();
        engine.Destroy(old);
        host.Step();

        var pictures = new List<Tidecast.Platform.Drawing.Picture>();
        engine.CollectPictures(pictures);

        Assert.Equal([shown, waiting], pictures);
        Assert.All(pictures, p => Assert.False(p.IsPainted));

        var (now, later) = (new List<Tidecast.Platform.Drawing.Picture>(), new List<Tidecast.Platform.Drawing.Picture>());
        // With a second list given, pictures under inactive objects go there instead of into the
        // first.
        engine.CollectPictures(now, later);
        Assert.Equal([shown], now);
        Assert.Equal([waiting], later);
    }
}
