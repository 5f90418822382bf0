using System.Numerics;
using Tidecast.Game.Creatures;
using Tidecast.Game.State;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Play;

/// <summary>
/// The spawner of a level scene: fills the fishing area with schools when the level starts and
/// sends in a new school from a side of the sea for every fish caught.
/// <para>
/// Template k shows the fish of row k of the item table. The draw can name a template the list does
/// not hold (the first school takes row <c>UnlockedFish</c>, and from level 65 on the unlocked rows
/// reach the creatures, which have no school): the last template is used instead, and the shortage
/// is logged once per spawner.
/// </para>
/// </summary>
public sealed class FishSpawner : GameBehaviour, IFishingArea
{
    private FishingArea _area = null!;
    private IReadOnlyList<SceneObject> _templates = [];
    private int _groupTemplate;

    // A school of the group template has been placed by the initial fill.
    private bool _groupPlaced;
    private bool _shortageLogged;

    /// <summary>The corners of the fishing area and the side entry points, from the scene.</summary>
    public void Init(FishingArea area)
    {
        ArgumentNullException.ThrowIfNull(area);
        _area = area;
    }

    /// <summary>
    /// The school templates, template k for item table row k, and the template that may appear in at
    /// most one school of the initial fill.
    /// </summary>
    public void UseTemplates(IReadOnlyList<SceneObject> templates, int groupTemplate)
    {
        ArgumentNullException.ThrowIfNull(templates);
        _templates = [.. templates];
        _groupTemplate = groupTemplate;
    }

    public SceneObject AreaTopLeft => _area.TopLeft;

    public SceneObject AreaBottomRight => _area.BottomRight;

    public SceneObject EntryLeft => _area.EntryLeft;

    public SceneObject EntryRight => _area.EntryRight;

    public IReadOnlyList<SceneObject> Templates => _templates;

    public int GroupTemplate => _groupTemplate;

    protected override void OnStarted()
    {
        Run.Level.Spawner = this;
        FillArea();
    }

    /// <summary>The initial fill: <c>StartFishCount</c> schools at random points of the fishing area.</summary>
    private void FillArea()
    {
        for (int i = 0; i < GameData.StartFishCount; i++)
        {
            int k = Engine.Random.Range(0, GameData.UnlockedFish);
            if (i == 0) k = GameData.UnlockedFish;
            if (k == _groupTemplate)
            {
                if (!_groupPlaced) _groupPlaced = true;
                else k = DrawOtherThanGroup();
            }
            var school = Spawn(k, RandomPointInArea());
            if (i == 1) Run.Level.PointHintAt(school?.GetComponentInChildren<FishController>()?.Object);
        }
    }

    /// <summary>One school at the left or the right entry point, at a random height of the area.</summary>
    public void SendInSchool()
    {
        int k = Engine.Random.Range(0, GameData.UnlockedFish);
        float x = EntersFromRight(Engine.Random.Range(0, 100)) ? EntryRight.Position.X : EntryLeft.Position.X;
        float y = Engine.Random.Range(AreaTopLeft.Position.Y, AreaBottomRight.Position.Y);
        Spawn(k, new Vector3(x, y, 0f));
    }

    /// <summary>The side choice for a roll from 0 to 99: the right only above 50, so the left wins 51 of 100.</summary>
    public static bool EntersFromRight(int roll) => roll > 50;

    /// <summary>A random point of the fishing area, z 0.</summary>
    public Vector3 RandomPointInArea()
    {
        var a = AreaTopLeft.Position;
        var b = AreaBottomRight.Position;
        return new Vector3(Engine.Random.Range(a.X, b.X), Engine.Random.Range(a.Y, b.Y), 0f);
    }

    private int DrawOtherThanGroup()
    {
        // With one row or none unlocked there is nothing else to draw.
        if (GameData.UnlockedFish <= 1) return _groupTemplate;
        int k;
        do k = Engine.Random.Range(0, GameData.UnlockedFish);
        while (k == _groupTemplate);
        return k;
    }

    private SceneObject? Spawn(int k, Vector3 at)
    {
        if (Template(k) is not { } template) return null;
        var school = Engine.Copy(template, Object);
        school.Position = at;
        school.LocalEulerAngles = Vector3.Zero;
        school.LocalScale = template.LocalScale;
        school.SetActive(true);
        return school;
    }

    private SceneObject? Template(int k)
    {
        if (k >= 0 && k < _templates.Count && _templates[k] is { } exact) return exact;
        if (!_shortageLogged)
        {
            _shortageLogged = true;
            Engine.Log.Warning($"AllFishesController: no school template {k} of {_templates.Count}; the last one swims instead");
        }
        return _templates.Count > 0 ? _templates[^1] : null;
    }
}

/// <summary>The corners of a level's fishing area and the points at its sides where new schools come in.</summary>
public sealed record FishingArea(SceneObject TopLeft, SceneObject BottomRight, SceneObject EntryLeft, SceneObject EntryRight);
