using System.Numerics;
using Tidecast.Platform;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Content.Scenes;

using Art = Tidecast.Game.Content.Art.Art;

/// <summary>
/// The bright seaside that the splash and the home screen stand on: the level's sky and sea, the
/// penguin with its rod on the ice floe at the top centre, and a few fish swimming slowly by.
/// </summary>
internal static class SeasideContent
{
    private const float OffScreenX = 10.5f;

    /// <summary>
    /// The seaside's sun hangs low over the sea on the right: the home screen's round buttons take the
    /// top right corner, and a sun up there would shine out from under them.
    /// </summary>
    public static readonly Vector2 LowSun = new(6.4f, 2.45f);

    public static SceneObject Build(Engine engine)
    {
        var root = engine.CreateObject("Seaside");
        LevelBackdrop.Build(root, LowSun);
        WorldPictures.Add(root, "Floe", Art.Floe, LevelLayout.Floe, LevelLayout.FloeOrder);
        PenguinContent.Build(root, net: false);

        Swimmer(root, 0, startX: -4.6f, y: -1.6f, seconds: 30f, toRight: true, scale: 0.8f);
        Swimmer(root, 1, startX: 5.4f, y: -2.9f, seconds: 26f, toRight: false, scale: 0.75f);
        Swimmer(root, 13, startX: 1.8f, y: -0.6f, seconds: 34f, toRight: false, scale: 0.6f);
        Swimmer(root, 8, startX: -1.2f, y: -3.6f, seconds: 40f, toRight: true, scale: 0.55f);
        return root;
    }

    // A fish crossing the view again and again at an even speed, bobbing gently; it starts at startX and
    // jumps from one side to the other while out of sight.
    private static void Swimmer(SceneObject parent, int item, float startX, float y, float seconds, bool toRight, float scale)
    {
        var fish = WorldPictures.Add(parent, "Fish" + item, Art.Item(item), new Vector2(startX, y), LevelLayout.FishOrder);
        fish.FlipX = toRight;
        fish.Object.LocalScale = new Vector3(scale, scale, 1f);
        float exit = toRight ? OffScreenX : -OffScreenX;
        float exitAt = MathF.Abs(exit - startX) / (2f * OffScreenX) * seconds;
        var clip = new AnimationClip("swim by", seconds, loop: true)
            .PositionX("", (0f, startX), (exitAt, exit), (exitAt, -exit), (seconds, startX))
            .PositionY("", Ease.InOut, (0f, y), (seconds / 4f, y + 0.25f), (seconds / 2f, y), (seconds * 0.75f, y + 0.25f), (seconds, y));
        fish.Object.AddComponent<Animator>().Graph = new AnimatorGraph().State("Swim", clip);
    }
}
