using System.Numerics;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Play;

/// <summary>
/// The pop-up that greets a fish joining the catalogue, on its own panel: the fish large over a
/// turning shine, its name and a fanfare. It opens when the end-of-level pop-up is left, once for each
/// fish that joined since the player last saw one (the count is stored the moment a fish shows, so
/// neither a replay nor a restart shows it again); the player's button then goes on to where the
/// end-of-level pop-up was leaving for, or first to the next new fish when several joined at once.
/// </summary>
public sealed class FishReveal : GameBehaviour
{
    /// <summary>The fish's pop, played again for each fish shown.</summary>
    public const string PopState = "Pop";

    private UiImage? _picture;
    private UiText? _name;
    private Vector2 _box;
    private IReadOnlyList<Picture> _pictures = [];
    private IPopUpMenus? _menus;
    private Action? _then;

    /// <summary>The fish's image, the box it is fitted into, its name's label and one picture per row of the item table.</summary>
    public void Init(UiImage picture, UiText name, Vector2 box, IReadOnlyList<Picture> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        _picture = picture;
        _name = name;
        _box = box;
        _pictures = [.. pictures];
    }

    /// <summary>The row of the fish shown now; null while the pop-up is closed.</summary>
    public int? Showing { get; private set; }

    /// <summary>Some fish has joined that the player has not been shown.</summary>
    public bool HasNewFish => GameData.NextNewFish() is not null;

    /// <summary>Opens on the next new fish; <paramref name="then"/> runs when the player has seen the last of them. False when there is none.</summary>
    public bool Open(IPopUpMenus menus, Action then)
    {
        ArgumentNullException.ThrowIfNull(menus);
        ArgumentNullException.ThrowIfNull(then);
        if (_then is not null || GameData.NextNewFish() is not int row) return false;
        _menus = menus;
        _then = then;
        menus.ShowPopUpMenu(Object);
        Show(row);
        return true;
    }

    /// <summary>The pop-up's button: the next new fish, or on to where the player was going.</summary>
    public void ContinueClicked()
    {
        if (_then is not { } then || _menus is not { } menus) return;
        if (GameData.NextNewFish() is int next)
        {
            Run.SoundManager?.PlayButtonClick();
            Show(next);
            return;
        }
        _then = null;
        Showing = null;
        menus.ClosePopUpMenu(Object);
        then();
    }

    private void Show(int row)
    {
        GameData.MarkFishSeen(row);
        Showing = row;
        string name = GameData.Items[row].Name;
        Engine.Log.Write("New fish: " + name);
        if (_name is not null) _name.Text = name;
        if (_picture is not null && row < _pictures.Count)
        {
            var picture = _pictures[row];
            _picture.Picture = picture;
            float scale = MathF.Min(_box.X / picture.Width, _box.Y / picture.Height);
            if (_picture.Object.GetComponent<LayoutRect>() is { } rect) rect.Size = new Vector2(picture.Width, picture.Height) * scale;
            _picture.Object.GetComponent<Animator>()?.Play(PopState);
        }
        if (Run.SoundManager is { } sound)
        {
            sound.StopSound(sound.NewFish);
            sound.PlaySound(sound.NewFish);
        }
    }
}
