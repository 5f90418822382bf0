using Tidecast.Game.State;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Diagnostics;

/// <summary>Lives for the whole run and can silence the debug log.</summary>
public sealed class GlobalVariables : GameBehaviour
{
    protected override void OnCreated() => Engine.KeepAcrossLoads(Object);

    /// <summary>Every later debug and info line of the whole app is dropped; warnings and errors still show.</summary>
    public void DisableLog() => Engine.Log.Enabled = false;
}
