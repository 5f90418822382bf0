using System.Numerics;
using Tidecast.Game.Content.UI;
using Tidecast.Game.Play;
using Tidecast.Platform;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Content.Scenes;

using Art = Tidecast.Game.Content.Art.Art;

/// <summary>
/// Builds a level scene: the main camera carrying <see cref="Gameplay"/>, the backdrop, the floe with
/// the penguin and the bucket, the fishing line, the spawner with its fishing area and school
/// templates, and the screen canvas "Canvas" with the coin labels and the input blocker. The rod and
/// the net level differ only in the penguin's gear and the line's end. The parts are public so that
/// small test scenes are made the same way.
/// </summary>
public sealed class LevelSceneBuilder
{
    public const string CameraName = "Main Camera";
    public const string CanvasName = "Canvas";
    public const string SpawnerName = "AllFishes";
    public const string TemplatesName = "FishTemplates";

    /// <summary>The template that the initial fill places in at most one school: the big school of moorish idols.</summary>
    public const int GroupTemplate = 4;

    public LevelSceneBuilder(Engine engine, bool net)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Engine = engine;
        Net = net;
    }

    public Engine Engine { get; }

    public bool Net { get; }

    public Gameplay Gameplay { get; private set; } = null!;

    public SceneObject Level { get; private set; } = null!;

    public void BuildLevel()
    {
        BuildController();
        LevelBackdrop.Build(Level);
        BuildShore();
        BuildLine();
        var spawner = BuildSpawner();
        spawner.prefabs = FishSchoolContent.BuildAll(spawner.Object.Find(TemplatesName)!);
        BuildCanvas();
    }

    /// <summary>The camera with the level controller, and the root "Level" of the world's objects.</summary>
    public Gameplay BuildController()
    {
        var camera = Engine.CreateObject(CameraName);
        camera.AddComponent<Camera>();
        Gameplay = camera.AddComponent<Gameplay>();
        Gameplay.stringSpeed = LevelLayout.LineSpeed;
        Level = Engine.CreateObject("Level");
        // Both layers exist in every level, so their queries are never made on an unknown name.
        Engine.Layers.Get(Gameplay.FishLayer);
        Engine.Layers.Get("Octopus");
        return Gameplay;
    }

    /// <summary>The floe, the penguin with its gear, and the bucket.</summary>
    public void BuildShore()
    {
        WorldPictures.Add(Level, "Floe", Art.Floe, LevelLayout.Floe, LevelLayout.FloeOrder);
        Gameplay.PenguinAnim = PenguinContent.Build(Level, Net);
        Gameplay.Bucket = WorldPictures.Add(Level, "Bucket", Art.Bucket, LevelLayout.Bucket, LevelLayout.BucketOrder).Object;
    }

    public void BuildLine() =>
        FishingLineContent.Build(Level, Gameplay, Net ? PenguinContent.FlipperTip() : PenguinContent.RodTip(), Net);

    /// <summary>The spawner with the corners of the fishing area, the side entry points and an inactive holder for the templates.</summary>
    public AllFishesController BuildSpawner()
    {
        var obj = Engine.CreateObject(SpawnerName, Level);
        var spawner = obj.AddComponent<AllFishesController>();
        spawner.LimitTopLeft = Point(obj, "LimitTopLeft", LevelLayout.AreaTopLeft);
        spawner.LimitBottomRight = Point(obj, "LimitBottomRight", LevelLayout.AreaBottomRight);
        spawner.InstPosLeft = Point(obj, "InstPosLeft", new Vector2(-LevelLayout.EntryX, 0f));
        spawner.InstPosRight = Point(obj, "InstPosRight", new Vector2(LevelLayout.EntryX, 0f));
        spawner.prefGroupIndex = GroupTemplate;
        Engine.CreateObject(TemplatesName, obj).SetActive(false);
        return spawner;
    }

    /// <summary>The screen canvas with the coin labels, and the input blocker above everything.</summary>
    public SceneObject BuildCanvas()
    {
        var canvas = Engine.CreateObject(CanvasName);
        canvas.AddComponent<Canvas>();
        var (total, level) = LevelLabels.Build(canvas);
        Gameplay.TxtCoins = [total];
        Gameplay.GameCoins = [level];
        InputBlockerContent.Build(canvas);
        return canvas;
    }

    private SceneObject Point(SceneObject parent, string name, Vector2 at)
    {
        var point = Engine.CreateObject(name, parent);
        point.LocalPosition = new Vector3(at, 0f);
        return point;
    }
}
