/*
 * Answers the room's general buttons: sound, the options menu, the more-apps panel, and the ways
 * out to the map, a replay or the next room. The options menu and its auto-hide coroutine share
 * bMoreOptionsMenu, and the panel holds play through bPause until DelayPause releases it. Leaving
 * loads a scene by name, and the static selectedRoom tells the next Room scene what to build.
 */
using System.Collections;
using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Rewards;
using TidyHouse.Menus;
using TidyHouse.Sound;
using TidyHouse.State;

namespace TidyHouse.Room;

// The room's own buttons: sound, more options, more games, and leaving the room.
public partial class RoomScene
{
    /// <summary>
    /// One constant serves for both adding and removing the back-key entry, so the two can't drift
    /// apart if the method is renamed.
    /// </summary>
    private const string CloseMoreAppsEntry = nameof(btnCloseMoreAppsClick);
    private static readonly WaitForSeconds WaitHalf = new(0.5f);

    public void btnSoundClick()
    {
        var sound = SoundManager.Instance;
        if (SoundManager.soundOn == 0)
        {
            sound?.SetSound(true);
            BtnSoundIcon.sprite = SoundOn;
        }
        else
        {
            sound?.SetSound(false);
            BtnSoundIcon.sprite = SoundOff;
        }
        // Asked for after the switch, so the click is played under the new setting.
        ClickSound();
    }

    public void btnMenuClick()
    {
        ClickSound();
        bMoreOptionsMenu = !bMoreOptionsMenu;
        var scale = BtnMenuBG.transform.localScale;
        // Negating X mirrors the button's background on each toggle, so it faces one way when open
        // and the other when closed.
        BtnMenuBG.transform.localScale = new Vector3(-scale.X, 1, 1);
        if (!bMoreOptionsMenu)
        {
            animMoreOptionsMenu.ResetTrigger("tShow");
            animMoreOptionsMenu.SetTrigger("tHide");
            StopCoroutine(nameof(AutoHideMoreOptionsMenu));
        }
        else
        {
            animMoreOptionsMenu.ResetTrigger("tHide");
            animMoreOptionsMenu.SetTrigger("tShow");
            // An older timer has to go first, or it could close the freshly opened menu too early.
            StopCoroutine(nameof(AutoHideMoreOptionsMenu));
            StartCoroutine(nameof(AutoHideMoreOptionsMenu), AutoHideMoreOptionsMenu());
        }
    }

    private IEnumerator AutoHideMoreOptionsMenu()
    {
        float counter = 0;
        while (true)
        {
            // Half a second is added before each wait, so the tenth unpaused round reaches 5.0 and
            // the menu closes after five seconds. Rounds begun while paused add nothing.
            if (!bPause) counter += 0.5f;
            yield return WaitHalf;
            if (counter >= 5.0f)
            {
                World.Log.Info("HIDE MORE OPTIONS");
                animMoreOptionsMenu.ResetTrigger("tShow");
                animMoreOptionsMenu.SetTrigger("tHide");
                bMoreOptionsMenu = false;
                // Sets the closed look outright, because this path doesn't go through the toggle
                // in btnMenuClick.
                BtnMenuBG.transform.localScale = Vector3.One;
                yield break;
            }
        }
    }

    public void btnMoreAppsClick()
    {
        if (Tutorial.bTutorial || bTaskAnim || GameData.CompletedTasks == GameData.TotalTasks) return;
        bPause = true;
        ClickSound();
        ShowPopUp(PopUpCrossPromotion);
        EscapeButtonManager.AddEscapeButonFunction(CloseMoreAppsEntry, "");
    }

    public void btnCloseMoreAppsClick()
    {
        // Reached by the panel's button or by the back key; a second call for a closed panel would
        // switch the blocker on with no closing animation to switch it off again.
        if (PopUpCrossPromotion is null || !PopUpCrossPromotion.activeSelf) return;
        var stack = EscapeButtonManager.EscapeButonFunctionStack;
        if (stack.Count > 0) World.Log.Info(stack.Peek());
        // The back key has already taken the entry off; the panel's own button has not.
        EscapeButtonManager.RemoveEscapeButonFunction(CloseMoreAppsEntry);
        StartCoroutine(nameof(DelayPause), DelayPause());
        ClickSound();
        ClosePopUp(PopUpCrossPromotion);
    }

    public void btnHomeClick() => LeaveRoom("Map");

    /// <summary>
    /// selectedRoom is static and left unchanged, so loading the scene again builds the same room.
    /// </summary>
    public void btnReplayClick() => LeaveRoom("Room");

    private void LeaveRoom(string scene)
    {
        AdsManager.Instance?.ShowInterstitial();
        gameObject.SendMessage(nameof(GameTimer.StopTimer));
        ClickSound();
        // The blocker stays on until the scene changes, so a second tap can't start another exit.
        SetBlocking(true);
        World.Scenes.LoadScene(scene);
    }

    public void btnNextLevelClick()
    {
        AdsManager.Instance?.ShowInterstitial();
        ClickSound();
        GameData.CurrentLevel++;
        // Start copies selectedRoom back into CurrentLevel, so raising the level alone would be
        // undone: from 3, both must become 4.
        selectedRoom = GameData.CurrentLevel;
        SetBlocking(true);
        World.Scenes.LoadScene("Room");
    }

    public void ClickSound() => SoundManager.Instance?.Play_ButtonClick();
}
