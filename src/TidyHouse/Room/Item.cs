using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Content;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Physics;
using TidyHouse.Engine.Rendering;
using TidyHouse.Menus;
using TidyHouse.Sound;
using TidyHouse.State;

namespace TidyHouse.Room;

/// <summary>An item of a room: turns taps, drags and carries into its task and reports it when done.</summary>
public partial class Item : Holdable, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// True while an outcome plays; GameTimer waits for it to clear before it reports the time-out.
    /// </summary>
    public static bool bCleaning;
    /// <summary>
    /// The highest Y a held item may have, in world units; LeftBorder is the lowest X.
    /// </summary>
    public static float TopBorder;
    public static float LeftBorder;

    public bool bTaskCompleted;
    public ItemActionType itemActionType;
    public float startRotation;
    public float endRotation;
    public float endScaleFactor = 1f;
    public Vector3 StartPosition;
    public Transform? EndPosition;
    public float SnapItemOffset = 1.13f;
    public float x;
    public float y;
    public int sortingOrder;
    public string itemHolder = "";
    public bool destroyWithItemHolder;
    public string DepnedentItemsList = "";
    /// <summary>What has been put into this container, each name followed by ';', in the order it came.</summary>
    public string ContainingItemsList => _containingText ??= _contents.Count == 0 ? "" : string.Join(';', _contents) + ";";
    public List<Transform> alternativeEndPositions = new();
    /// <summary>
    /// Names separated by ';', matched by index to alternativeEndPositions. Empty entries are
    /// dropped, not kept as gaps: "A;;C" gives C index 1.
    /// </summary>
    public string alternativePrefabsName = "";
    public string selectedAltPrefabName = "";
    public bool bMovingBack;
    public bool bRotated;

    private const float TrashRadius = 0.5f;
    private static readonly List<Collider2D> TrashHits = new();
    // Looked up once, when the item starts (with its sequences), so handling it in play allocates nothing.
    private Glow? _glow;
    private int? _trashMask;

    internal static void ResetStatics()
    {
        bCleaning = false;
        TopBorder = 0f;
        LeftBorder = 0f;
    }

    private SpriteRenderer Renderer => GetComponent<SpriteRenderer>()!;
    private Collider2D? Collider => GetComponent<Collider2D>();

    private static bool TutorialRunning => Tutorial.bTutorial && GameData.TutorialShown == 0;

    /// <summary>
    /// Right only before this task is counted: with 12 tasks it is true while 11 are completed.
    /// </summary>
    private static bool IsLastTask => GameData.CompletedTasks + 1 == GameData.TotalTasks;

    /// <summary>Play is held or a pop-up is open: a held item goes back and no drop counts.</summary>
    private static bool PlayHeld => RoomScene.bPause || MenuManager.activeMenu != "";

    /// <summary>Done, play held, or a tool in use: a touch does nothing.</summary>
    private bool Refused => bTaskCompleted || PlayHeld || CleaningTool.activeToolNo > 0;

    protected override void Start()
    {
        bCleaning = false;
        // Saved before any drag, because PickUp overwrites the renderer's order without keeping
        // it.
        sortingOrder = Renderer.sortingOrder;
        _ = RoomGlow;
        _ = FinishedName;
        _ = TrashMask;
        // A container that keeps what is put in it as its children has room for them all from the start.
        transform.MakeRoomForChildren(transform.childCount + Dependents.Length);
        _ = AltNames;
        MakeSequences();
        MakeSpares();
    }

    protected override bool MustLetGo => GameData.bOutOfTime || PlayHeld;

    protected override void FollowPointer() => Follow(World.Touch.PointerPosition);

    protected override void GoBack() => StartCoroutine(nameof(MoveBack), MoveBack());

    public void OnPointerClick(PointerEvent e)
    {
        if (IsDraggable && Carrying.On)
        {
            if (!bDrag && PickUp(e.Position)) StartCarry();
            return;
        }
        if (Refused) return;
        if (TutorialRunning)
        {
            if (IsTutorialTap)
            {
                Tutorial.TutorialPhase = 5;
                ChangeSprite();
                SoundManager.Instance?.Play_ToolClick();
            }
            return;
        }
        if (GameData.bOutOfTime) return;
        switch (itemActionType)
        {
            case ItemActionType.rotate:
                Rotate();
                SoundManager.Instance?.Play_ToolClick();
                break;
            case ItemActionType.changeSprite: ChangeSprite(); break;
            case ItemActionType.eraseSprite: EraseSprite(); break;
        }
    }

    public void OnBeginDrag(PointerEvent e) => PickUp(e.Position);

    /// <summary>The start of a drag or a carry: the same checks either way; true when the item is now held.</summary>
    private bool PickUp(Vector2 pointer)
    {
        if (Refused || bMovingBack || GameData.bOutOfTime) return false;
        if (TutorialRunning && !IsTutorialMove) return false;
        SoundManager.Instance?.Play_ToolClick();
        if (!IsDraggable) return false;
        bCleaning = false;
        bDrag = true;
        diffPos = transform.position - PointerToWorld(pointer, 0f);
        diffPos.Z = 0f;
        var r = Renderer;
        r.sortingOrder = 10;
        r.sortingLayerName = SortingLayer.Move;
        SetGlow();
        return true;
    }

    public void OnDrag(PointerEvent e) => Follow(e.Position);

    /// <summary>A held item follows the pointer, kept inside the left and top borders.</summary>
    private void Follow(Vector2 pointer)
    {
        if (bTaskCompleted || GameData.bOutOfTime || !bDrag || PlayHeld) return;
        x = pointer.X;
        y = pointer.Y;
        // The offset was taken at depth 0 and this point at depth 100, so the grip holds only
        // where the camera gives the same X and Y for both.
        var p = PointerToWorld(pointer, 100f) + diffPos;
        // With a border of -5, an X of -6 becomes -5. The negated test also sends NaN to the
        // border.
        if (!(p.X > LeftBorder)) p.X = LeftBorder;
        if (!(p.Y < TopBorder)) p.Y = TopBorder;
        transform.position = new Vector3(p.X, p.Y, 0f);
    }

    // The touch routing has let go of the carry before this call, and only ever calls the one it carried.
    public override void OnPutDown(PointerEvent e)
    {
        // Moves the item to the put-down point first, so the drop is measured there and not at the
        // last frame's position.
        Follow(e.Position);
        OnEndDrag(e);
    }

    public void OnEndDrag(PointerEvent e)
    {
        // When time is out bDrag stays true on purpose of the next Update, where MustLetGo sends
        // the item back.
        if (bTaskCompleted || GameData.bOutOfTime || !bDrag) return;
        if (PlayHeld)
        {
            PutBack();
            return;
        }
        // Cleared before the drop, so Update and a focus loss no longer put the item back while
        // its outcome plays.
        bDrag = false;
        switch (itemActionType)
        {
            case ItemActionType.dispose: DropOnTrash(); break;
            case ItemActionType.move:
            case ItemActionType.moveAndChangeSprite: DropOnAnchor(); break;
        }
    }

    // While the tutorial runs, only the item its lesson waits for answers a touch.
    public override bool Focusable => !bTaskCompleted && !bMovingBack && IsTouchable(itemActionType)
        && (!TutorialRunning || IsTutorialTap || IsTutorialMove);

    protected override void AddPlaces(List<Vector2> places)
    {
        if (itemActionType == ItemActionType.dispose)
        {
            World.Physics.OverlapCircleAll(Vector2.Zero, 1000f, TrashMask, TrashHits);
            foreach (var bin in TrashHits) places.Add(Xy(bin.transform.position));
            TrashHits.Clear();
            return;
        }
        if (EndPosition is { childCount: 0 } end) places.Add(Xy(end.position));
        foreach (var alt in alternativeEndPositions)
            if (alt.childCount == 0) places.Add(Xy(alt.position));
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    private bool IsDraggable => itemActionType is ItemActionType.move or ItemActionType.moveAndChangeSprite or ItemActionType.dispose;

    /// <summary>Whether the player drags or taps items of this kind (dirt is for the tools only).</summary>
    public static bool IsTouchable(ItemActionType action) => action is ItemActionType.move or ItemActionType.moveAndChangeSprite
        or ItemActionType.dispose or ItemActionType.rotate or ItemActionType.changeSprite or ItemActionType.eraseSprite;

    /// <summary>The tap lesson waits for a tap on this item.</summary>
    private bool IsTutorialTap =>
        Tutorial.TutorialPhase == 4 && itemActionType == ItemActionType.changeSprite && IsNamedLikeFirstChildOf(Tutorial.Instance?.F2Start);

    /// <summary>The drag lesson waits for this item to be moved.</summary>
    private bool IsTutorialMove =>
        Tutorial.TutorialPhase == 7 && Tutorial.Instance?.F3Start is { } f3 && f3.transform.childCount == 1 && IsNamedLikeFirstChildOf(f3);

    private bool IsNamedLikeFirstChildOf(GameObject? marker) =>
        marker is not null && marker.transform.childCount > 0 && marker.transform.GetChild(0).name == name;

    private int TrashMask => _trashMask ??= World.Layers.GetMask(PhysicsLayer.Trash);

    private Vector3 PointerToWorld(Vector2 pointer, float depth) =>
        World.Graphics.MainCamera!.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, depth));

    private void DropOnTrash()
    {
        var p = transform.position;
        int found = World.Physics.OverlapCircleAll(new Vector2(p.X, p.Y), TrashRadius, TrashMask, TrashHits);
        // Only the count matters, so the shared list is emptied at once and holds no colliders
        // between drops.
        TrashHits.Clear();
        if (found > 0)
        {
            // Keeps touches off the item while it fades.
            Collider!.enabled = false;
            StartCoroutine(nameof(FadeOutSprite), FadeOutSprite(0f, 0.2f));
            return;
        }
        Reject();
    }

    private void DropOnAnchor()
    {
        // The item's own anchor is tried before the alternatives, and an anchor with any child
        // counts as full.
        if (EndPosition is not null && EndPosition.childCount == 0 && DistanceTo(EndPosition) < SnapItemOffset)
        {
            // A named container that cannot be found rejects the drop outright, without trying the
            // alternatives.
            if (itemHolder != "" && World.Find(itemHolder) is null)
            {
                Reject();
                return;
            }
            StartCoroutine(nameof(SnapToPosition), SnapToPosition());
            if (Tutorial.TutorialPhase == 7) Tutorial.TutorialPhase = 8;
            return;
        }
        // The first empty anchor in range wins, not the nearest: one at 1.0 listed before one at
        // 0.2 is taken.
        for (int i = 0; i < alternativeEndPositions.Count; i++)
        {
            var alt = alternativeEndPositions[i];
            if (alt.childCount != 0 || !(DistanceTo(alt) < SnapItemOffset)) continue;
            // The snap run reads EndPosition, so the chosen anchor replaces the item's own before
            // it starts.
            EndPosition = alt;
            var names = AltNames;
            // With no name for this index the empty string makes the snap run use FinishedName.
            selectedAltPrefabName = i < names.Length ? names[i] : "";
            StartCoroutine(nameof(SnapToPosition), SnapToPosition());
            return;
        }
        Reject();
    }

    /// <summary>
    /// Z counts too. Follow leaves the item at Z 0, so an anchor 0.6 away sideways and 1 in depth
    /// is 1.17 away, beyond the default offset.
    /// </summary>
    private float DistanceTo(Transform anchor) => Vector3.Distance(transform.position, anchor.position);

    private void Reject()
    {
        SoundManager.Instance?.Play_Error();
        StartCoroutine(nameof(MoveBack), MoveBack());
    }

    public void Rotate()
    {
        if (bRotated) return;
        bRotated = true;
        StartCoroutine(nameof(RotateSprite), RotateSprite(0.05f, 0.2f));
    }

    public void FadeOut_CleaningTool()
    {
        var c = Collider;
        if (c is not null) c.enabled = false;
        StartCoroutine(nameof(FadeOutSprite), FadeOutSprite(0.3f, 1.0f));
    }

    /// <summary>
    /// The room has one glow, so the latest caller takes it from any other item.
    /// </summary>
    public void SetGlow()
    {
        var glow = RoomGlow;
        if (glow is not null) glow.ActiveItem = gameObject;
    }

    public void ReleaseGlow()
    {
        var glow = RoomGlow;
        if (glow is not null) glow.ActiveItem = null;
    }

    /// <summary>The room's glow, found once and kept while it lives.</summary>
    private Glow? RoomGlow => _glow is { IsDestroyed: false } ? _glow : _glow = World.Find(SceneObjectNames.Glow)?.GetComponent<Glow>();

    /// <summary>
    /// Call this while the item stands where it finished, since its position goes along. Without a
    /// main camera nothing is reported.
    /// </summary>
    private void SendTaskCompleted() =>
        World.Graphics.MainCamera?.gameObject.SendMessage(nameof(RoomScene.TaskCompleted), transform.position);
}
