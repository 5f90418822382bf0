using System.Globalization;
using Tidecast.Game.State;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Content.UI;

/// <summary>
/// Writes the level being played into a label when the scene starts, before the end of the level moves
/// the level number on. It sits on an object that is active from the start, as the label's pop-up is not.
/// </summary>
public sealed class LevelNumberLabel : GameBehaviour
{
    public UiText? label;
    public string prefix = "LEVEL ";

    protected override void OnStarted()
    {
        if (label is not null) label.Text = prefix + GameData.Level.ToString(CultureInfo.InvariantCulture);
    }
}
