using TidyHouse.Engine.Core;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Rewards.DemoAds;

/// <summary>
/// Shows the demo adverts on full-screen cards drawn by the game. The interstitial can be closed
/// after a short countdown; the video counts down with a progress bar and pays out when it reaches
/// the end, and its close button skips it without a reward. Runs on unscaled time; while a card is
/// up the game behind it stands still, as it does behind a real full-screen advert, and the back key
/// belongs to the card: it does what the card's close button does, once that can be pressed.
/// </summary>
public class DemoAdCards : Behaviour, IDemoAdScreen, IBackKeyClaim
{
    private static readonly string[] Seconds = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10"];

    public GameObject interstitialCard = null!;
    public Text txtInterstitialCountdown = null!;
    public Button btnInterstitialClose = null!;
    public GameObject videoCard = null!;
    public Text txtVideoCountdown = null!;
    public Image imgVideoProgress = null!;
    public Button btnVideoClose = null!;

    /// <summary>Seconds before the interstitial can be closed.</summary>
    public float InterstitialCloseDelay = 3f;
    /// <summary>Seconds a demo video plays.</summary>
    public float VideoLength = 5f;

    private Action? _closed, _watched, _skipped;
    private float _interstitialLeft, _videoPlayed;
    private int _shownSecond = -1;
    private float _timeScaleBehind = 1f;

    public bool Busy => _closed is not null || _watched is not null;
    public bool InterstitialShowing => _closed is not null;
    public bool VideoShowing => _watched is not null;

    protected override void Awake() => World.Touch.AddBackKeyClaim(this);

    protected override void OnDestroy() => World.Touch.RemoveBackKeyClaim(this);

    public bool TakeBackKey()
    {
        if (!Busy) return false;
        if (_watched is not null) btnCloseVideoClick();
        else if (btnInterstitialClose.interactable) btnCloseInterstitialClick();
        return true;
    }

    public void ShowInterstitial(Action closed)
    {
        _closed = closed;
        HoldTheGame();
        _interstitialLeft = InterstitialCloseDelay;
        _shownSecond = -1;
        interstitialCard.SetActive(true);
        RefreshInterstitial();
    }

    public void ShowVideo(Action watched, Action skipped)
    {
        _watched = watched;
        _skipped = skipped;
        HoldTheGame();
        _videoPlayed = 0;
        _shownSecond = -1;
        videoCard.SetActive(true);
        RefreshVideo();
    }

    protected override void Update()
    {
        float dt = World.Time.unscaledDeltaTime;
        if (_closed is not null && _interstitialLeft > 0)
        {
            _interstitialLeft = Math.Max(0, _interstitialLeft - dt);
            RefreshInterstitial();
        }
        if (_watched is not null)
        {
            _videoPlayed = Math.Min(VideoLength, _videoPlayed + dt);
            RefreshVideo();
            if (_videoPlayed >= VideoLength) EndVideo(watched: true);
        }
    }

    public void btnCloseInterstitialClick()
    {
        if (_closed is null || _interstitialLeft > 0) return;
        var closed = _closed;
        _closed = null;
        interstitialCard.SetActive(false);
        ReleaseTheGame();
        closed();
    }

    public void btnCloseVideoClick()
    {
        if (_watched is null) return;
        EndVideo(watched: false);
    }

    private void EndVideo(bool watched)
    {
        var end = watched ? _watched : _skipped;
        _watched = _skipped = null;
        videoCard.SetActive(false);
        ReleaseTheGame();
        end?.Invoke();
    }

    private void HoldTheGame()
    {
        _timeScaleBehind = World.Time.timeScale;
        World.Time.timeScale = 0f;
    }

    private void ReleaseTheGame() => World.Time.timeScale = _timeScaleBehind;

    private void RefreshInterstitial()
    {
        int second = (int)MathF.Ceiling(_interstitialLeft - 1e-4f);
        btnInterstitialClose.interactable = second == 0;
        if (second == _shownSecond) return;
        _shownSecond = second;
        txtInterstitialCountdown.text = second > 0 ? SecondsText(second) : "";
    }

    private void RefreshVideo()
    {
        imgVideoProgress.fillAmount = VideoLength > 0 ? _videoPlayed / VideoLength : 1f;
        int second = (int)MathF.Ceiling(VideoLength - _videoPlayed - 1e-4f);
        if (second == _shownSecond) return;
        _shownSecond = second;
        txtVideoCountdown.text = SecondsText(second);
    }

    private static string SecondsText(int s) => s >= 0 && s < Seconds.Length ? Seconds[s] : s.ToString();
}
