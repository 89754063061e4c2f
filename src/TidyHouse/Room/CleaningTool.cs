using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Content;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Physics;
using TidyHouse.Engine.Ui;
using TidyHouse.Menus;
using TidyHouse.Sound;
using TidyHouse.State;

namespace TidyHouse.Room;

/// <summary>A cleaning tool in its slot: dragged or carried onto dirt of its kind, it cleans it and glides home.</summary>
public partial class CleaningTool : Holdable, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public static int activeToolNo;
    public static bool bCleaning;

    public ToolType toolType;
    public Vector3 StartPosition;
    public bool bIskoriscen;
    public GameObject? StartParent;
    public GameObject? ActiveToolParent;
    public RectTransform? recTransform;
    public float x;
    public float y;
    public int ToolNo;
    public bool bMovingBack;

    private const float CleanRadius = 0.5f;
    private static readonly List<Collider2D> Found = new();

    internal static void ResetStatics()
    {
        activeToolNo = 0;
        bCleaning = false;
    }

    /// <summary>The tools of a room's slots 1 to 3.</summary>
    public static ToolType[] ReturnRoomTools(int room)
    {
        if (room is >= 1 and <= GameData.Rooms) return [ToolType.duster, ToolType.brush, ToolType.sponge];
        return [ToolType.none, ToolType.none, ToolType.none];
    }

    private static bool TutorialRunning => Tutorial.bTutorial && GameData.TutorialShown == 0;

    /// <summary>The tutorial lets only the duster be taken, and only while its lesson waits for the player.</summary>
    private bool TutorialRefuses => TutorialRunning && (ToolNo != 1 || Tutorial.TutorialPhase != 2);

    protected override void Start()
    {
        bCleaning = false;
        bDrag = false;
        activeToolNo = 0;
        recTransform = GetComponent<RectTransform>();
        if (recTransform is not null)
        {
            switch (toolType)
            {
                case ToolType.duster:
                case ToolType.sponge:
                case ToolType.brush: recTransform.anchoredPosition = Vector2.Zero; break;
                case ToolType.broom: recTransform.anchoredPosition = new Vector2(48f, 69f); break;
            }
        }
        StartPosition = transform.position;
        StartParent = transform.parent?.gameObject;
        ActiveToolParent = World.Find(SceneObjectNames.ActiveTool);
        _ = DirtMask; // looked up now, so the first cleaning allocates nothing
    }

    private int? _dirtMask;

    /// <summary>The physics layer of the dirt this tool cleans ("Tool1Interact" for slot 1).</summary>
    private int DirtMask => _dirtMask ??= World.Layers.GetMask(PhysicsLayer.ToolInteract(ToolNo));

    /// <summary>A pop-up is open (the pause pop-up too): a held tool goes home and cleans nothing.</summary>
    private static bool PopUpOpen => MenuManager.activeMenu != "";

    protected override bool MustLetGo => GameData.bOutOfTime || PopUpOpen;

    protected override void FollowPointer() => Follow();

    protected override void GoBack() => StartMoveBack();

    public void StartMoveBack() => StartCoroutine(nameof(MoveBack), MoveBack());

    public void OnPointerClick(PointerEvent e)
    {
        if (!Carrying.On || bDrag || !PickUp()) return;
        StartCarry();
    }

    public void OnBeginDrag(PointerEvent e) => PickUp();

    /// <summary>The start of a drag or a carry: the same checks either way; true when the tool is now held.</summary>
    private bool PickUp()
    {
        if (GameData.bOutOfTime) return false;
        bCleaning = false;
        if (TutorialRefuses) return false;
        if (bIskoriscen || bDrag || activeToolNo != 0) return false;
        SoundManager.Instance?.Play_ToolClick();
        bDrag = true;
        diffPos = transform.position - PointerToWorld(0f);
        diffPos.Z = 0f;
        if (ActiveToolParent is not null) transform.SetParent(ActiveToolParent.transform, true);
        activeToolNo = ToolNo;
        return true;
    }

    public override bool Focusable => !bIskoriscen && !bMovingBack && (activeToolNo == 0 || activeToolNo == ToolNo) && !TutorialRefuses;

    // Every mess of this tool's kind, where its picture shows.
    protected override void AddPlaces(List<Vector2> places)
    {
        World.Physics.OverlapCircleAll(Vector2.Zero, 1000f, DirtMask, Found);
        foreach (var dirt in Found)
            places.Add(World.Graphics.QuadOf(dirt.gameObject) is { } q ? World.Graphics.ScreenToWorld(q.Center) : new Vector2(dirt.transform.position.X, dirt.transform.position.Y));
        Found.Clear();
    }

    public void OnDrag(PointerEvent e) => Follow();

    private void Follow()
    {
        if (bIskoriscen || !bDrag || activeToolNo != ToolNo || PopUpOpen) return;
        transform.position = PointerToWorld(100f) + diffPos;
    }

    // The touch routing has let go of the carry before this call, and only ever calls the one it carried.
    public override void OnPutDown(PointerEvent e) => OnEndDrag(e);

    public void OnEndDrag(PointerEvent e)
    {
        if (GameData.bOutOfTime)
        {
            StartMoveBack();
            return;
        }
        if (bIskoriscen || !bDrag || activeToolNo != ToolNo) return;
        if (PopUpOpen)
        {
            PutBack();
            return;
        }
        transform.position = PointerToWorld(100f) + diffPos;
        transform.localScale = Vector3.One;
        bDrag = false;

        var p = transform.position;
        int count = World.Physics.OverlapCircleAll(new Vector2(p.X, p.Y), CleanRadius, DirtMask, Found);
        if (count == 0)
        {
            SoundManager.Instance?.Play_Error();
            StartMoveBack();
            return;
        }
        GameObject? last = null;
        for (int i = 0; i < count; i++)
        {
            var dirt = Found[i].gameObject;
            dirt.SendMessage(nameof(Item.FadeOut_CleaningTool));
            RoomScene.ToolActionsLeft[ToolNo - 1]--;
            last = dirt;
            if (RoomScene.ToolActionsLeft[ToolNo - 1] <= 0) bIskoriscen = true;
        }
        Found.Clear();
        PlayCleaningAnimation();
        StartCoroutine(nameof(CleanAndMoveBack), CleanAndMoveBack(CleaningPoint(last!.transform.position)));
        if (TutorialRunning && Tutorial.TutorialPhase == 2) Tutorial.TutorialPhase = 3;
    }

    /// <summary>Where the tool stands while it cleans the dirt at <paramref name="dirt"/>.</summary>
    private Vector3 CleaningPoint(Vector3 dirt) => toolType switch
    {
        ToolType.duster => dirt + new Vector3(-0.2f, 0f, 0f),
        ToolType.brush => dirt + new Vector3(0f, 0.3f, 0f),
        _ => dirt,
    };

    private Vector3 PointerToWorld(float depth)
    {
        var pointer = World.Touch.PointerPosition;
        x = pointer.X;
        y = pointer.Y;
        return World.Graphics.MainCamera!.ScreenToWorldPoint(new Vector3(x, y, depth));
    }
}
