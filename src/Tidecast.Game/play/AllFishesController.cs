using System.Numerics;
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
public sealed class AllFishesController : GameBehaviour
{
    public SceneObject LimitTopLeft = null!;
    public SceneObject LimitBottomRight = null!;
    public SceneObject InstPosLeft = null!;
    public SceneObject InstPosRight = null!;

    /// <summary>School template k for item table row k.</summary>
    public List<SceneObject> prefabs = [];

    /// <summary>The template that may appear in at most one school of the initial fill.</summary>
    public int prefGroupIndex;

    /// <summary>A school of template <see cref="prefGroupIndex"/> has been placed by the initial fill.</summary>
    public bool bKreiranoJato;

    private bool _shortageLogged;

    protected override void OnStarted()
    {
        Run.Level.AllFishesController = this;
        InstantiateFishPrefab_FishingArea();
    }

    /// <summary>The initial fill: <c>StartFishCount</c> schools at random points of the fishing area.</summary>
    public void InstantiateFishPrefab_FishingArea()
    {
        for (int i = 0; i < GameData.StartFishCount; i++)
        {
            int k = Engine.Random.Range(0, GameData.UnlockedFish);
            if (i == 0) k = GameData.UnlockedFish;
            if (k == prefGroupIndex)
            {
                if (!bKreiranoJato) bKreiranoJato = true;
                else k = DrawOtherThanGroup();
            }
            var school = Spawn(k, RandomPointInArea());
            if (i == 1) Run.Level.copyPositionTransform = school?.GetComponentInChildren<FishController>()?.Object;
        }
    }

    /// <summary>One school at the left or the right entry point, at a random height of the area.</summary>
    public void InstantiateFishPrefab_Outside()
    {
        int k = Engine.Random.Range(0, GameData.UnlockedFish);
        float x = EntersFromRight(Engine.Random.Range(0, 100)) ? InstPosRight.Position.X : InstPosLeft.Position.X;
        float y = Engine.Random.Range(LimitTopLeft.Position.Y, LimitBottomRight.Position.Y);
        Spawn(k, new Vector3(x, y, 0f));
    }

    /// <summary>The side choice for a roll from 0 to 99: the right only above 50, so the left wins 51 of 100.</summary>
    public static bool EntersFromRight(int roll) => roll > 50;

    /// <summary>A random point of the fishing area, z 0.</summary>
    public Vector3 RandomPointInArea()
    {
        var a = LimitTopLeft.Position;
        var b = LimitBottomRight.Position;
        return new Vector3(Engine.Random.Range(a.X, b.X), Engine.Random.Range(a.Y, b.Y), 0f);
    }

    private int DrawOtherThanGroup()
    {
        // With one row or none unlocked there is nothing else to draw.
        if (GameData.UnlockedFish <= 1) return prefGroupIndex;
        int k;
        do k = Engine.Random.Range(0, GameData.UnlockedFish);
        while (k == prefGroupIndex);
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
        if (k >= 0 && k < prefabs.Count && prefabs[k] is { } exact) return exact;
        if (!_shortageLogged)
        {
            _shortageLogged = true;
            Engine.Log.Warning($"AllFishesController: no school template {k} of {prefabs.Count}; the last one swims instead");
        }
        return prefabs.Count > 0 ? prefabs[^1] : null;
    }
}
