/*
 * Sets up one room and follows it to its end. Awake scales the pictures, and Start resets the
 * shared counters, prepares the tutorial and builds the room, with play held for the first two
 * seconds. Items then report to TaskCompleted by message, and the last task leads through End to a
 * win pop-up, while OutOfTime offers a video or shows the failed one. The static bPause is read by
 * items as well, so every path that sets it needs a matching release or an end of the room.
 */
using System.Collections;
using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.Menus;
using TidyHouse.Sound;
using TidyHouse.State;

namespace TidyHouse.Room;

/// <summary>
/// Drives one room: builds it from the game state and the room's table, counts its tasks, ends it
/// with a win or a time-out, and answers the room's buttons. Lives on the main camera object.
/// </summary>
public partial class RoomScene : Behaviour
{
    public GameObject? PopUpCrossPromotion;
    public GameObject? PopUpPause;
    public GameObject? PopUpLevelCompleted;
    public GameObject? PopUpLevelFailed;
    public GameObject? PopUpWatchVideoForTime;
    public GameObject? PopUpVideoNotAvailable;
    public GameObject? PopUpWIN;
    public MenuManager? menuManager;
    /// <summary>
    /// While this is set, btnPauseClick refuses to pause.
    /// </summary>
    public static bool bTaskAnim;
    public Sprite SoundOn = null!;
    public Sprite SoundOff = null!;
    public Image BtnSoundIcon = null!;
    public Image BtnMenuBG = null!;
    public Animator animMoreOptionsMenu = null!;
    /// <summary>
    /// Starts true so that items refuse touches until WaitStart releases play.
    /// </summary>
    public static bool bPause = true;
    public static bool bMoreOptionsMenu;
    public CanvasGroup? BlockAll;
    public CanvasGroup HintBg = null!;
    public Image LevelBg = null!;
    public Animator animTasks = null!;
    public Text txtAllTasks = null!;
    public Text txtCompletedTasks = null!;
    public Text txtHintsLeft = null!;
    public Image imgHintsLeft = null!;
    public Sprite imgHintsLeftOff = null!;
    public Sprite[] hintsLeft = [];
    public Button btnHintsLeft = null!;
    public int videoBonusHints;
    /// <summary>
    /// Counts offers of extra time, not videos watched: it grows when the offer is shown.
    /// </summary>
    public int videoBonusTime;
    public static int selectedRoom = 1;
    public List<SpriteRenderer> HintSprites = new();
    /// <summary>
    /// Tool of each slot, with slot 1 at index 0; CreateTools replaces the array.
    /// </summary>
    public ToolType[] tools = [ToolType.none, ToolType.none, ToolType.none];
    /// <summary>
    /// Number of cleaning items counted for each tool slot, indexed like tools.
    /// </summary>
    public static int[] ToolActionsLeft = new int[3];
    public bool bHintActivated;
    public bool bVideoBonusHintActivated;
    /// <summary>
    /// Purpose of the video request in progress; empty when none is pending.
    /// </summary>
    public string menuWatchVideoName = "";
    public ParticlesController? psController;

    /// <summary>Draws the start anchor of each item; tests may seed it.</summary>
    internal static Random Dice = new();

    private static readonly WaitForSeconds Wait1 = new(1f);
    private static readonly WaitForSeconds Wait2 = new(2f);

    /// <summary>
    /// Statics outlive a scene object, so they are put back to their initial values here.
    /// </summary>
    internal static void ResetStatics()
    {
        bTaskAnim = false;
        bPause = true;
        bMoreOptionsMenu = false;
        selectedRoom = 1;
        ToolActionsLeft = new int[3];
        Dice = new Random();
    }

    /// <summary>Scale of the room picture for a screen: 1 at 16:9, a little smaller on narrower screens.</summary>
    public static float PictureScale(float width, float height) => 1f + (16f / 9f - width / height) * -0.07f;

    /// <summary>How far each room's picture is moved up or down so its floor and ceiling sit well.</summary>
    public static bool TryVerticalOffset(int room, out float y)
    {
        // Room 5 has a real offset of 0, so NaN rather than 0 marks a room without an entry; room
        // 9 gives NaN and the method returns false.
        y = room switch
        {
            1 => -50, 2 => -20, 3 => -30, 4 => 58, 5 => 0, 6 => -30, 7 => -40, 8 => 58,
            _ => float.NaN,
        };
        return !float.IsNaN(y);
    }

    protected override void Awake()
    {
        bTaskAnim = false;
        // Room and hint get the same scale so they stay aligned. A 4:3 screen gives 1 + (1.778 -
        // 1.333) * -0.07, about 0.97.
        float s = PictureScale(World.Platform.ScreenWidth, World.Platform.ScreenHeight);
        LevelBg.transform.parent!.localScale = new Vector3(s, s, s);
        HintBg.transform.localScale = new Vector3(s, s, s);
    }

    protected override void Start()
    {
        GameData.bWatchVideoReady = false;
        GameData.bWatchVideoStart = false;
        World.Platform.MultiTouchEnabled = false;
        BtnSoundIcon.sprite = SoundManager.soundOn == 0 ? SoundOff : SoundOn;
        bMoreOptionsMenu = false;
        GameData.Init();
        Carrying.Load(Prefs.Store);

        var tutorial = GetComponent<Tutorial>();
        if (GameData.TutorialShown != 0)
        {
            tutorial?.DestroyTut();
            Tutorial.bTutorial = false;
        }
        else
        {
            if (tutorial is not null) tutorial.enabled = true;
            Tutorial.bTutorial = true;
        }

        // The hint tree is on while its copies are built; CreateItems hides it at the end.
        HintBg.gameObject.SetActive(true);
        ToolActionsLeft = new int[3];

        GameData.CurrentLevel = selectedRoom;
        // Must be zero before CreateItems, which adds one for each item it makes.
        GameData.TotalTasks = 0;
        GameData.CompletedTasks = 0;
        bPause = true;
        StartCoroutine(nameof(WaitStart), WaitStart());

        GameData.SetNewLevel();
        txtCompletedTasks.text = "0";
        imgHintsLeft.sprite = hintsLeft[GameData.HintsLeft];

        // The order is fixed: the anchors are emptied before items are placed on them, and the
        // tools are chosen before cleaning items are matched to them.
        ShowRoomPicture();
        CreateTools();
        CreateItems();
    }

    private static IEnumerator WaitStart()
    {
        yield return Wait2;
        bPause = false;
    }

    /// <summary>
    /// Called by name through SendMessage from Item, with the item's position as the argument, so
    /// the parameter must stay a single Vector3.
    /// </summary>
    public void TaskCompleted(Vector3 position)
    {
        SoundManager.Instance?.Play_TaskCompleted();
        psController?.ShootPS(position, animTasks.transform.position);
        GameData.CompletedTasks++;
        // With 5 tasks, the fourth completion plays the ordinary animation and the fifth ends the
        // room.
        if (GameData.CompletedTasks < GameData.TotalTasks)
        {
            animTasks.SetTrigger("tTaskCompleted");
        }
        else
        {
            // Keeps the count from passing the total, both for the text below and for the equality
            // test in btnPauseClick.
            GameData.CompletedTasks = GameData.TotalTasks;
            bPause = true;
            animTasks.SetTrigger("tAllTasksCompleted");
            StartCoroutine(nameof(End), End());
        }
        txtCompletedTasks.text = GameData.CompletedTasks.ToString();
    }

    private IEnumerator End()
    {
        gameObject.SendMessage(nameof(GameTimer.StopTimer));
        yield return Wait1;
        // A room numbered below Rooms has a next one to unlock; the last room shows the final win
        // instead.
        if (GameData.CurrentLevel < GameData.Rooms)
        {
            SoundManager.Instance?.Play_RoomWon();
            ShowPopUp(PopUpLevelCompleted);
            GameData.UnlockLevel();
        }
        else
        {
            // The whole house won has a jingle of its own.
            SoundManager.Instance?.Play_HouseWin();
            ShowPopUp(PopUpWIN);
        }
    }

    public void OutOfTime()
    {
        bPause = true;
        // The offer needs a video ready and is made once: videoBonusTime is then 1, so a second
        // time-out goes straight to the failed pop-up.
        if (GameData.bWatchVideoReady && videoBonusTime == 0)
        {
            ShowPopUp(PopUpWatchVideoForTime);
            videoBonusTime++;
        }
        else
        {
            ShowPopUp(PopUpLevelFailed);
        }
    }

    /// <summary>After <paramref name="time"/> seconds, the input blocker catches touches or lets them through.</summary>
    public IEnumerator SetBlockAll(float time, bool blockRays)
    {
        yield return new WaitForSeconds(time);
        if (BlockAll is null) yield break;
        BlockAll.blocksRaycasts = blockRays;
        // Unlike SetBlocking, which leaves the look alone, this also makes the blocker visible or
        // transparent.
        BlockAll.alpha = blockRays ? 1 : 0;
    }

    private void SetBlocking(bool on)
    {
        if (BlockAll is not null) BlockAll.blocksRaycasts = on;
    }

    /// <summary>
    /// A pop-up that is not assigned, or a missing manager, is passed over silently; ClosePopUp
    /// does the same.
    /// </summary>
    private void ShowPopUp(GameObject? menu)
    {
        if (menu is not null) menuManager?.ShowPopUpMenu(menu);
    }

    private void ClosePopUp(GameObject? menu)
    {
        if (menu is not null) menuManager?.ClosePopUpMenu(menu);
    }
}
