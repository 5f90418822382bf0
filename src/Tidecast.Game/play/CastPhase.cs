namespace Tidecast.Game.Play;

/// <summary>Where a cast is. A cast goes through them in this order and ends where it began.</summary>
public enum CastPhase
{
    /// <summary>No cast: a tap may start one.</summary>
    Idle,

    /// <summary>The line runs out towards the length it was aimed at; hooked fish grow with it.</summary>
    Extending,

    /// <summary>The line has reached its length and waits while the catch is fastened to its end.</summary>
    Fastening,

    /// <summary>The line comes back towards its rest length, the catch with it.</summary>
    Retracting,

    /// <summary>The line is back at rest length and swings back to its rest angle for a tenth of a second.</summary>
    Settling,
}
