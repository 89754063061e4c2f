using System.Collections;
using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.Menus;
using TidyHouse.Rewards;
using TidyHouse.Sound;
using TidyHouse.State;
using TidyHouse.Widgets;

namespace TidyHouse.Screens;

/// <summary>
/// The home screen: Play leads to the room map, plus the sound switch, the help and more-games
/// pop-ups, and the back key's exit, which shows an advert.
/// </summary>
public class HomeScene : Behaviour
{
    public const string MapScene = "Map";
    private static readonly WaitForSeconds PlayDelay = new(0.3f);

    public Sprite? SoundOn;
    public Sprite? SoundOff;
    public Image? BtnSoundIcon;
    public GameObject? PopUpCrossPromotion;
    public GameObject? PopUpHelp;
    public MenuManager? menuManager;
    /// <summary>The grown-ups' sign that progress is not being saved (a full disk, a folder that cannot be written).</summary>
    public GameObject? BtnSaveTrouble;
    private CanvasGroup? BlockAll;

    protected override void Start()
    {
        World.Platform.MultiTouchEnabled = false;
        BlockAll = World.Find(SceneObjectNames.CanvasBlockAll)?.GetComponent<CanvasGroup>();
        if (BlockAll is not null) BlockAll.blocksRaycasts = false;
        ShowSoundIcon();
        GameData.Init();
    }

    private void ShowSoundIcon()
    {
        if (BtnSoundIcon is not null) BtnSoundIcon.sprite = SoundManager.soundOn == 0 ? SoundOff : SoundOn;
    }

    public void btnPlayClick()
    {
        ClickSound();
        StartCoroutine(nameof(LoadMap), LoadMap());
    }

    private IEnumerator LoadMap()
    {
        yield return PlayDelay;
        World.Scenes.LoadScene(MapScene);
    }

    public void btnSoundClick()
    {
        // Passes the opposite of the current state: from soundOn 1 it passes false, SetSound
        // stores 0, the icon becomes SoundOff and the click is silent. The next two calls read
        // soundOn, so the switch has to come first.
        SoundManager.Instance?.SetSound(SoundManager.soundOn == 0);
        ShowSoundIcon();
        ClickSound();
    }

    public void btnHelpClick()
    {
        ClickSound();
        if (PopUpHelp is not null) menuManager?.ShowPopUpMenu(PopUpHelp);
    }

    public void btnCloseHelpClick()
    {
        ClickSound();
        if (PopUpHelp is not null) menuManager?.ClosePopUpMenu(PopUpHelp);
    }

    public void btnMoreGamesClick()
    {
        ClickSound();
        if (PopUpCrossPromotion is not null) menuManager?.ShowPopUpMenu(PopUpCrossPromotion);
    }

    // A save can start or stop failing at any moment (the disk fills, space is freed): the sign follows.
    protected override void Update()
    {
        bool trouble = Prefs.Store.SaveTrouble is not null;
        if (BtnSaveTrouble is not null && BtnSaveTrouble.activeSelf != trouble) BtnSaveTrouble.SetActive(trouble);
    }

    public const string SaveTroubleMessage = "Progress is not being saved: the disk is full or the save folder cannot be written.";

    public void btnSaveTroubleClick()
    {
        ClickSound();
        GrownUpsGate.Ask(World, passed =>
        {
            if (passed && Prefs.Store.SaveTrouble is { } why)
            {
                // The whole reason is in the log; the message says what it means.
                World.Log.Info("Saving: " + why);
                menuManager?.ShowPopUpMessage("Saving", SaveTroubleMessage);
            }
        });
    }

    public void ClickSound() => SoundManager.Instance?.Play_ButtonClick();

    public void ExitGame() => AdsManager.Instance?.ShowNetA();
}
