using System.Collections;
using System.Numerics;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>
/// The fish catalogue carousel: three panels side by side, of which only the centre one rests on
/// screen. The row is circular. Dragging moves the centre panel with the pointer; on release it coasts
/// and slows down, and changes the entry once it has gone further than a threshold, or else glides
/// back. When the entry changes the panels turn round in their list and the one coming in from the far
/// side is refilled. Positions are world units, as the main camera sees them.
/// </summary>
public sealed partial class ItemsSlider : GameBehaviour, IDragListener
{
    public const float CentimetresPerInch = 2.54f;

    /// <summary>Screen density assumed where the screen does not report one.</summary>
    public const float FallbackDpi = 96f;

    public const string ItemHolderName = "Item";
    public const string TextName = "Text";
    public const string EventSystemName = "EventSystem";

    /// <summary>Number of the entry in the centre panel, counted from 1; the run keeps it, so the catalogue reopens where it was left.</summary>
    public int ActiveItemNo
    {
        get => Run.CatalogueEntry;
        private set => Run.RememberCatalogueEntry(value);
    }

    /// <summary>Where a picture taken out of its panel is parked.</summary>
    private static readonly Vector3 HidePosition = new(20f, 20f, 0f);

    private const float DragThresholdCentimetres = 0.5f;
    private const float SpeedLimit = 2f;

    /// <summary>How far the centre panel goes before the entry changes.</summary>
    private const float NextItemThreshold = 1f;

    // The panels in screen order: 0 left, 1 centre, 2 right. The centre panel is always element 1.
    private List<SceneObject> _panels = [];

    // The picture objects, one per entry; each is in at most one panel at a time.
    private List<SceneObject> _items = [];

    // The entries' pictures, and their dark shapes for the kinds not yet unlocked.
    private List<Picture> _pictures = [];
    private List<Picture> _silhouettes = [];

    private SceneObject? _inactiveItems;
    private CanvasGroup? _blocker;

    private bool _dragging;
    private bool _coasting;

    // Glides to rest under way: a button pressed during a glide starts a second one.
    private int _glides;
    private float _prevX;
    private Vector3 _pointerOffset;
    private Vector3 _restPosition;
    private Vector3 _onePanel;
    private Vector3 _threePanels;
    private Vector3 _startPos;

    /// <summary>The panels in screen order: 0 left, 1 centre, 2 right.</summary>
    public IReadOnlyList<SceneObject> ItemPanels => _panels;

    /// <summary>The picture objects, one per entry.</summary>
    public IReadOnlyList<SceneObject> Items => _items;

    /// <summary>A drag may begin: no glide to rest is under way.</summary>
    public bool IsDragEnabled { get; private set; } = true;

    /// <summary>World units per fixed step; positive is to the right.</summary>
    public float SpeedX { get; private set; }

    /// <summary>The distance between two neighbouring panels, measured once the carousel has laid itself out.</summary>
    public float ItemDistanceX { get; private set; }

    /// <summary>
    /// Takes the three panels, the entries' pictures and objects, the holder of the pictures not shown and
    /// the dark shapes that stand for kinds not yet unlocked, once, from the builder.
    /// </summary>
    public void Init(IEnumerable<SceneObject> panels, IEnumerable<SceneObject> items, IEnumerable<Picture> pictures, SceneObject inactiveItems,
        IEnumerable<Picture>? silhouettes = null)
    {
        if (_inactiveItems is not null) return;
        _panels = [.. panels];
        _items = [.. items];
        _pictures = [.. pictures];
        _silhouettes = [.. silhouettes ?? []];
        _inactiveItems = inactiveItems;
    }

    private bool _reportedContent;

    /// <summary>The number of entries: as many as there are pictures, objects and table rows for.</summary>
    public int EntryCount => Math.Min(_pictures.Count, _items.Count);

    private SceneObject Left => _panels[0];
    private SceneObject Centre => _panels[1];
    private SceneObject Right => _panels[2];

    protected override void OnEnabled()
    {
        _blocker = Engine.Find(BlockClicks.BlockAllName)?.GetComponent<CanvasGroup>();
        Engine.Events.DragThreshold = DragThresholdPixels(DragThresholdCentimetres, Engine.Input.Dpi);
        StartSequence(LayOutAfterOpening());
    }

    /// <summary>The pointer travel before a drag begins, in whole pixels, for a screen of this density.</summary>
    public static int DragThresholdPixels(float centimetres, float dpi)
    {
        if (!(dpi > 0f) || float.IsInfinity(dpi)) dpi = FallbackDpi;
        return (int)(centimetres * dpi / CentimetresPerInch);
    }

    private IEnumerator LayOutAfterOpening()
    {
        yield return Wait.Seconds(0.2f);
        if (!HasContent()) yield break;
        _restPosition = Object.Position;
        ItemDistanceX = Right.Position.X - Centre.Position.X;
        _onePanel = new Vector3(ItemDistanceX, 0f, 0f);
        _threePanels = new Vector3(3f * ItemDistanceX, 0f, 0f);
        var centre = Centre.Position;
        _startPos = new Vector3(0f, centre.Y, centre.Z);
        SetItems();
        ShowSideCards(IsMoving);
    }

    /// <summary>Fills the three panels around the entry <see cref="ActiveItemNo"/>.</summary>
    public void SetItems()
    {
        int n = EntryCount;
        ActiveItemNo = Math.Clamp(ActiveItemNo, 1, n);
        int a = ActiveItemNo;
        FillPanel(Left, a >= 2 ? a - 2 : n - 1);
        FillPanel(Centre, a - 1);
        FillPanel(Right, a < n ? a : 0);
    }

    public void ButtonNextClicked()
    {
        if (!HasContent()) return;
        NextItem();
        ButtonPressed();
    }

    public void ButtonPreviousClicked()
    {
        if (!HasContent()) return;
        PreviousItem();
        ButtonPressed();
    }

    private void ButtonPressed()
    {
        if (_blocker is not null) _blocker.BlocksPointer = true;
        StartSequence(ReleaseBlocker());
        Run.SoundManager?.PlayButtonClick();
    }

    // Owned by the carousel: the input blocker's own delayed releases do not cancel it.
    private IEnumerator ReleaseBlocker()
    {
        yield return Wait.Seconds(0.7f);
        if (_blocker is not null) _blocker.BlocksPointer = false;
    }

    private void NextItem()
    {
        int n = EntryCount;
        ActiveItemNo++;
        if (ActiveItemNo > n) ActiveItemNo = 1;
        FillPanel(Left, ActiveItemNo < n ? ActiveItemNo : 0);
        _panels = [Centre, Right, Left];
        ShowSideCards(true);
        StartSequence(SnapToPosition());
        Run.SoundManager?.PlayButtonClick();
    }

    private void PreviousItem()
    {
        int n = EntryCount;
        ActiveItemNo--;
        if (ActiveItemNo <= 0) ActiveItemNo = n;
        FillPanel(Right, ActiveItemNo > 1 ? ActiveItemNo - 2 : n - 1);
        _panels = [Right, Left, Centre];
        ShowSideCards(true);
        StartSequence(SnapToPosition());
        Run.SoundManager?.PlayButtonClick();
    }

    private void FillPanel(SceneObject panel, int entry)
    {
        var holder = panel.FindChild(ItemHolderName);
        if (holder is null)
        {
            ReportContent($"the panel \"{panel.Path}\" has no \"{ItemHolderName}\" child");
            return;
        }
        if (holder.ChildCount > 0)
        {
            var shown = holder.GetChild(0);
            shown.Position = HidePosition;
            shown.SetActive(false);
            shown.SetParent(_inactiveItems);
        }
        var item = _items[entry];
        item.SetActive(true);
        item.SetParent(holder);
        item.LocalPosition = Vector3.Zero;
        ShowLockedOrNot(item, panel.FindChild(TextName)?.GetComponent<UiText>(), entry);
    }

    /// <summary>Side panels one panel distance either side of the centre one.</summary>
    private void LayOutSidePanels()
    {
        var centre = Centre.Position;
        Left.Position = centre - _onePanel;
        Right.Position = centre + _onePanel;
    }

    private bool HasContent()
    {
        if (_panels.Count == 3 && EntryCount >= 3) return true;
        ReportContent($"the carousel needs 3 panels and at least 3 entries; it has {_panels.Count} panels and {EntryCount} entries");
        return false;
    }

    private void ReportContent(string problem)
    {
        if (_reportedContent) return;
        _reportedContent = true;
        Engine.Log.Warning($"ItemsSlider on \"{Object.Path}\": {problem}");
    }
}
