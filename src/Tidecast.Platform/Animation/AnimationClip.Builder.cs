/*
 * Turns short lists of timed values into the keyframe tracks of a clip, so that an animation can
 * be written as one chain of calls. Each call checks its keys, builds a track for one path and
 * property, and hands it to Track, whose result it returns for the next call. The single-number
 * properties share one private helper, while position pairs, colours, pictures and on/off switches
 * build their tracks themselves. An ease belongs to a whole track, not to a single key.
 */
using Tidecast.Platform.Drawing;

namespace Tidecast.Platform.Animation;

/// <summary>
/// Compact track building for content code, with keys as (time, value) pairs:
/// <c>new AnimationClip("show", 0.35f).Scale("", (0, 0), (0.25f, 1.08f), (0.35f, 1)).Event&lt;Panel&gt;(0.35f, "Shown", p =&gt; p.Shown())</c>.
/// The path "" is the animator's own object; other paths are relative to it.
/// </summary>
public sealed partial class AnimationClip
{
    /// <summary>
    /// Without an ease the track is linear. The ease overload takes it before the keys, because a
    /// params array has to come last.
    /// </summary>
    public AnimationClip PositionX(string path, params (float Time, float Value)[] keys) => Float(path, FloatProperty.PositionX, Ease.Linear, keys);
    public AnimationClip PositionX(string path, Ease ease, params (float Time, float Value)[] keys) => Float(path, FloatProperty.PositionX, ease, keys);

    public AnimationClip PositionY(string path, params (float Time, float Value)[] keys) => Float(path, FloatProperty.PositionY, Ease.Linear, keys);
    public AnimationClip PositionY(string path, Ease ease, params (float Time, float Value)[] keys) => Float(path, FloatProperty.PositionY, ease, keys);

    /// <summary>Local position x and y together, keys as (time, x, y).</summary>
    public AnimationClip Position(string path, params (float Time, float X, float Y)[] keys) => Position(path, Ease.Linear, keys);

    /// <summary>
    /// Splits each key in two, as a FloatTrack drives one property: (0.25, 10, 4) becomes 10 at
    /// 0.25 for x and 4 at 0.25 for y. Both tracks get the same times and ease, so the axes move in
    /// step.
    /// </summary>
    public AnimationClip Position(string path, Ease ease, params (float Time, float X, float Y)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var xs = new Keyframe<float>[keys.Length];
        var ys = new Keyframe<float>[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            xs[i] = new Keyframe<float>(keys[i].Time, keys[i].X);
            ys[i] = new Keyframe<float>(keys[i].Time, keys[i].Y);
        }
        // The result is dropped here and the y track's is returned, so one call adds two tracks.
        Track(new FloatTrack(path, FloatProperty.PositionX, ease, xs));
        return Track(new FloatTrack(path, FloatProperty.PositionY, ease, ys));
    }

    /// <summary>Uniform local scale (x and y).</summary>
    public AnimationClip Scale(string path, params (float Time, float Value)[] keys) => Float(path, FloatProperty.Scale, Ease.Linear, keys);
    public AnimationClip Scale(string path, Ease ease, params (float Time, float Value)[] keys) => Float(path, FloatProperty.Scale, ease, keys);

    public AnimationClip ScaleX(string path, params (float Time, float Value)[] keys) => Float(path, FloatProperty.ScaleX, Ease.Linear, keys);
    public AnimationClip ScaleX(string path, Ease ease, params (float Time, float Value)[] keys) => Float(path, FloatProperty.ScaleX, ease, keys);

    public AnimationClip ScaleY(string path, params (float Time, float Value)[] keys) => Float(path, FloatProperty.ScaleY, Ease.Linear, keys);
    public AnimationClip ScaleY(string path, Ease ease, params (float Time, float Value)[] keys) => Float(path, FloatProperty.ScaleY, ease, keys);

    /// <summary>Rotation about z in degrees.</summary>
    public AnimationClip Rotation(string path, params (float Time, float Value)[] keys) => Float(path, FloatProperty.Rotation, Ease.Linear, keys);
    public AnimationClip Rotation(string path, Ease ease, params (float Time, float Value)[] keys) => Float(path, FloatProperty.Rotation, ease, keys);

    /// <summary>
    /// Tint leaves alpha as it is, so a fade on the same path needs this track beside it.
    /// </summary>
    public AnimationClip Alpha(string path, params (float Time, float Value)[] keys) => Float(path, FloatProperty.Alpha, Ease.Linear, keys);
    public AnimationClip Alpha(string path, Ease ease, params (float Time, float Value)[] keys) => Float(path, FloatProperty.Alpha, ease, keys);

    /// <summary>The red, green and blue of the colour; its alpha stays as it is.</summary>
    public AnimationClip Tint(string path, params (float Time, Colour Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        return Track(new TintTrack(path, Ease.Linear, Keyframes.Of(keys)));
    }

    /// <summary>
    /// Takes no ease, and a key's picture may be null.
    /// </summary>
    public AnimationClip Pictures(string path, params (float Time, Picture? Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        return Track(new PictureTrack(path, Keyframes.Of(keys)));
    }

    /// <summary>
    /// Takes no ease, since on and off have nothing in between. ActiveTrack passes the value for
    /// the current time to SetActive whenever it is applied.
    /// </summary>
    public AnimationClip Active(string path, params (float Time, bool Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        return Track(new ActiveTrack(path, Keyframes.Of(keys)));
    }

    /// <summary>
    /// The ease and no-ease forms of the single-number properties end here, so the null check
    /// covers them together. A call with no keys passes an empty array, not null, and so still adds
    /// a track.
    /// </summary>
    private AnimationClip Float(string path, FloatProperty property, Ease ease, (float Time, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        return Track(new FloatTrack(path, property, ease, Keyframes.Of(keys)));
    }
}
