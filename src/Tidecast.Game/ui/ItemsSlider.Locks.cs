using System.Globalization;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>
/// A kind the player has not reached yet shows as its dark shape with the level that brings it, so the
/// row of cards says what is still to come; a kind in the catalogue shows in colour with its name.
/// </summary>
public sealed partial class ItemsSlider
{
    /// <summary>The caption of a kind the levels have not reached yet.</summary>
    public static string LockedCaption(int level) => "unlocks at level " + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The entry is shown as its dark shape: the level reached has not unlocked it.</summary>
    public bool IsShownLocked(int entry) =>
        entry < GameData.Items.Count && entry < _silhouettes.Count && GameData.IsLocked(entry);

    private void ShowLockedOrNot(SceneObject item, UiText? caption, int entry)
    {
        bool locked = IsShownLocked(entry);
        if (item.GetComponent<UiImage>() is { } image && entry < _pictures.Count)
            image.Picture = locked ? _silhouettes[entry] : _pictures[entry];
        if (caption is null) return;
        if (entry >= GameData.Items.Count) caption.Text = "";
        else if (locked && GameData.UnlocksAtLevel(entry) is int level) caption.Text = LockedCaption(level);
        else caption.Text = GameData.Items[entry].Name;
    }
}
