using System.Numerics;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>
/// One pop-up panel: drives the panel's animator (triggers "tOpen" and "tClose") and holds the input
/// blocker on while an open or close animation runs. The animations end with the events that call
/// <see cref="MenuOpened"/> and <see cref="MenuClosed"/>.
/// </summary>
public sealed class Menu : GameBehaviour, IPopUpAnimationEnds
{
    public const string OpenTrigger = "tOpen";
    public const string CloseTrigger = "tClose";

    private Animator? _animator;
    private CanvasGroup? _blocker;

    // Opened again after its last close: the close animation's end must not take the panel away.
    private bool _opened;

    protected override void OnCreated()
    {
        _animator = Object.GetComponent<Animator>();
        // The panel is a small centred rectangle; its content is laid out around the centre.
        if (Object.GetComponent<LayoutRect>() is { } rect)
        {
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
            rect.AnchorMin = new Vector2(0.5f);
            rect.AnchorMax = new Vector2(0.5f);
            rect.Size = new Vector2(100f);
            rect.AnchoredPosition = Vector2.Zero;
        }
    }

    protected override void OnStarted() =>
        _blocker = Engine.Find(MenuManager.CanvasName + "/" + BlockClicks.BlockAllName)?.GetComponent<CanvasGroup>();

    public void OpenMenu()
    {
        FindBlockerIfUnset();
        _opened = true;
        _animator?.SetTrigger(OpenTrigger);
        _animator?.ResetTrigger(CloseTrigger);
        SetBlocking(true);
    }

    public void CloseMenu()
    {
        FindBlockerIfUnset();
        _opened = false;
        _animator?.SetTrigger(CloseTrigger);
        _animator?.ResetTrigger(OpenTrigger);
        SetBlocking(true);
    }

    /// <summary>The end of the open animation.</summary>
    public void MenuOpened()
    {
        FindBlockerIfUnset();
        SetBlocking(false);
        Engine.Log.Write("Pop-up open: " + Object.Name);
    }

    /// <summary>
    /// The end of the close animation: the panel goes away, unless it was opened again while it closed
    /// (its open animation follows in the same frame).
    /// </summary>
    public void MenuClosed()
    {
        if (_opened) return;
        FindBlockerIfUnset();
        SetBlocking(false);
        Object.SetActive(false);
    }

    public void ResetObject() => Object.SetActive(false);

    /// <summary>Deactivates the active object of that name anywhere in the scene, if there is one.</summary>
    public void DisableObject(string gameObjectName)
    {
        if (string.IsNullOrEmpty(gameObjectName)) return;
        Engine.Find(gameObjectName)?.SetActive(false);
    }

    private void FindBlockerIfUnset()
    {
        if (_blocker is null || _blocker.IsDestroyed)
            _blocker = Engine.Find(BlockClicks.BlockAllName)?.GetComponent<CanvasGroup>();
    }

    private void SetBlocking(bool blocks)
    {
        if (_blocker is not null) _blocker.BlocksPointer = blocks;
    }
}
