using Tidecast.Game.State;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.UI;

/// <summary>Receives animation events that some clips raise and nothing needs to act on.</summary>
public sealed class AnimationEvents : GameBehaviour
{
    public void StartParticles() { }

    public void CarouselSelectedAnimationOver() { }

    public void CarouselSelectRoomShowAnimationEnded() { }

    public void CarouselSelectRoomHideAnimationEnded() { }
}
