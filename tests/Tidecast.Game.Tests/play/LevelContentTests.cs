/*
 * Loads the rod and the net level as the game builds them and checks that the objects, layers,
 * animations and templates their behaviours rely on exist and fit together. The first test follows
 * the controller's references and then lets play begin; the second goes through the spawner's
 * school templates and the live fish. Both end by reading the engine's error log, so a part that
 * is reported missing only while running also fails the test.
 */
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Play;
using Tidecast.Game.State;
using Tidecast.Game.Tests.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Physics;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.Play;

/// <summary>Walks both level scenes and checks that everything the level's behaviours look up is there.</summary>
public sealed class LevelContentTests
{
    [Theory]
    [InlineData(SceneNames.RodLevel, false)]
    [InlineData(SceneNames.NetLevel, true)]
    public void The_level_controller_finds_all_it_needs(string scene, bool net)
    {
        var level = new RealLevel(scene);
        var host = level.Host;
        var engine = host.Engine;
        var camera = engine.Find(LevelSceneBuilder.CameraName)!;
        var g = camera.GetComponent<Gameplay>()!;
        // The run's shared level state must point to the controller on the camera, since other
        // code reaches the level through it.
        Assert.Same(g, level.Engine.Run().Level.Gameplay);
        Assert.Same(camera.GetComponent<Camera>(), engine.MainCamera);
        Assert.NotNull(engine.Find(LevelSceneBuilder.CanvasName)?.GetComponent<Canvas>());
        Assert.NotNull(level.Engine.Run().BlockClicks?.BlockAll);

        Assert.Equal(CanvasMode.World, Canvas.Of(g.Line.Object)!.Mode);
        Assert.Same(g.Line.Object, g.Cast.End.Object.Parent);
        Assert.Equal(net, g.Cast.IsNet);
        // Both net pictures must be there in the net level; in the rod level at least one must be
        // missing.
        Assert.Equal(net, g.Cast.NetOpen is not null && g.Cast.NetClosed is not null);
        Assert.NotEmpty(g.Booking.TotalCoinLabels);
        Assert.NotEmpty(g.Booking.LevelCoinLabels);
        Assert.False(g.Bucket.IsDestroyed);
        Assert.True(g.Line.Object.Parent!.LossyScale.X == 1f, "caught fish keep their size on the line's parent");

        // Looks up each state the penguin is played in, so a renamed or dropped state fails here
        // and not in the middle of a cast.
        foreach (var state in PenguinContent.PlayedStates) Assert.NotNull(g.Penguin.Graph!.FindState(state));
        // Sets the penguin's parameters by name; a name the graph lacks would show in the error
        // count read at the end.
        g.Penguin.SetBool("bFishing", true);
        g.Penguin.SetBool("bNet", net);
        g.Penguin.SetTrigger("tFishingIdle");
        // A mask of zero would mean that neither layer contributes a bit, and a catch could then
        // find nothing.
        Assert.True(Physics.LayerMask(engine, "Fish", "Octopus") != 0);

        // The level plays 1.1 s after the start with the whole catch circle of its game type.
        host.StepSeconds(1.2f);
        Assert.False(g.IsPaused);
        Assert.Equal(net, g.CastsNet);
        // The net reaches five times as far as the rod, 1 against 0.2.
        Assert.Equal(net ? 1f : 0.2f, g.Catch.Radius);
        Assert.True(g.Cast.RestDistance > 0f);
        Assert.Equal(0, engine.Log.ErrorCount);
    }

    [Theory]
    [InlineData(SceneNames.RodLevel)]
    [InlineData(SceneNames.NetLevel)]
    public void Every_fish_row_has_a_school_template_whose_fish_can_be_caught(string scene)
    {
        var level = new RealLevel(scene);
        var host = level.Host;
        var spawner = level.Engine.Run().Level.Spawner!;
        Assert.Equal(18, spawner.Templates.Count);
        // GroupTemplate is an index into the templates, so it must stay below their count.
        Assert.InRange(spawner.GroupTemplate, 0, spawner.Templates.Count - 1);
        // From left to right the order must be left entry, area, right entry, so that schools come
        // in from outside the area.
        Assert.True(spawner.AreaTopLeft.Position.X < spawner.AreaBottomRight.Position.X);
        Assert.True(spawner.EntryLeft.Position.X < spawner.AreaTopLeft.Position.X);
        Assert.True(spawner.EntryRight.Position.X > spawner.AreaBottomRight.Position.X);
        int fishLayer = host.Engine.Layers.Find(Gameplay.FishLayer);
        foreach (var template in spawner.Templates)
        {
            // Templates are only copied from, so they must stay inactive and not swim or be caught
            // themselves.
            Assert.False(template.ActiveInHierarchy);
            Assert.NotNull(template.GetComponent<FishSchool>());
            var fish = LevelFixture.Fish(template);
            Assert.InRange(fish.Count, 1, 4);
            // Besides its fish, a template has exactly one other direct child.
            Assert.Equal(fish.Count + 1, template.ChildCount);
            foreach (var f in fish)
            {
                Assert.Same(template, f.Object.Parent);
                // The target has to lie inside the template, so that a copied school brings its
                // own along.
                Assert.True(f.Target!.IsChildOf(template));
                Assert.Equal(fishLayer, f.Object.Layer);
                Assert.NotNull(f.GetComponent<CircleCollider>());
                // The animator is looked up on the fish's first child, so the order of the
                // children matters.
                var animator = f.Object.GetChild(0).GetComponent<Animator>()!;
                Assert.NotNull(animator.Graph);
            }
        }
        // Only active direct children of the spawner are counted, which leaves out the inactive
        // templates.
        Assert.Equal(level.Engine.Run().Data.StartFishCount, spawner.Object.Children.Count(c => c.GetComponent<FishSchool>() is not null && c.ActiveSelf));

        // Every live fish can show its caught animation, and nothing reports a missing part.
        foreach (var f in host.Engine.All<FishController>()) f.Object.GetChild(0).GetComponent<Animator>()!.SetBool("bCaught", true);
        // The animators need some frames to act on the new flag before the error log can tell
        // anything.
        host.StepSeconds(0.5f);
        Assert.Equal(0, host.Engine.Log.ErrorCount);
    }
}
