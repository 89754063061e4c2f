/*
 * Runs the hint button, the pause pop-up and the rewarded-video offers. A hint, whether from the
 * stock or from a video, goes through StartHint, which shows the overlay and hands over to a
 * second sequence that hides it and frees input. A video request first stores its purpose in
 * menuWatchVideoName, and the two FinishWatchingVideo methods read that name to decide what to
 * give or which message to show. Play is held by bPause, which DelayPause clears a little later,
 * while touches are held by the BlockAll group.
 */
using System.Collections;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.Rewards;
using TidyHouse.State;

namespace TidyHouse.Room;

// The hint button, pause and resume, and the two rewarded-video offers (a hint, more time).
public partial class RoomScene
{
    private const string VideoForHint = "HintsButton";
    private const string VideoForTime = "Time";
    private const string NoVideoMessage = "Video not available at the moment";

    private static readonly WaitForSeconds WaitFrameStep = new(0.02f);
    private static readonly WaitForSeconds Wait3 = new(3f);
    private static readonly WaitForSeconds WaitPause = new(0.7f);
    private static readonly WaitForSeconds WaitErrorClose = new(2.5f);

    public void ShowHint()
    {
        // With under three seconds left the press is ignored, without even a click sound.
        if (GameData.TimeLeft < 3) return;
        ClickSound();
        if (GameData.HintsLeft >= 1 && !bHintActivated)
        {
            // In the tutorial a hint costs nothing; instead the press moves the lesson from phase
            // 9 to 10, which FadeOutHintRuns uses to end it.
            if (!Tutorial.bTutorial) GameData.HintsLeft--;
            else if (GameData.TutorialShown == 0 && Tutorial.TutorialPhase == 9) Tutorial.TutorialPhase = 10;

            // Spending the last hint, 1 to 0, puts hintsLeft[0] on the button itself and hides the
            // counter. Higher counts index the same array, so it needs a sprite for each possible
            // count.
            if (GameData.HintsLeft == 0)
            {
                HintButtonImage.sprite = hintsLeft[0];
                imgHintsLeft.enabled = false;
                txtHintsLeft.enabled = false;
            }
            else
            {
                txtHintsLeft.text = GameData.HintsLeft.ToString();
                imgHintsLeft.sprite = hintsLeft[GameData.HintsLeft];
            }
            StartHint();
        }
        else if (GameData.HintsLeft == 0 && !bHintActivated && videoBonusHints < GameData.VideoHints)
        {
            // Set before the request, because the outcome is handled according to this name.
            menuWatchVideoName = VideoForHint;
            GameData.bWatchVideoStart = true;
            AdsManager.Instance?.IsVideoRewardAvailable();
        }
    }

    private Image HintButtonImage => btnHintsLeft.GetComponent<Image>()!;

    private void StartHint()
    {
        // Stops a showing still in progress, so its late hide cannot cut the new one short.
        StopCoroutine(nameof(FadeInHint));
        StopCoroutine(nameof(FadeOutHint));
        bHintActivated = true;
        StartCoroutine(nameof(FadeInHint), FadeInHint());
    }

    // The hint's two sequences are loops made with the room, so showing a hint allocates nothing.
    private readonly LoopedSequence _fadeInHint, _fadeOutHint;

    public RoomScene()
    {
        // Created in the constructor because a field initialiser cannot refer to an instance
        // method.
        _fadeInHint = new LoopedSequence(FadeInHintRuns);
        _fadeOutHint = new LoopedSequence(FadeOutHintRuns);
    }

    private IEnumerator FadeInHint() => _fadeInHint.Next();

    private IEnumerator FadeOutHint() => _fadeOutHint.Next();

    private IEnumerator FadeInHintRuns()
    {
        while (true)
        {
            // Touches are blocked for the whole showing; FadeOutHintRuns lets them through again.
            SetBlocking(true);
            HintBg.gameObject.SetActive(true);
            SetHintAlpha(1);
            yield return WaitFrameStep;
            // The overlay appears in one step, and the hiding sequence then does the timing.
            // RunEnd closes this showing, and the loop starts from the top for the next.
            StartCoroutine(nameof(FadeOutHint), FadeOutHint());
            yield return LoopedSequence.RunEnd;
        }
    }

    private IEnumerator FadeOutHintRuns()
    {
        while (true)
        {
            // The hint stays up about 2 seconds normally, 4 in the last tutorial phase (2 + 2) and
            // 5 when earned by a video (2 + 3).
            yield return Wait2;
            if (Tutorial.TutorialPhase == 10) yield return Wait2;
            if (bVideoBonusHintActivated)
            {
                yield return Wait3;
                bVideoBonusHintActivated = false;
            }
            SetHintAlpha(0);
            yield return WaitFrameStep;
            yield return WaitHalf;
            HintBg.gameObject.SetActive(false);
            // Cleared after the overlay is gone, so ShowHint refuses a new hint until then.
            bHintActivated = false;
            SetBlocking(false);
            // The hint was the tutorial's last step: switching bTutorial off makes pausing
            // possible and lets later hints cost one.
            if (Tutorial.TutorialPhase == 10)
            {
                Tutorial.bTutorial = false;
                GameData.TuturialOver();
                Tutorial.TutorialPhase = 100;
            }
            yield return LoopedSequence.RunEnd;
        }
    }

    private void SetHintAlpha(float alpha)
    {
        var colour = new Color(1, 1, 1, alpha);
        foreach (var r in HintSprites) r.color = colour;
        HintBg.alpha = alpha;
    }

    public void btnPauseClick()
    {
        // Also called on every update while the window is away, so a refused call must do nothing
        // and can be repeated. bPause covers the opening wait and an open pause; equal task counts
        // mean the room is already won.
        if (bPause || Tutorial.bTutorial || bTaskAnim || GameData.CompletedTasks == GameData.TotalTasks) return;
        // An advert card covers the room and holds the game behind it: nothing to pause under it.
        if (AdsManager.Instance?.Ads.Screen is { Busy: true }) return;
        bPause = true;
        if (bMoreOptionsMenu) btnMenuClick();
        SetBlocking(true);
        // The blocker set above is lifted after AnimationInactiveTime, so no press gets through
        // until then.
        StartCoroutine(SetBlockAll(GameData.AnimationInactiveTime, false));
        ShowPopUp(PopUpPause);
    }

    public void btnResumeGameClick()
    {
        ClickSound();
        // bPause stays set for another 0.7 seconds after the press, so items go on refusing
        // touches while the pop-up closes.
        StartCoroutine(nameof(DelayPause), DelayPause());
        ClosePopUp(PopUpPause);
        SetBlocking(true);
        StartCoroutine(SetBlockAll(GameData.AnimationInactiveTime, false));
    }

    /// <summary>
    /// Ends a pause, in spite of its name. Resuming, a time reward and closing the no-video message
    /// share it.
    /// </summary>
    private static IEnumerator DelayPause()
    {
        yield return WaitPause;
        bPause = false;
    }

    public void btnWatchVideoTime()
    {
        ClickSound();
        SetBlocking(true);
        menuWatchVideoName = VideoForTime;
        GameData.bWatchVideoStart = true;
        AdsManager.Instance?.IsVideoRewardAvailable();
        // Touches come back after one second whatever became of the request, so a missing answer
        // cannot lock the room.
        StartCoroutine(nameof(ErrorWatchVideoUnblock), ErrorWatchVideoUnblock());
    }

    private IEnumerator ErrorWatchVideoUnblock()
    {
        yield return Wait1;
        SetBlocking(false);
    }

    public void btnTimeNoThanksClick()
    {
        ClickSound();
        SetBlocking(true);
        ClosePopUp(PopUpWatchVideoForTime);
        StartCoroutine(nameof(TimeNoThanks), TimeNoThanks());
    }

    private IEnumerator TimeNoThanks()
    {
        ClosePopUp(PopUpWatchVideoForTime);
        // Reaches GameTimer by method name, so the timer must sit on the same object as this
        // component.
        gameObject.SendMessage(nameof(GameTimer.StopTimer));
        yield return WaitHalf;
        ShowPopUp(PopUpLevelFailed);
        // The room's hold kept presses out for the half second; the pop-up holds its own while it opens.
        SetBlocking(false);
    }

    public void FinishWatchingVideo()
    {
        World.Log.Info("GOTOV VIDEO");
        if (menuWatchVideoName == VideoForHint)
        {
            videoBonusHints++;
            // Counts the reward before comparing: with VideoHints at 2, the second reward switches
            // the button off.
            if (videoBonusHints >= GameData.VideoHints)
            {
                btnHintsLeft.interactable = false;
                HintButtonImage.sprite = imgHintsLeftOff;
            }
            // A hint by video never held play, so its reward has no pause of its own to clear.
            World.Log.Info("VIDEO");
            // Must be set before the hint starts, since the hiding sequence reads it to add its 3
            // seconds.
            bVideoBonusHintActivated = true;
            StartHint();
        }
        else if (menuWatchVideoName == VideoForTime)
        {
            StartCoroutine(nameof(DelayPause), DelayPause());
            // The clock is set to the bonus, not increased by it. Clearing bOutOfTime is also
            // needed, because Item refuses drags and taps while it is set.
            GameData.TimeLeft = GameData.VideoBonusTime;
            GameData.bOutOfTime = false;
            ClosePopUp(PopUpWatchVideoForTime);
        }
        else
        {
            // Nobody asked for this video: play goes on untouched.
            World.Log.Info("Video reward with no request pending: ignored");
        }
        // Each request pays once: a further reward without a new request ends in the branch that
        // ignores it.
        menuWatchVideoName = "";
    }

    public void FinishWatchingVideoError()
    {
        if (menuWatchVideoName == VideoForHint)
        {
            bPause = true;
            World.Log.Info("ERROR " + menuWatchVideoName);
            menuManager?.ShowPopUpMessage("", NoVideoMessage);
            // The request is finished here, and the message closes by itself after 2.5 seconds.
            // The time offer below keeps its name instead, because closing its message must still
            // lead to the failed pop-up.
            menuWatchVideoName = "";
            StartCoroutine(nameof(CloseHintError), CloseHintError());
        }
        else if (menuWatchVideoName == VideoForTime)
        {
            bPause = true;
            World.Log.Info("ERROR " + menuWatchVideoName);
            ClosePopUp(PopUpWatchVideoForTime);
            StartCoroutine(nameof(DelayErrorMessage), DelayErrorMessage());
        }
        else
        {
            World.Log.Info("No video, and no request pending: ignored");
        }
    }

    private IEnumerator CloseHintError()
    {
        yield return WaitErrorClose;
        StartCoroutine(nameof(DelayPause), DelayPause());
        ClosePopUp(PopUpVideoNotAvailable);
    }

    private IEnumerator DelayErrorMessage()
    {
        // Waits for the offer's pop-up to close before the message opens.
        yield return WaitHalf;
        menuManager?.ShowPopUpMessage("", NoVideoMessage);
    }

    public void btnClosePopUpVideoNotAvailable()
    {
        // A press before the 2.5 seconds are up cancels the automatic close, which would otherwise
        // close the pop-up a second time.
        StopCoroutine(nameof(CloseHintError));
        ClickSound();
        StartCoroutine(nameof(DelayPause), DelayPause());
        ClosePopUp(PopUpVideoNotAvailable);
        // The name is still set here after a failed time request, so refusing or missing the video
        // both end in TimeNoThanks.
        if (menuWatchVideoName == VideoForTime)
        {
            StartCoroutine(nameof(TimeNoThanks), TimeNoThanks());
            menuWatchVideoName = "";
        }
    }
}
