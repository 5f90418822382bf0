using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>Shows its image, the mark over the sound button, while the sound effects are off, whoever switched them.</summary>
public sealed class SoundOffMark : GameBehaviour
{
    protected override void OnFrame()
    {
        if (Object.GetComponent<UiImage>() is { } mark) mark.Enabled = !Run.Sound.SoundIsOn;
    }
}
