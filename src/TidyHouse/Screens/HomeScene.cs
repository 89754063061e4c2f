using System.Collections;
using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.Menus;
using TidyHouse.Rewards;
using TidyHouse.Sound;
using TidyHouse.State;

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

    public void ClickSound() => SoundManager.Instance?.Play_ButtonClick();

    public void ExitGame() => AdsManager.Instance?.ShowNetA();
}
