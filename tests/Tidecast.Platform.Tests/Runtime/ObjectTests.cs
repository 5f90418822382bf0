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
        int before = host.Engine.ObjectCount;
        var gone = host.Engine.CreateObject("Gone");
        var mover = host.Engine.CreateObject("Mover");
        host.Engine.CreateObject("Rider", mover);
        host.Step();
        host.Engine.Destroy(gone);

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
    public void A_copy_points_at_its_own_children_not_the_templates()
    {
        var host = new HeadlessHost();
        var template = host.Engine.CreateObject("School");
        var fish = host.Engine.CreateObject("Fish", template);
        fish.LocalPosition = new System.Numerics.Vector3(1, 2, 0);
        var holder = template.AddComponent<Holder>();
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
}
