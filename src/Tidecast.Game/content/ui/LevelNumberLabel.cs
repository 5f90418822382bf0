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
    public const string Prefix = "Level ";

    private UiText? _label;

    /// <summary>Takes the label to write into, once, from the builder.</summary>
    public void Init(UiText label) => _label ??= label;

    protected override void OnStarted()
    {
        if (_label is not null) _label.Text = Prefix + GameData.Level.ToString(CultureInfo.InvariantCulture);
    }
}
