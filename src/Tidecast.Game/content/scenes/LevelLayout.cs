using System.Numerics;

namespace Tidecast.Game.Content.Scenes;

/// <summary>
/// Where the pieces of a level stand, in world units (the camera shows x −8.9…8.9, y −5…5), and the
/// order in which the world's pictures are drawn.
/// </summary>
internal static class LevelLayout
{
    public const float Waterline = 1.2f;

    public static readonly Vector2 Floe = new(0f, 1.3f);
    public static readonly Vector2 Penguin = new(-0.15f, 2.3f);
    public static readonly Vector2 Bucket = new(-1.15f, 1.95f);

    /// <summary>Where the rod is held; its tip is the line's origin in the rod level.</summary>
    public static readonly Vector2 RodHandle = new(0.2f, 2.05f);
    public const float RodScale = 0.8f;

    /// <summary>The penguin's shoulder and the turn of the flipper that holds the net line.</summary>
    public static readonly Vector2 Shoulder = new(0.2f, 2.45f);
    public const float NetFlipperTurn = 60f;

    /// <summary>Where the hook or the net hangs at rest, a little below the surface.</summary>
    public const float RestEndY = 0.8f;

    public static readonly Vector2 AreaTopLeft = new(-8.1f, 0.3f);
    public static readonly Vector2 AreaBottomRight = new(8.1f, -3.7f);
    public const float EntryX = 10.2f;

    /// <summary>Line speed in world units per second.</summary>
    public const float LineSpeed = 9f;

    /// <summary>Fish are drawn at this share of their catalogue size: big enough to tell the kinds apart at a glance.</summary>
    public const float FishPictureScale = 0.72f;

    /// <summary>The rest scale of the net: four times it is about the net's catch circle.</summary>
    public const float NetRestScale = 0.5f;

    // draw order of the world's pictures
    public const int SkyOrder = -100;
    public const int SeaOrder = -60;
    public const int BottomOrder = -40;
    /// <summary>
    /// The drifting clouds and the rolling surface come after all the still scenery (they overlap none
    /// of it but the sky and sea under them), so the still part is drawn as one run at the frame's start.
    /// </summary>
    public const int DriftOrder = -30;
    public const int FishOrder = 0;
    public const int FloeOrder = 20;
    public const int PenguinOrder = 30;
    public const int BucketOrder = 40;
    /// <summary>The catch flying into the bucket: in front of the penguin, behind the bucket.</summary>
    public const int FlightOrder = 35;
    /// <summary>Splashes at the surface, in front of the fish and the floe.</summary>
    public const int SplashOrder = 25;
    /// <summary>The aim of a cast by the keys or a pad: over the fish and the splashes, under the penguin.</summary>
    public const int AimOrder = 27;

    /// <summary>Where the aim stands when a level starts: the middle of the fishing water.</summary>
    public static readonly Vector2 AimStart = new(0f, -1.7f);

    /// <summary>The splash in the bucket, in front of it.</summary>
    public const int BucketSplashOrder = 45;

    /// <summary>Where the level's coins are shown: beside the bucket, clear of the catch's way into it.</summary>
    public static readonly Vector2 LevelCoins = new(-2.75f, 2.0f);
}
