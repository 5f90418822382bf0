using System.Numerics;
using Tidecast.Game.Content.UI;
using Tidecast.Game.Creatures;
using Tidecast.Game.Play;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Content.Scenes;

using Art = Tidecast.Game.Content.Art.Art;

/// <summary>
/// Builds a level scene: the main camera carrying <see cref="Gameplay"/>, the backdrop, the floe with
/// the penguin and the bucket, the fishing line, the spawner with its fishing area and school
/// templates, and the screen canvas "Canvas" with the level's menus. The rod and
/// the net level differ only in the penguin's gear and the line's end. Its own curtain comes last; the
/// run's surviving one takes its place after the first scene. The parts are public so that
/// small test scenes are made the same way.
/// </summary>
public sealed class LevelSceneBuilder
{
    public const string CameraName = "Main Camera";
    public const string CanvasName = MenuManager.CanvasName;
    public const string SpawnerName = "AllFishes";
    public const string TemplatesName = "FishTemplates";
    public const string AimMarkerName = "AimMarker";

    /// <summary>Layout units of the screen canvas per world unit: 720 over a view ten units high.</summary>
    private const float LayoutPerWorld = 72f;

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
        spawner.UseTemplates(FishSchoolContent.BuildAll(spawner.Object.Find(TemplatesName)!), GroupTemplate);
        Gameplay.Wire(CreatureContent.Build(Level));
        TutorialContent.Build(Level);
        BuildCanvas();
        CurtainContent.Build(Engine);
        BuildAim();
    }

    /// <summary>
    /// The marker a cast by the keys or a pad goes to, over the fishing water, on the controller's object.
    /// Its picture is placed in the world when the keys or a pad are first used in the level.
    /// </summary>
    public AimMarker BuildAim()
    {
        var aim = Gameplay.Object.AddComponent<AimMarker>();
        aim.Init(() => WorldPictures.Add(Level, AimMarkerName, Art.AimMarker, LevelLayout.AimStart, LevelLayout.AimOrder),
            LevelLayout.AreaTopLeft with { Y = LevelLayout.Waterline - 0.4f }, LevelLayout.AreaBottomRight);
        return aim;
    }

    /// <summary>The camera with the level controller, and the root "Level" of the world's objects.</summary>
    public Gameplay BuildController()
    {
        RunState.Of(Engine).StartLevel();
        var camera = Engine.CreateObject(CameraName);
        camera.AddComponent<Camera>();
        Gameplay = camera.AddComponent<Gameplay>();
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
        var penguin = PenguinContent.Build(Level, Net);
        var bucket = WorldPictures.Add(Level, "Bucket", Art.Bucket, LevelLayout.Bucket, LevelLayout.BucketOrder).Object;
        Gameplay.Wire(new LevelShore(penguin, bucket));
    }

    public void BuildLine() =>
        Gameplay.Wire(FishingLineContent.Build(Level, Net ? PenguinContent.FlipperTip() : PenguinContent.RodTip(), Net));

    /// <summary>The spawner with the corners of the fishing area, the side entry points and an inactive holder for the templates.</summary>
    public FishSpawner BuildSpawner()
    {
        var obj = Engine.CreateObject(SpawnerName, Level);
        var spawner = obj.AddComponent<FishSpawner>();
        spawner.Init(new FishingArea(
            Point(obj, "LimitTopLeft", LevelLayout.AreaTopLeft),
            Point(obj, "LimitBottomRight", LevelLayout.AreaBottomRight),
            Point(obj, "InstPosLeft", new Vector2(-LevelLayout.EntryX, 0f)),
            Point(obj, "InstPosRight", new Vector2(LevelLayout.EntryX, 0f))));
        Engine.CreateObject(TemplatesName, obj).SetActive(false);
        return spawner;
    }

    /// <summary>
    /// The screen canvas "Canvas" with the level's menus: the coin total, the countdown, the pause button
    /// and the level's coins above the bucket, the pause, end-of-level and message pop-ups, and last the
    /// input blocker. The countdown's timer goes on the controller's object.
    /// </summary>
    public MenuManager BuildCanvas()
    {
        var menus = CanvasContent.Build(Engine);
        var canvas = menus.Object;
        var controller = Gameplay.Object;
        var total = HudContent.CoinTotal(canvas);
        var countdown = HudContent.Countdown(canvas);
        HudContent.PauseButton(canvas, Gameplay);
        var levelCoins = HudContent.LevelCoins(canvas, LevelLayout.LevelCoins * LayoutPerWorld);
        CatchEffectsContent.Build(Level, canvas, levelCoins);
        HudContent.HintPrompt(canvas);

        var popUps = PopUpContent.PopUps(canvas);
        var pause = LevelPopUpsContent.Pause(popUps, Gameplay);
        // Right of the level, as the sound switch is left of it: clear of the level number however long it grows.
        var openSettings = SettingsPopUpContent.OpenButton(pause.Find("AnimationHolder/Body")!, 72f, new Vector2(205f, 55f));
        var completed = LevelPopUpsContent.LevelCompleted(popUps, Gameplay);
        // The countdown stands at 0:00 behind the end-of-level ribbon: it goes while the pop-up shows.
        completed.PopUp.AddComponent<HiddenWhileShown>().Init(countdown.Object, canvas.Find(HudContent.ClockIconName)!);
        LevelPopUpsContent.Message(popUps, menus);
        SettingsPopUpContent.Build(popUps, menus, openSettings);
        // The chests' coins fly to the level's coin counter above the bucket.
        var gold = ChestPopUpContent.Build(popUps, Jellyfish.Gold, levelCoins.Object);
        var time = ChestPopUpContent.Build(popUps, Jellyfish.Time, levelCoins.Object);
        var empty = ChestPopUpContent.Build(popUps, Jellyfish.Empty, levelCoins.Object);
        var ink = InkPopUpContent.Build(popUps);
        var newFish = NewFishPopUpContent.Build(popUps, countdown.Object, canvas.Find(HudContent.ClockIconName)!);
        InputBlockerContent.Build(canvas);

        Gameplay.Wire(new LevelScreen(menus, pause, completed.PopUp, completed.Buttons,
            [total, completed.TotalCoins], [levelCoins, completed.LevelCoins], gold, time, empty, ink, newFish, completed.Rating));
        controller.AddComponent<GameTimer>().Init(countdown, Gameplay.OutOfTime);
        return menus;
    }

    private SceneObject Point(SceneObject parent, string name, Vector2 at)
    {
        var point = Engine.CreateObject(name, parent);
        point.LocalPosition = new Vector3(at, 0f);
        return point;
    }
}
