using System.Diagnostics;

namespace Tidecast.Platform.Services;

/// <summary>The local date and time as the game sees it: the machine's, or one a test or a test aid sets.</summary>
public interface IClock
{
    /// <summary>The local date and time now.</summary>
    DateTime Now { get; }
}

/// <summary>The machine's own local date and time.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>Starts at a given local time and runs on with the real time that passes, so a run can be moved to another day.</summary>
public sealed class RunningClock(DateTime start) : IClock
{
    private readonly Stopwatch _since = Stopwatch.StartNew();

    public DateTime Now => start + _since.Elapsed;
}

/// <summary>Stands still until it is set or moved on; tests use it.</summary>
public sealed class ManualClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;

    public void Advance(TimeSpan by) => Now += by;
}
