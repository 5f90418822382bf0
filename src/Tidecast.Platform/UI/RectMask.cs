using Tidecast.Platform.Scene;

namespace Tidecast.Platform.UI;

/// <summary>
/// Clips everything drawn below its object to the object's layout rectangle (to the upright box
/// around it when it is turned), and lets nothing below it catch the pointer outside that rectangle:
/// what a scroll view's viewport needs so that only the cells inside it show and take taps. Masks
/// inside masks clip to the part they share.
/// </summary>
public sealed class RectMask : Component
{
}
