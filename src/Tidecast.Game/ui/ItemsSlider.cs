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
    public const float inchToCm = 2.54f;

    /// <summary>Screen density assumed where the screen does not report one.</summary>
    public const float FallbackDpi = 96f;

    public const string ItemHolderName = "Item";
    public const string TextName = "Text";
    public const string EventSystemName = "EventSystem";

    /// <summary>Number of the entry in the centre panel, counted from 1; the run keeps it, so the catalogue reopens where it was left.</summary>
    public int ActiveItemNo
    {
        get => Run.CatalogueEntry;
        set => Run.RememberCatalogueEntry(value);
    }

    /// <summary>The panels in screen order: 0 left, 1 centre, 2 right. The centre panel is always element 1.</summary>
    public List<SceneObject> ItemPanels = [];

    /// <summary>The picture objects, one per entry; each is in at most one panel at a time.</summary>
    public List<SceneObject> Items = [];

    /// <summary>Only its length counts: the number of entries.</summary>
    public List<Picture> ItemSprites = [];

    public SceneObject? InactiveItemsHolder;

    public Vector3 HidePosition = new(20f, 20f, 0f);

    public float dragThresholdCM = 0.5f;

    public EventSystem? eventSystem;
    public CanvasGroup? BlockAll;

    public bool bEnableDrag = true;
    public bool bDrag;
    public bool bInertia;
    public float x;
    public float y;

    /// <summary>World units per fixed step; positive is to the right.</summary>
    public float speedX;

    public float speedLimit = 2f;
    public float prevX;
    public Vector3 diffPos;
    public float nextItemTresholdX = 1f;
    public Vector3 ActiveItemPosition;
    public float itemDistanceX;
    public Vector3 dist1;
    public Vector3 dist3;
    public Vector3 startPos;

    private bool _reportedContent;

    /// <summary>The number of entries: as many as there are pictures, objects and table rows for.</summary>
    public int EntryCount => Math.Min(ItemSprites.Count, Items.Count);

    private SceneObject Left => ItemPanels[0];
    private SceneObject Centre => ItemPanels[1];
    private SceneObject Right => ItemPanels[2];

    protected override void OnEnabled()
    {
        BlockAll = Engine.Find(BlockClicks.BlockAllName)?.GetComponent<CanvasGroup>();
        eventSystem ??= Engine.Events;
        eventSystem.DragThreshold = DragThresholdPixels(dragThresholdCM, Engine.Input.Dpi);
        StartSequence(nameof(Init));
    }

    /// <summary>The pointer travel before a drag begins, in whole pixels, for a screen of this density.</summary>
    public static int DragThresholdPixels(float centimetres, float dpi)
    {
        if (!(dpi > 0f) || float.IsInfinity(dpi)) dpi = FallbackDpi;
        return (int)(centimetres * dpi / inchToCm);
    }

    public IEnumerator Init()
    {
        yield return Wait.Seconds(0.2f);
        if (!HasContent()) yield break;
        ActiveItemPosition = Object.Position;
        itemDistanceX = Right.Position.X - Centre.Position.X;
        dist1 = new Vector3(itemDistanceX, 0f, 0f);
        dist3 = new Vector3(3f * itemDistanceX, 0f, 0f);
        var centre = Centre.Position;
        startPos = new Vector3(0f, centre.Y, centre.Z);
        SetItems();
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

    public void btnNext()
    {
        if (!HasContent()) return;
        NextItem();
        ButtonPressed();
    }

    public void btnPrevious()
    {
        if (!HasContent()) return;
        PreviousItem();
        ButtonPressed();
    }

    private void ButtonPressed()
    {
        if (BlockAll is not null) BlockAll.BlocksPointer = true;
        StartSequence(ReleaseBlocker());
        Run.SoundManager?.Play_ButtonClick();
    }

    // Owned by the carousel: the input blocker's own delayed releases do not cancel it.
    private IEnumerator ReleaseBlocker()
    {
        yield return Wait.Seconds(0.7f);
        if (BlockAll is not null) BlockAll.BlocksPointer = false;
    }

    private void NextItem()
    {
        int n = EntryCount;
        ActiveItemNo++;
        if (ActiveItemNo > n) ActiveItemNo = 1;
        FillPanel(Left, ActiveItemNo < n ? ActiveItemNo : 0);
        ItemPanels = [Centre, Right, Left];
        StartSequence(nameof(SnapToPosition));
        Run.SoundManager?.Play_ButtonClick();
    }

    private void PreviousItem()
    {
        int n = EntryCount;
        ActiveItemNo--;
        if (ActiveItemNo <= 0) ActiveItemNo = n;
        FillPanel(Right, ActiveItemNo > 1 ? ActiveItemNo - 2 : n - 1);
        ItemPanels = [Right, Left, Centre];
        StartSequence(nameof(SnapToPosition));
        Run.SoundManager?.Play_ButtonClick();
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
            shown.SetParent(InactiveItemsHolder);
        }
        var item = Items[entry];
        item.SetActive(true);
        item.SetParent(holder);
        item.LocalPosition = Vector3.Zero;
        if (panel.FindChild(TextName)?.GetComponent<UiText>() is { } caption)
            caption.Text = entry < GameData.ItemsDataList.Count ? GameData.ItemsDataList[entry].Name : "";
    }

    /// <summary>Side panels one panel distance either side of the centre one.</summary>
    private void LayOutSidePanels()
    {
        var centre = Centre.Position;
        Left.Position = centre - dist1;
        Right.Position = centre + dist1;
    }

    private bool HasContent()
    {
        if (ItemPanels.Count == 3 && EntryCount >= 3) return true;
        ReportContent($"the carousel needs 3 panels and at least 3 entries; it has {ItemPanels.Count} panels and {EntryCount} entries");
        return false;
    }

    private void ReportContent(string problem)
    {
        if (_reportedContent) return;
        _reportedContent = true;
        Engine.Log.Warning($"ItemsSlider on \"{Object.Path}\": {problem}");
    }
}
