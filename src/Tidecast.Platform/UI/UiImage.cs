using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.UI;

public enum FillMethod { None, Horizontal, Vertical }

/// <summary>Where a partly filled image starts: the left or bottom edge, or the right or top edge.</summary>
public enum FillOrigin { Start, End }

/// <summary>
/// A picture stretched over its object's layout rectangle, or a plain rectangle of its colour when it
/// has none. A filled image shows only the <see cref="FillAmount"/> share of itself, cut from the
/// picture in the same proportion. With <see cref="RaycastTarget"/> it catches the pointer (even when
/// fully transparent, which is how a full-screen blocker swallows taps).
/// </summary>
public sealed class UiImage : Component, IHasColour, IHasPicture
{
    private float _fillAmount = 1f;

    public Picture? Picture { get; set; }

    public Colour Colour { get; set; } = Colour.White;

    public FillMethod Fill { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>From 0 (nothing shows) to 1 (all of it); values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Above zero, the picture is drawn in nine pieces instead of stretched whole: its corners, this
    /// many of its pixels square, at one unit of the rectangle a pixel; its edges stretched along the
    /// rectangle's sides and its middle over the rest. A frame painted once then serves any size at
    /// least twice this across (smaller rectangles show the picture stretched whole). No fill with it.
    /// </summary>
    public float SliceBorder { get; set; }

    private bool _raycastTarget = true;

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget == value) return;
            _raycastTarget = value;
            Object?.Engine.NoteReachChange();
        }
    }
}
