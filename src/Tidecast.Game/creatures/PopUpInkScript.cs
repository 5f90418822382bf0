/*
 * Each handler only sets animator triggers and keeps no state, so the order of caught, ink and
 * escape comes entirely from whoever raises the events.
 */
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Creatures;

/// <summary>The ink pop-up's animation events: they drive its octopus and penguin and play the ink sound.</summary>
public sealed class PopUpInkScript : GameBehaviour
{
    /// <summary>
    /// Both animators must be assigned before the first event, since no handler checks them for
    /// null.
    /// </summary>
    public Animator octopusAnim = null!;
    public Animator penguinAnim = null!;

    public void AnimEvent_OctopusStartAnim()
    {
        penguinAnim.SetTrigger("tIdle");
        octopusAnim.SetTrigger("tCaught");
    }

    public void AnimEvent_OctopusStartInk()
    {
        penguinAnim.SetTrigger("tIdle");
        octopusAnim.SetTrigger("tInk");
        // Without a sound manager the ink animation still runs, just silently.
        if (Run.SoundManager is { } sounds) sounds.PlaySound(sounds.OctopusInk);
    }

    public void AnimEvent_PenguinInk() => penguinAnim.SetTrigger("tInk");

    public void AnimEvent_OctopusStopInk() => octopusAnim.SetTrigger("tEscape");
}
