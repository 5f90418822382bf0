using System.Collections;
using Tidecast.Game.State;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>
/// Switches the scene's input blocker: the canvas group on "BlockAll", a full-screen layer above all other
/// UI. While it blocks, the UI event system finds it under the pointer, so taps on the sea and on buttons
/// are swallowed. Callers block now and release after a delay, so a second tap cannot start a second change.
/// </summary>
public sealed class BlockClicks : GameBehaviour, IInputBlocker
{
    public const string BlockAllName = "BlockAll";

    /// <summary>The canvas group of the scene's "BlockAll".</summary>
    public CanvasGroup? BlockAll { get; private set; }

    protected override void OnCreated()
    {
        Run.BlockClicks = this;
        BlockAll = FindBlocker();
    }

    protected override void OnDestroyed()
    {
        if (Run.BlockClicks == this) Run.BlockClicks = null;
    }

    public void SetBlocking(bool blockRays)
    {
        BlockAll ??= FindBlocker();
        if (BlockAll is not null) BlockAll.BlocksPointer = blockRays;
    }

    /// <summary>Blocks now and lets go after the given seconds.</summary>
    public void BlockFor(float seconds)
    {
        SetBlocking(true);
        SetBlockingAfter(seconds, false);
    }

    /// <summary>Switches the blocker after a delay; a delayed switch still pending is replaced.</summary>
    public void SetBlockingAfter(float time, bool blockRays)
    {
        StopAllSequences();
        StartSequence(SetBlockingLater(time, blockRays));
    }

    private IEnumerator SetBlockingLater(float time, bool blockRays)
    {
        BlockAll ??= FindBlocker();
        yield return Wait.Seconds(time);
        SetBlocking(blockRays);
    }

    private CanvasGroup? FindBlocker()
    {
        var group = Engine.Find(BlockAllName)?.GetComponent<CanvasGroup>();
        if (group is null) Engine.Log.Warning($"no input blocker: \"{BlockAllName}\" with a canvas group is missing from the scene");
        return group;
    }
}
