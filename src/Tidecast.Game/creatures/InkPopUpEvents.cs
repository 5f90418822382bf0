using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;

namespace Tidecast.Game.Creatures;

/// <summary>
/// The ink pop-up's animation events, raised by its timeline: they drive its octopus and penguin and
/// play the ink sound.
/// </summary>
public sealed class InkPopUpEvents : GameBehaviour
{
    private Animator _octopus = null!;
    private Animator _penguin = null!;

    /// <summary>The pop-up's octopus and penguin.</summary>
    public void Init(Animator octopus, Animator penguin)
    {
        ArgumentNullException.ThrowIfNull(octopus);
        ArgumentNullException.ThrowIfNull(penguin);
        _octopus = octopus;
        _penguin = penguin;
    }

    public void OctopusWriggles()
    {
        _penguin.SetTrigger("tIdle");
        _octopus.SetTrigger("tCaught");
    }

    public void OctopusInks()
    {
        _penguin.SetTrigger("tIdle");
        _octopus.SetTrigger("tInk");
        if (Run.SoundManager is { } sounds) sounds.PlaySound(sounds.OctopusInk);
    }

    public void PenguinInked() => _penguin.SetTrigger("tInk");

    public void OctopusEscapes() => _octopus.SetTrigger("tEscape");
}
