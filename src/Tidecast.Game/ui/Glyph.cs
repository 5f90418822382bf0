namespace Tidecast.Game.UI;

/// <summary>The drawings a control's glyph is made of; the label, where one shows, is written over it.</summary>
public enum GlyphArt
{
    None,

    /// <summary>A mouse with its left button lit: a click.</summary>
    Mouse,
    Key,
    WideKey,
    KeyUp,
    KeyDown,
    KeyLeft,
    KeyRight,

    // face buttons of the lettered families, their letter written over
    FaceGreen,
    FaceRed,
    FaceBlue,
    FaceYellow,
    FaceGrey,

    // the face buttons of the family with shapes
    FaceCross,
    FaceCircle,
    FaceSquare,
    FaceTriangle,

    // four dots in a diamond, one lit: any other pad
    DotSouth,
    DotEast,
    DotWest,
    DotNorth,

    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    Start,
    Select,

    /// <summary>A shoulder button or any other pad button, its short name written over.</summary>
    PadPill,
}

/// <summary>What a prompt shows for one control: a drawing and the short text on it ("" for none).</summary>
public readonly record struct Glyph(GlyphArt Art, string Label)
{
    public static Glyph None { get; } = new(GlyphArt.None, "");

    /// <summary>Twice as wide as high: a long key name needs the room.</summary>
    public bool IsWide => Art is GlyphArt.WideKey or GlyphArt.PadPill;

    /// <summary>A key cap: its name is written dark on its light top; every other label is white.</summary>
    public bool IsKeyCap => Art is GlyphArt.Key or GlyphArt.WideKey;
}
