using System.Numerics;
using Tidecast.Game.UI;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>
/// Every picture of the game, painted by the program on first use and kept. Fish and creatures face
/// left (mirror them with a negative x scale to face right). Pictures are painted at twice the size of
/// a 720-pixel-high view of a world ten units high, so most have 144 pixels per unit; the soft
/// full-view backdrops are painted at 72.
/// </summary>
public static class Art
{
    private const float BackdropPixelsPerUnit = 72f;
    private const float ViewWidth = 18f;

    private static readonly Picture[] Items = FishArt.Kinds
        .Select(k => Kit.Picture("item/" + k.Name, k.Width, k.Height, 200, k.Paint))
        .Append(Kit.Picture("item/octopus", 1.4f, 1.4f, 200, CreatureArt.Octopus))
        .Append(Kit.Picture("item/shark", 3.6f, 1.8f, 200, p => CreatureArt.Shark(p, jawsOpen: false)))
        .ToArray();

    // The fish as they swim in the sea: the same paintings with a light rim that reads against the water.
    private static readonly Picture[] SeaFishes = FishArt.Kinds
        .Select(k => Kit.Rimmed("sea/" + k.Name, k.Width, k.Height, 200, k.Paint, SeaRimPixels, Colour.Hex("#F2FEFF").WithAlpha(0.8f)))
        .ToArray();

    // The kinds not yet met, as the catalogue shows them: each painting's shape in one deep colour.
    private static readonly Picture[] Silhouettes = [.. Items.Select(Silhouette.Of)];

    /// <summary>Pixels of the rim of a fish in the sea: about three on the screen at the size the fish swim.</summary>
    private const int SeaRimPixels = 7;

    private static readonly Dictionary<ButtonColour, Colour> ButtonColours = new()
    {
        [ButtonColour.Green] = Palette.Green,
        [ButtonColour.Orange] = Palette.Orange,
        [ButtonColour.Blue] = Palette.Blue,
    };

    private static readonly Dictionary<ButtonColour, Picture> RoundButtons = ButtonColours.ToDictionary(
        b => b.Key, b => Kit.Picture($"ui/button round {b.Key}", 1.1f, 1.1f, 200, p => UiArt.RoundButton(p, b.Value)));

    private static readonly Dictionary<ButtonColour, Picture> WideButtons = ButtonColours.ToDictionary(
        b => b.Key, b => Kit.Picture($"ui/button wide {b.Key}", 2.75f, 1.1f, 400, p => UiArt.WideButton(p, b.Value)));

    private static readonly Dictionary<IconKind, Picture> Icons = Enum.GetValues<IconKind>().ToDictionary(
        k => k, k => Kit.Picture($"ui/icon {k}", 0.7f, 0.7f, 100, p => IconArt.Draw(p, k)));

    private static readonly Dictionary<GlyphArt, Picture> ControlGlyphs = Enum.GetValues<GlyphArt>()
        .Where(k => k != GlyphArt.None)
        .ToDictionary(k => k, k => new Glyph(k, "").IsWide
            ? Kit.Picture($"ui/glyph {k}", 1.4f, 0.7f, 200, p => ControlGlyphArt.Draw(p, k))
            : Kit.Picture($"ui/glyph {k}", 0.7f, 0.7f, 100, p => ControlGlyphArt.Draw(p, k)));

    /// <summary>Number of rows of the item table that have a picture: eighteen fish, the octopus and the shark.</summary>
    public static int ItemCount => Items.Length;

    /// <summary>The picture of the fish or creature in the given row of the item table (also its catalogue picture).</summary>
    public static Picture Item(int position) => Items[position];

    /// <summary>The dark shape of the fish or creature in the given row: how the catalogue shows a kind not yet unlocked.</summary>
    public static Picture ItemSilhouette(int position) => Silhouettes[position];

    /// <summary>The fish of a row as it swims in the sea: its catalogue picture with a light rim, padded by the rim.</summary>
    public static Picture SeaFish(int row) => SeaFishes[row];

    // the catch's effects
    public static Picture Splash { get; } = Kit.Picture("effect/splash", 1.2f, 0.9f, 200, EffectArt.Splash);
    public static Picture Sparkle { get; } = Kit.Picture("effect/sparkle", 0.5f, 0.5f, 100, EffectArt.Sparkle);

    // creatures
    public static Picture Octopus => Items[18];
    public static Picture Shark => Items[19];
    public static Picture SharkWarning { get; } = Kit.Picture("creature/shark warning", 1.4f, 1.68f, 200, SharkCueArt.FinWarning);
    public static Picture TapBlocked { get; } = Kit.Picture("effect/tap blocked", 0.9f, 0.9f, 100, SharkCueArt.Blocked);
    public static Picture SharkJawsOpen { get; } = Kit.Picture("creature/shark jaws open", 3.6f, 1.8f, 200, p => CreatureArt.Shark(p, jawsOpen: true));
    public static Picture Jellyfish { get; } = Kit.Picture("creature/jellyfish", 1.2f, 1.8f, 200, CreatureArt.Jellyfish);
    public static Picture ChestClosed { get; } = Chest("closed", ChestArt.Inside.Closed);
    public static Picture ChestGold { get; } = Chest("gold", ChestArt.Inside.Gold);
    public static Picture ChestTime { get; } = Chest("time", ChestArt.Inside.Time);
    public static Picture ChestEmpty { get; } = Chest("empty", ChestArt.Inside.Empty);

    /// <summary>Splats of ink, each its own shape, and a drip that runs down from its top edge.</summary>
    private static readonly Picture[] InkSplats = [.. Enumerable.Range(0, 3).Select(i => Kit.Picture($"creature/ink splat {i}", 4f, 4f, 400, p => CreatureArt.InkSplat(p, 11 + i * 7), BackdropPixelsPerUnit))];

    public static Picture InkSplat(int i) => InkSplats[i % InkSplats.Length];

    public static Picture InkDrip { get; } = Kit.Picture("creature/ink drip", 0.5f, 1.5f, 100, CreatureArt.InkDrip, BackdropPixelsPerUnit);

    // the penguin and its gear
    public static Picture PenguinBody { get; } = Kit.Picture("penguin/body", 1.2f, 1.5f, 200, PenguinArt.Body);
    /// <summary>Laid over <see cref="PenguinBody"/> at the same position: the eyes shut for a blink.</summary>
    public static Picture PenguinEyesClosed { get; } = Eyes("closed", PenguinArt.Eyes.Closed);
    public static Picture PenguinEyesHappy { get; } = Eyes("happy", PenguinArt.Eyes.Happy);
    public static Picture PenguinEyesSad { get; } = Eyes("sad", PenguinArt.Eyes.Sad);
    /// <summary>Turns about <see cref="FlipperShoulder"/>; hold the rod or the net line at its lower end.</summary>
    public static Picture PenguinFlipper { get; } = Kit.Picture("penguin/flipper", 0.3f, 0.6f, 200, PenguinArt.Flipper);
    public static Picture Rod { get; } = Kit.Picture("gear/rod", 1.8f, 1.8f, 200, PenguinArt.Rod);
    public static Picture Hook { get; } = Kit.Picture("gear/hook", 0.25f, 0.4f, 100, PenguinArt.Hook);
    public static Picture NetOpen { get; } = Kit.Picture("gear/net open", 1.0f, 0.9f, 200, p => PenguinArt.Net(p, closed: false));
    public static Picture NetClosed { get; } = Kit.Picture("gear/net closed", 1.0f, 0.9f, 200, p => PenguinArt.Net(p, closed: true));
    public static Picture Bucket { get; } = Kit.Picture("gear/bucket", 0.9f, 0.81f, 200, PenguinArt.Bucket);
    public static Picture Floe { get; } = Kit.Picture("gear/ice floe", 3.2f, 1.12f, 400, PenguinArt.Floe);

    /// <summary>Pivots (0, 0 top left to 1, 1 bottom right) of the points where pieces join.</summary>
    public static Vector2 FlipperShoulder { get; } = new(0.5f, 0.06f);
    public static Vector2 RodTip { get; } = new(0.95f, 0.06f);
    public static Vector2 RodHandle { get; } = new(0.1f, 0.92f);
    public static Vector2 HookTie { get; } = new(0.5f, 0.05f);
    public static Vector2 NetTie { get; } = new(0.5f, 0.02f);
    public static Vector2 HandFingertip { get; } = new(0.25f, 0.13f);

    // the backdrop
    /// <summary>From the top of the view down to the waterline (3.8 units).</summary>
    public static Picture Sky { get; } = Backdrop("scenery/sky", 3.8f, SceneryArt.Sky);
    /// <summary>From the waterline to the bottom of the view (6.2 units).</summary>
    public static Picture Sea { get; } = Backdrop("scenery/sea", 6.2f, SceneryArt.Sea);
    public static Picture Sun { get; } = Kit.Picture("scenery/sun", 1.6f, 1.6f, 200, SceneryArt.Sun);
    public static Picture CloudLarge { get; } = Kit.Picture("scenery/cloud large", 2.6f, 1.3f, 200, p => SceneryArt.Cloud(p, 1));
    public static Picture CloudSmall { get; } = Kit.Picture("scenery/cloud small", 1.8f, 0.9f, 200, p => SceneryArt.Cloud(p, 4));
    /// <summary>Tiles sideways: four wave crests across exactly its width.</summary>
    public static Picture Waves { get; } = Kit.Picture("scenery/waves", 4f, 0.5f, 400, SceneryArt.Waves);
    public static Picture SeaBottom { get; } = Kit.Picture("scenery/sea bottom", ViewWidth, 2.4f, 1800, SceneryArt.Bottom);
    public static Picture Weed { get; } = Kit.Picture("scenery/weed", 0.5f, 1.25f, 100, SceneryArt.WeedFrond);
    public static Picture Bubble { get; } = Kit.Picture("scenery/bubble", 0.25f, 0.25f, 100, SceneryArt.Bubble);

    // the interface
    public static Picture CoinIcon { get; } = Kit.Picture("ui/coin", 0.6f, 0.6f, 100, IconArt.Coin);
    public static Picture ClockIcon { get; } = Kit.Picture("ui/clock", 0.6f, 0.6f, 100, IconArt.Clock);
    public static Picture SoundOffMark { get; } = Kit.Picture("ui/sound off mark", 0.7f, 0.7f, 100, IconArt.SoundOffMark);
    public static Picture StarFull { get; } = Kit.Picture("ui/star full", 0.8f, 0.8f, 100, p => UiArt.Star(p, lit: true));
    public static Picture StarEmpty { get; } = Kit.Picture("ui/star empty", 0.8f, 0.8f, 100, p => UiArt.Star(p, lit: false));
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int W, int H), Picture> Cards = new();

    /// <summary>
    /// The card of a pop-up or of the catalogue, painted for its size in layout units (so its corners
    /// and frame are never stretched); the shadow lies inside that size.
    /// </summary>
    public static Picture Card(Vector2 size) => Cards.GetOrAdd(((int)MathF.Round(size.X), (int)MathF.Round(size.Y)), s =>
        Kit.Picture($"ui/card {s.W}x{s.H}", s.W / LayoutPixelsPerUnit, s.H / LayoutPixelsPerUnit, s.W, p => UiArt.Card(p, s.W, s.H), LayoutPixelsPerUnit));

    /// <summary>
    /// The card at its smallest with a full frame, to be drawn in nine pieces (<see cref="CardSlice"/>
    /// pixels of each edge kept) for any card at least this size: the frame's corners and shadow lie
    /// within those edges and all else is even along them, so it shows the pixels of the card painted
    /// for that size, from a picture of 160 KB instead of one of a megabyte or more.
    /// </summary>
    public static Picture SlicedCard { get; } = Card(new Vector2(200f, 200f));

    /// <summary>How much of each edge of <see cref="SlicedCard"/> is kept as it is, in its pixels.</summary>
    public const float CardSlice = 90f;

    /// <summary>Cards are painted at one pixel per layout unit of the 1280 × 720 canvas.</summary>
    private const float LayoutPixelsPerUnit = 72f;
    public static Picture Ribbon { get; } = Kit.Picture("ui/ribbon", 3.6f, 0.99f, 400, UiArt.Ribbon);
    public static Picture ProgressTrack { get; } = Kit.Picture("ui/progress track", 4f, 0.6f, 400, UiArt.ProgressTrack);
    public static Picture ProgressFill { get; } = Kit.Picture("ui/progress fill", 4f, 0.6f, 400, UiArt.ProgressFill);
    public static Picture Shine { get; } = Kit.Picture("ui/shine", 2.4f, 2.4f, 200, UiArt.Shine);
    public static Picture Hand { get; } = Kit.Picture("ui/hand", 1.0f, 1.2f, 200, UiArt.Hand);
    public static Picture DayCard { get; } = Kit.Picture("ui/day card", 1.75f, 2.33f, 120, p => RewardArt.DayCard(p, reached: false));
    public static Picture DayCardReached { get; } = Kit.Picture("ui/day card reached", 1.75f, 2.33f, 120, p => RewardArt.DayCard(p, reached: true));
    public static Picture CheckBadge { get; } = Kit.Picture("ui/check badge", 0.8f, 0.8f, 100, RewardArt.CheckBadge);

    /// <summary>The ring round the button the keys or a pad have reached, 128 pixels across; the focus cuts it into quarters.</summary>
    public static Picture FocusRing { get; } = Kit.Picture("ui/focus ring", 128f / Kit.PixelsPerUnit, 128f / Kit.PixelsPerUnit, 100, UiArt.FocusRing);

    /// <summary>The aim of a cast by keys or a pad, on the water: about a world unit across.</summary>
    public static Picture AimMarker { get; } = Kit.Picture("effect/aim marker", 1f, 1f, 100, UiArt.AimMarker);

    public static Picture RoundButton(ButtonColour colour) => RoundButtons[colour];
    public static Picture WideButton(ButtonColour colour) => WideButtons[colour];
    public static Picture Icon(IconKind kind) => Icons[kind];

    /// <summary>The drawing of a control's glyph; null for none.</summary>
    public static Picture? ControlGlyph(GlyphArt art) => ControlGlyphs.GetValueOrDefault(art);

    /// <summary>Every picture, for tests and the contact sheet.</summary>
    public static IEnumerable<Picture> All =>
    [
        .. Items, .. Silhouettes, .. SeaFishes, Splash, Sparkle, SharkWarning, TapBlocked, SharkJawsOpen, Jellyfish, ChestClosed, ChestGold, ChestTime, ChestEmpty,
        PenguinBody, PenguinEyesClosed, PenguinEyesHappy, PenguinEyesSad, PenguinFlipper, Rod, Hook, NetOpen, NetClosed, Bucket, Floe,
        Sun, CloudLarge, CloudSmall, Waves, Weed, Bubble, SeaBottom,
        CoinIcon, ClockIcon, SoundOffMark, StarFull, StarEmpty, Card(new Vector2(620f, 460f)), SlicedCard, Ribbon, ProgressTrack, ProgressFill, Shine, Hand,
        DayCard, DayCardReached, CheckBadge, FocusRing, AimMarker,
        .. RoundButtons.Values, .. WideButtons.Values, .. Icons.Values, .. ControlGlyphs.Values,
        Sky, Sea, .. InkSplats, InkDrip,
    ];

    private static Picture Chest(string inside, ChestArt.Inside kind) =>
        Kit.Picture("creature/chest " + inside, 1.1f, 0.99f, 200, p => ChestArt.Chest(p, kind));

    private static Picture Eyes(string name, PenguinArt.Eyes eyes) =>
        Kit.Picture("penguin/eyes " + name, 1.2f, 1.5f, 200, p => PenguinArt.EyesOver(p, eyes));

    private static Picture Backdrop(string name, float height, Action<Painter, float, float> paint)
    {
        var w = ViewWidth * BackdropPixelsPerUnit;
        return Kit.Picture(name, ViewWidth, height, w, p => paint(p, w, height * BackdropPixelsPerUnit), BackdropPixelsPerUnit);
    }
}
