/*
 * Runs the pop-ups of a scene and loads scenes for its controls. Start hides the listed objects
 * and, on the home screen, may pass the rate pop-up to ShowPopUpMenu, which every opening here
 * goes through. Opening and closing hand the animation to the pop-up's Menu and record its name in
 * the static activeMenu, which the daily reward calendar reads to wait its turn. Outside the room,
 * each opening also pushes a back-key entry that ClosePopUpMenu takes off again.
 */
using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;
using TidyHouse.Rewards;
using TidyHouse.Sound;
using TidyHouse.State;

namespace TidyHouse.Menus;

/// <summary>
/// The scene's pop-up manager on "Canvas": opens and closes pop-ups, remembers the one opened last,
/// plays the pop-up sound, keeps the back-key stack in step outside the room, fills the message
/// pop-up, and on the first visit to the home screen decides whether to ask for a rating.
/// </summary>
public class MenuManager : Behaviour
{
    private const string MessagePath = "PopUps/PopUpMessage";
    private const string MessageTitlePath = "PopUps/PopUpMessage/AnimationHolder/Body/HeaderHolder/TextHeader";
    private const string MessageTextPath = "PopUps/PopUpMessage/AnimationHolder/Body/ContentHolder/TextBG/TextMessage";

    /// <summary>
    /// Name of the pop-up opened last, or "" once that one is closed; closing a different pop-up
    /// leaves it as it was.
    /// </summary>
    public static string activeMenu = "";
    /// <summary>
    /// Guards RateCheck: being static, it outlives scene changes, so coming back to the home screen
    /// does not repeat the check.
    /// </summary>
    public static bool bStartInterstitalShown;

    public Menu? currentPopUpMenu;
    public GameObject[] disabledObjects = [];
    public GameObject? ratePopUp;

    private bool InRoom => World.Scenes.ActiveScene == "Room";

    /// <summary>
    /// Hiding comes before RateCheck, otherwise a rate pop-up listed in disabledObjects would be
    /// opened and at once hidden.
    /// </summary>
    protected override void Start()
    {
        activeMenu = "";
        bool home = World.Scenes.ActiveScene == "Home";
        if (home) ratePopUp = World.Find(SceneObjectNames.PopUps + "/" + Rate.PopUpName);
        foreach (var o in disabledObjects)
            if (o is not null) o.SetActive(false);
        if (home && !bStartInterstitalShown) RateCheck();
    }

    /// <summary>
    /// A non-zero alreadyRated ends the check. A stored start count of 5 returns untouched; 6 is
    /// set back to 0, saved, and then the prompt opens. The count is used up even when the scene
    /// has no rate pop-up.
    /// </summary>
    private void RateCheck()
    {
        bStartInterstitalShown = true;
        var store = Prefs.Store;
        Rate.alreadyRated = store.HasKey(GameData.Keys.alreadyRated) ? store.GetInt(GameData.Keys.alreadyRated) : 0;
        if (Rate.alreadyRated != 0) return;
        Rate.appStartedNumber = store.GetInt(GameData.Keys.appStartedNumber, 0);
        World.Log.Info("appStartedNumber " + Rate.appStartedNumber);
        if (Rate.appStartedNumber <= 5) return;
        Rate.appStartedNumber = 0;
        store.SetInt(GameData.Keys.appStartedNumber, 0);
        store.Save();
        if (ratePopUp is null) return;
        World.Log.Info("Rate prompt shown");
        ShowPopUpMenu(ratePopUp);
    }

    public void ShowPopUpMenu(GameObject menu)
    {
        menu.SetActive(true);
        currentPopUpMenu = menu.GetComponent<Menu>();
        currentPopUpMenu?.OpenMenu();
        activeMenu = menu.name;
        SoundManager.Instance?.Play_PopUp(0.05f);
        // Stored as "ClosePopUpMenuEsc*" plus the name, which the back key splits at the star.
        if (!InRoom) EscapeButtonManager.AddEscapeButonFunction(nameof(ClosePopUpMenuEsc), menu.name);
    }

    /// <summary>
    /// Serves both the pop-up's own button and the back key. The back key only peeks at a pop-up's
    /// entry, so the pop here is what removes it. It takes the top entry without comparing names,
    /// so pop-ups must be closed in reverse order of opening.
    /// </summary>
    public void ClosePopUpMenu(GameObject menu)
    {
        menu.GetComponent<Menu>()?.CloseMenu();
        if (activeMenu == menu.name) activeMenu = "";
        SoundManager.Instance?.Play_PopUp(0.4f);
        if (!InRoom && EscapeButtonManager.EscapeButonFunctionStack.Count > 0) EscapeButtonManager.EscapeButonFunctionStack.Pop();
    }

    /// <summary>
    /// Receives the name as text from the back-key entry and looks the object up; if none is found,
    /// nothing is closed.
    /// </summary>
    public void ClosePopUpMenuEsc(string menuName)
    {
        if (World.Find(menuName) is { } menu) ClosePopUpMenu(menu);
    }

    /// <summary>
    /// The title goes first because setting the message text also opens the pop-up.
    /// </summary>
    public void ShowPopUpMessage(string messageTitleText, string messageText)
    {
        ShowPopUpMessageTitleText(messageTitleText);
        ShowPopUpMessageCustomMessageText(messageText);
    }

    public void ShowPopUpMessageTitleText(string messageTitleText) => SetText(MessageTitlePath, messageTitleText);

    public void ShowPopUpMessageCustomMessageText(string messageText)
    {
        SetText(MessageTextPath, messageText);
        if (transform.Find(MessagePath) is { } message) ShowPopUpMenu(message.gameObject);
    }

    public void ShowPopUpDialog(string dialogTitleText, string dialogMessageText) => ShowPopUpMessage(dialogTitleText, dialogMessageText);

    public void ShowPopUpDialogTitleText(string dialogTitleText) => ShowPopUpMessageTitleText(dialogTitleText);

    public void ShowPopUpDialogCustomMessageText(string dialogMessageText) => ShowPopUpMessageCustomMessageText(dialogMessageText);

    /// <summary>
    /// A missing path or an object without a Text is skipped silently.
    /// </summary>
    private void SetText(string path, string text)
    {
        if (transform.Find(path)?.gameObject.GetComponent<Text>() is { } label) label.text = text;
    }

    public void LoadScene(string levelName)
    {
        if (!CanLoad(levelName)) return;
        try { World.Scenes.LoadScene(levelName); }
        catch (Exception e) { World.Log.Info("Can't load scene: " + e.Message); }
    }

    public void LoadSceneAsync(string levelName)
    {
        if (!CanLoad(levelName)) return;
        try { World.Scenes.LoadSceneAsync(levelName); }
        catch (Exception e) { World.Log.Info("Can't load scene: " + e.Message); }
    }

    /// <summary>A scene name a control may load; an empty or unknown one is logged and the current scene stays.</summary>
    private bool CanLoad(string levelName)
    {
        if (string.IsNullOrEmpty(levelName)) { World.Log.Info("Can't load scene: Level name to set"); return false; }
        if (World.Scenes.Has(levelName)) return true;
        World.Log.Warning($"Can't load scene: no scene named '{levelName}'");
        return false;
    }

    public void EnableObject(GameObject? obj)
    {
        if (obj is not null && !obj.activeSelf) obj.SetActive(true);
    }

    public void DisableObject(GameObject? obj)
    {
        if (obj is not null && obj.activeSelf) obj.SetActive(false);
    }

    public void ShowMessage(string message) => World.Log.Info(message);

    public void PlayButtonClicked() => GlobalVariables.firstTimeMainScene = true;

    /// <summary>
    /// Clearing the flag lets the next home screen run RateCheck again.
    /// </summary>
    internal static void ResetStatics()
    {
        activeMenu = "";
        bStartInterstitalShown = false;
    }
}
