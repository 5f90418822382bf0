using System.Collections.Immutable;
using System.Numerics;
using Tidecast.Game.Play;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Physics;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Content.Scenes;

using Art = Tidecast.Game.Content.Art.Art;

/// <summary>
/// The school templates, one for each fish row of the item table (the octopus and the shark rows are
/// creatures, not fish). A school is "School" with a <see cref="FishSchool"/>; below it each "Fish"
/// with its <see cref="FishController"/> and collider on the layer "Fish", the fish's first child
/// "Body" with the animator (flag "bCaught") and the picture below that, and last "Targets", which
/// holds the target points the fish follow. So a school has its fish and one more child, and it is
/// removed when its last fish is caught.
/// </summary>
public static class FishSchoolContent
{
    public const string TargetsName = "Targets";

    /// <summary>
    /// How many fish swim in the school of each fish row. Every caught fish brings a new school, so a
    /// school of more than one fish makes the sea fuller with every catch: most schools are a single
    /// fish, and only a few small kinds swim in pairs, so the sea stays readable to the end of a level.
    /// </summary>
    public static readonly ImmutableArray<int> FishPerSchool = [2, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 2, 1, 1, 1, 1, 1];

    /// <summary>Where the fish of a school swim around its centre.</summary>
    private static readonly Vector2[] Places = [new(0f, 0f), new(0.75f, 0.4f), new(-0.7f, 0.45f), new(0.15f, -0.55f)];

    /// <summary>Collider radius over the picture's shorter side.</summary>
    private const float ColliderShare = 0.45f;

    /// <summary>Shared by every fish: a gentle tail wiggle, and a fast flap once caught.</summary>
    public static AnimatorGraph Graph { get; } = new AnimatorGraph()
        .State("Swim", new AnimationClip("fish swim", 0.8f, loop: true)
            .Rotation("", Ease.InOut, (0f, 0f), (0.2f, 4f), (0.6f, -4f), (0.8f, 0f))
            .ScaleX("", Ease.InOut, (0f, 1f), (0.4f, 0.95f), (0.8f, 1f)))
        .State("Caught", new AnimationClip("fish caught", 0.16f, loop: true)
            .Rotation("", (0f, 0f), (0.04f, 16f), (0.12f, -16f), (0.16f, 0f))
            .ScaleX("", (0f, 1f), (0.08f, 0.85f), (0.16f, 1f)))
        .Transition("Swim", "Caught", AnimatorCondition.Flag("bCaught", true))
        .Transition("Caught", "Swim", AnimatorCondition.Flag("bCaught", false));

    /// <summary>Every template under the holder, in item table order.</summary>
    public static List<SceneObject> BuildAll(SceneObject holder)
    {
        var templates = new List<SceneObject>();
        for (int row = 0; row < FishPerSchool.Length; row++) templates.Add(Build(holder, row, FishPerSchool[row]));
        return templates;
    }

    /// <summary>A school of the fish of one row at the holder's origin.</summary>
    public static SceneObject Build(SceneObject holder, int row, int fishCount)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(fishCount, Places.Length);
        var engine = holder.Engine;
        int fishLayer = engine.Layers.Get(Gameplay.FishLayer);
        var picture = Art.Item(row);
        var seaPicture = Art.SeaFish(row);
        var school = engine.CreateObject("School " + FishArtName(row), holder);
        school.AddComponent<FishSchool>();
        var fishes = new List<SceneObject>();
        for (int i = 0; i < fishCount; i++)
        {
            var fish = engine.CreateObject("Fish", school);
            fish.Layer = fishLayer;
            fish.LocalPosition = new Vector3(Places[i], 0f);
            var body = engine.CreateObject("Body", fish);
            body.AddComponent<Animator>().Graph = Graph;
            var sprite = WorldPictures.Add(body, "Picture", seaPicture, Vector2.Zero, LevelLayout.FishOrder);
            sprite.Object.LocalScale = new Vector3(LevelLayout.FishPictureScale, LevelLayout.FishPictureScale, 1f);
            float shorter = MathF.Min(picture.Width, picture.Height) / picture.PixelsPerUnit;
            fish.AddComponent<CircleCollider>().Radius = shorter * LevelLayout.FishPictureScale * ColliderShare;
            fishes.Add(fish);
        }
        var targets = engine.CreateObject(TargetsName, school);
        for (int i = 0; i < fishes.Count; i++)
        {
            var target = engine.CreateObject("Target", targets);
            target.LocalPosition = fishes[i].LocalPosition;
            fishes[i].AddComponent<FishController>().Init(target, growsWhenCaught: true);
        }
        return school;
    }

    private static string FishArtName(int row) => Art.Item(row).Name.Replace("item/", "", StringComparison.Ordinal);
}
