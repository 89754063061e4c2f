using System.Collections;
using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.Menus;
using TidyHouse.Sound;
using TidyHouse.State;

namespace TidyHouse.Screens;

/// <summary>
/// The room map: eight room buttons, open up to the highest room reached, a star on each room won
/// and the highest open room, the one to play next, glowing; the sound switch, the more-games pop-up
/// and the way home, which asks first.
/// </summary>
public class MapScene : Behaviour
{
    public const string RoomScene = "Room";
    public const string HomeScene = "Home";
    public const string RoomButtonPrefix = "ButtonPlayRoom";
    public const string PadlockName = "Padlock";
    public const string WonName = "Won";
    public const string NextGlowPrefix = "NextGlow";
    public const string NextHandPrefix = "NextHand";
    private static readonly WaitForSeconds PlayDelay = new(0.3f);
    private static readonly WaitForSeconds BackDelay = new(0.8f);

    public Sprite? SoundOn;
    public Sprite? SoundOff;
    public Image? BtnSoundIcon;
    public GameObject? PopUpCrossPromotion;
    public GameObject? PopUpAreYouSure;
    public MenuManager? menuManager;
    private CanvasGroup? BlockAll;
    // A room or the home screen is about to load: nothing more may start, and the blocker stays on
    // even when the closing confirmation's animation lets go of it.
    private bool bLeaving;

    protected override void Start()
    {
        BlockAll = World.Find(SceneObjectNames.CanvasBlockAll)?.GetComponent<CanvasGroup>();
        SetBlocking(false);
        ShowSoundIcon();
        for (int i = 1; i <= GameData.Rooms; i++)
        {
            if (World.Find(RoomButtonPrefix + i)?.GetComponent<Button>() is not { } button) continue;
            bool open = i <= GameData.LastLevel;
            button.interactable = open;
            button.transform.Find(PadlockName)?.gameObject.SetActive(!open);
            // Every room below the highest open one has been won; that one is next.
            button.transform.Find(WonName)?.gameObject.SetActive(i < GameData.LastLevel);
            // The glow and the hand sit beside the window on the house, hidden until chosen.
            button.transform.parent?.Find(NextGlowPrefix + i)?.gameObject.SetActive(i == GameData.LastLevel);
            button.transform.parent?.Find(NextHandPrefix + i)?.gameObject.SetActive(i == GameData.LastLevel);
        }
    }

    private void ShowSoundIcon()
    {
        if (BtnSoundIcon is not null) BtnSoundIcon.sprite = SoundManager.soundOn == 0 ? SoundOff : SoundOn;
    }

    protected override void LateUpdate()
    {
        // Repeated each frame because the closing pop-up can release the blocker during the wait
        // before the load.
        if (bLeaving) SetBlocking(true);
    }

    public void btnPlayClick(int roomNo)
    {
        if (bLeaving) return;
        bLeaving = true;
        ClickSound();
        GameData.CurrentLevel = roomNo;
        // The full name is needed: inside this class, plain RoomScene means the scene-name
        // constant.
        TidyHouse.Room.RoomScene.selectedRoom = roomNo;
        StartCoroutine(nameof(PlayRoom), PlayRoom());
        SetBlocking(true);
    }

    private IEnumerator PlayRoom()
    {
        yield return PlayDelay;
        World.Scenes.LoadScene(RoomScene);
    }

    public void btnSoundClick()
    {
        SoundManager.Instance?.SetSound(SoundManager.soundOn == 0);
        ShowSoundIcon();
        ClickSound();
    }

    public void btnMoreGamesClick()
    {
        ClickSound();
        if (PopUpCrossPromotion is not null) menuManager?.ShowPopUpMenu(PopUpCrossPromotion);
    }

    public void btnBackClick()
    {
        if (bLeaving) return;
        ClickSound();
        if (PopUpAreYouSure is not null) menuManager?.ShowPopUpMenu(PopUpAreYouSure);
    }

    public void btnBackNo()
    {
        ClickSound();
        if (PopUpAreYouSure is not null) menuManager?.ClosePopUpMenu(PopUpAreYouSure);
    }

    public void btnBackYes()
    {
        if (bLeaving) return;
        bLeaving = true;
        ClickSound();
        if (!KeepRoomsOpen.IsOn) GameData.LastLevel = 1;
        SetBlocking(true);
        if (PopUpAreYouSure is not null) menuManager?.ClosePopUpMenu(PopUpAreYouSure);
        StartCoroutine(nameof(Back), Back());
    }

    private IEnumerator Back()
    {
        yield return BackDelay;
        World.Scenes.LoadScene(HomeScene);
    }

    public void ClickSound() => SoundManager.Instance?.Play_ButtonClick();

    private void SetBlocking(bool on)
    {
        if (BlockAll is not null) BlockAll.blocksRaycasts = on;
    }
}
