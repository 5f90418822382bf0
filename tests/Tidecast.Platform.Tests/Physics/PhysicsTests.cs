/*
 * Checks circle queries over colliders, the shape of a turned and scaled box, and how a tap
 * reaches a pressable object in the scene. The query tests build a headless engine, place objects
 * with Body and ask through Overlapping. The tap test needs a camera and the UI too, so it runs on
 * a UiFixture and turns a world point into a screen point before tapping.
 */
using System.Numerics;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Physics;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Tests.UI;
using Tidecast.Platform.UI;
using Queries = Tidecast.Platform.Physics.Physics;

namespace Tidecast.Platform.Tests.Physics;

public class PhysicsTests
{
    [Theory]
    [InlineData("Fish", "fishA,fishB")]
    [InlineData("Octopus", "medusa,octopus")]
    [InlineData("Fish,Octopus", "fishA,medusa,fishB,octopus")]
    [InlineData("Shark", "")]
    public void A_circle_finds_the_colliders_on_its_layers_in_creation_order(string layers, string expected)
    {
        var engine = new HeadlessHost().Engine;
        int fish = engine.Layers.Get("Fish"), octopus = engine.Layers.Get("Octopus");
        // The four near bodies sit 0.5 from the origin, so the later circle of 0.3 finds them only
        // because their colliders reach at least 0.2 towards it.
        var fishA = Body(engine, "fishA", fish, new Vector2(0.5f, 0));
        var medusa = Body(engine, "medusa", octopus, new Vector2(0, 0.5f));
        var fishB = Body(engine, "fishB", fish, new Vector2(-0.5f, 0));
        Body(engine, "octopus", octopus, new Vector2(0, -0.5f)).AddComponent<BoxCollider>();
        Body(engine, "farFish", fish, new Vector2(5, 5)).AddComponent<CircleCollider>();
        // This one and the next lie at the centre of the circle: only the inactive object and the
        // disabled collider keep them out.
        Body(engine, "sleepingFish", fish, Vector2.Zero).AddComponent<CircleCollider>().Object.SetActive(false);
        Body(engine, "offFish", fish, Vector2.Zero).AddComponent<CircleCollider>().Enabled = false;
        // Added after an earlier query and in reverse, but their objects were created first: the order follows the objects.
        Assert.Equal(["octopus"], Overlapping(engine, 0.6f, Queries.AllLayers).Select(c => c.Object.Name));
        fishB.AddComponent<CircleCollider>();
        medusa.AddComponent<CircleCollider>();
        fishA.AddComponent<CircleCollider>();

        var found = Overlapping(engine, 0.3f, Queries.LayerMask(engine, layers.Split(',')));

        Assert.Equal(expected, string.Join(",", found.Select(c => c.Object.Name)));
    }

    [Fact]
    public void An_unknown_layer_finds_nothing_and_says_so()
    {
        var engine = new HeadlessHost().Engine;
        // The fish lies at the centre of the circle, so the empty result comes from the misspelt
        // layer and not from distance.
        Body(engine, "fish", engine.Layers.Get("Fish"), Vector2.Zero).AddComponent<CircleCollider>();

        Assert.Empty(Overlapping(engine, 1f, Queries.LayerMask(engine, "Fsh")));
        Assert.True(engine.Log.Contains("no layer named \"Fsh\""));
    }

    // A 2 × 1 box turned by 45°: its corners are 1.12 from the centre along the turned axes.
    [Theory]
    [InlineData(0f, 0.9f, 0.9f, 0.05f, false)]
    [InlineData(0f, 0.7f, 0.7f, 0.05f, true)]
    [InlineData(45f, 0.7f, 0.7f, 0.05f, true)]
    [InlineData(45f, 0.7f, -0.7f, 0.05f, false)]
    [InlineData(45f, 0.7f, -0.7f, 0.4f, true)]
    public void A_box_turns_and_scales_with_its_object(float degrees, float x, float y, float radius, bool hit)
    {
        var engine = new HeadlessHost().Engine;
        var obj = engine.CreateObject("chest");
        obj.LocalEulerAngles = new Vector3(0, 0, degrees);
        obj.LocalScale = new Vector3(2, 1, 1);
        var box = obj.AddComponent<BoxCollider>();
        // Size times scale gives half extents of 1 and 0.75. Turned by 45°, (0.7, 0.7) lies 0.99
        // along the long axis, inside; (0.7, -0.7) lies 0.99 along the short one, 0.24 outside, so
        // a radius of 0.05 misses and 0.4 hits.
        box.Size = new Vector2(1, 1.5f);

        Assert.Equal(hit, box.OverlapsCircle(new Vector2(x, y), radius));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_press_on_a_collider_reaches_its_object_unless_the_ui_covers_it(bool covered, int presses)
    {
        var ui = new UiFixture();
        ui.Engine.CreateObject("Main Camera").AddComponent<Camera>();
        var control = Body(ui.Engine, "nav_next_intro", 0, new Vector2(3, 2));
        control.AddComponent<CircleCollider>();
        var counter = control.AddComponent<PressCounter>();
        var screen = ui.Engine.MainCamera!.WorldToScreen(new Vector2(3.2f, 2), 1280, 720);
        // Shifted by half its size of 40, so that the tap falls in the middle of the banner.
        if (covered) ui.Image("Banner", screen - new Vector2(20), new Vector2(40));

        ui.Tap(screen);
        // A second tap, far from the collider, must not count: the uncovered row stays at 1.
        ui.Tap(new Vector2(10, 10));

        Assert.Equal(presses, counter.Presses);
    }

    // The list holds a stale collider first: the query must empty it.
    private static List<Collider> Overlapping(Engine engine, float radius, int layerMask)
    {
        var found = new List<Collider> { new CircleCollider() };
        Queries.OverlapCircleAll(engine, Vector2.Zero, radius, layerMask, found);
        return found;
    }

    /// <summary>
    /// Adds no collider: the caller picks its shape and the moment it is added, which the creation
    /// order test relies on.
    /// </summary>
    private static SceneObject Body(Engine engine, string name, int layer, Vector2 at)
    {
        var obj = engine.CreateObject(name);
        obj.Layer = layer;
        obj.Position = new Vector3(at, 0);
        return obj;
    }

    private sealed class PressCounter : Behaviour, IPressable
    {
        public int Presses { get; private set; }

        public void OnPressed() => Presses++;
    }
}
