using System.Numerics;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Play;
using Tidecast.Game.State;
using Tidecast.Game.Tests.State;
using Tidecast.Platform;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Physics;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Tests.Play;

/// <summary>
/// A small level made with the level's own builders: the controller, penguin, bucket, line, spawner
/// and coin labels, but no backdrop and no initial fill. Every frame is exactly one fixed step, and
/// play has begun when the fixture is handed out. Fish are placed by hand and hold still.
/// </summary>
internal sealed class LevelFixture
{
    public const float Step = 0.02f;

    private LevelFixture(HeadlessHost host, LevelSceneBuilder builder, FishSpawner spawner)
    {
        Host = host;
        Builder = builder;
        Spawner = spawner;
    }

    public HeadlessHost Host { get; }
    public LevelSceneBuilder Builder { get; }
    public FishSpawner Spawner { get; }
    public Engine Engine => Host.Engine;
    public Gameplay Gameplay => Builder.Gameplay;
    public float LineHeight => Gameplay.Line.Size.Y;
    public Vector2 LineOrigin => Flat(Gameplay.Line.Object.Position);

    /// <summary>The name starts with "Game", as the level scenes' names do.</summary>
    public const string SceneName = "GameplayTest";

    /// <summary>A level play that has begun; <paramref name="more"/> adds to the scene while it is built.</summary>
    public static LevelFixture Start(bool net, int seed = 1, Action<LevelSceneBuilder>? more = null)
    {
        var host = new HeadlessHost(seed, frameTime: Step);
        host.Engine.Run().Data.ChooseGame(net ? GameData.NetGame : GameData.RodGame);
        host.Engine.Run().Data.StartFishCount = 0;
        var builder = new LevelSceneBuilder(host.Engine, net);
        FishSpawner spawner = null!;
        host.Engine.Scenes.Register(SceneName, _ =>
        {
            builder.BuildController();
            builder.BuildShore();
            builder.BuildLine();
            spawner = builder.BuildSpawner();
            spawner.UseTemplates([FishSchoolContent.Build(spawner.Object.Find(LevelSceneBuilder.TemplatesName)!, 0, 1)], LevelSceneBuilder.GroupTemplate);
            builder.BuildCanvas();
            more?.Invoke(builder);
        });
        host.Engine.Scenes.Load(SceneName);
        // Play begins 1.1 s after the start; the input blocker lets go at 1.5 s.
        host.StepSeconds(1.7f);
        return new LevelFixture(host, builder, spawner);
    }

    /// <summary>A school of fish of the first row, standing still with its first fish at the point.</summary>
    public SceneObject AddSchool(Vector2 at, int fishCount = 1)
    {
        SceneObject school = null!;
        Engine.BuildBatch(() =>
        {
            school = FishSchoolContent.Build(Spawner.Object, 0, fishCount);
            school.Position = new Vector3(at, 0f);
            var holder = school.GetComponent<FishSchool>()!;
            holder.HoldStill();
            foreach (var fish in Fish(school)) fish.StopWobble();
        });
        return school;
    }

    public FishController AddFish(Vector2 at) => Fish(AddSchool(at))[0];

    public static List<FishController> Fish(SceneObject school)
    {
        var found = new List<FishController>();
        school.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    public int SchoolCount()
    {
        int n = 0;
        foreach (var child in Spawner.Object.Children)
            if (!child.IsDestroyed && child.GetComponent<FishSchool>() is not null) n++;
        return n;
    }

    /// <summary>A tap on the world point: the cast starts in the next frame.</summary>
    public void Tap(Vector2 world)
    {
        Host.TapWorld(world);
        Host.Step();
    }

    /// <summary>Steps until the condition holds; fails the test after the time given.</summary>
    public void StepUntil(Func<bool> condition, float seconds = 5f) =>
        Assert.True(Host.StepUntil(condition, seconds), "the level did not get there in time");

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>A collider on the fish layer whose object carries no fish behaviour.</summary>
    public SceneObject AddStrayCollider(Vector2 at)
    {
        var obj = Engine.CreateObject("Stray", Spawner.Object);
        obj.Layer = Engine.Layers.Get(Gameplay.FishLayer);
        obj.Position = new Vector3(at, 0f);
        obj.AddComponent<CircleCollider>().Radius = 0.1f;
        return obj;
    }
}
