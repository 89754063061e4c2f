/*
 * Loads demo adverts ahead of time, shows them on request and reports a watched video to the
 * current scene. Awake creates the service and starts the first loads; from then on Update drives
 * the networks, and their events come back to the handlers here, which log, answer the player or
 * load the next advert. A video request passes through two flags: the player's, in GameData, is
 * used up by IsVideoRewardAvailable, which then opens the private one until the video is rewarded,
 * skipped, failed or closed. The object outlives scene loads, so answers go to whichever main
 * camera exists at that moment.
 */
using TidyHouse.Engine.Core;
using TidyHouse.Rewards.DemoAds;
using TidyHouse.Room;
using TidyHouse.State;

namespace TidyHouse.Rewards;

/// <summary>
/// The one way the game shows adverts: interstitials from the first network, rewarded videos from the
/// second network first and the first one second. A video's outcome goes to the main camera's object as
/// "FinishWatchingVideo" or "FinishWatchingVideoError". Network events are raised on the main thread,
/// in <see cref="Update"/>.
/// A rewarded video is shown only for the request the player has just made: the request flag
/// <c>bWatchVideoStart</c> is used up by the check that answers it, and an answer is sent only while
/// that request is still open, so a later availability check (the timer's, at 3 s) only looks.
/// </summary>
public class AdsManager : Behaviour
{
    /// <summary>How the demo networks fill, chosen on the command line ("--ads always|never|fail"); read when the manager is created.</summary>
    public static AdFill Fill = AdFill.Always;

    public string netAAppID = "";
    public string interstitalNetAId = DemoNetA.TestInterstitialId;
    public string videoNetAId = DemoNetA.TestRewardedVideoId;
    public DemoInterstitial? interstitialNetA;
    public DemoRewardedVideo? rewardBasedNetAVideo;
    /// <summary>
    /// Built in RequestInterstitial and reused by the later loads in ShowNetA and HandleOnAdClosed,
    /// which need it to be set.
    /// </summary>
    public DemoAdRequest? requestNetAInterstitial;
    public DemoAdRequest? NetAVideoRequest;
    public string netBGameId = "tidyhouse-demo";
    public string netBVideoPlacementId = "rewardedVideo";

    private static AdsManager? instance;
    /// <summary>
    /// Managers in the order they woke; the first one takes over when the cached instance is no
    /// longer alive.
    /// </summary>
    private static readonly List<AdsManager> Live = new();

    private bool _videoRequestPending;

    /// <summary>The demo networks behind this manager.</summary>
    public DemoAdService Ads { get; private set; } = null!;

    public static AdsManager Instance
    {
        get
        {
            // The cache is filled on first use, not in Awake. With no live manager the getter
            // returns null, for instance before the first Awake.
            if (!Alive(instance)) instance = Live.Count > 0 ? Live[0] : null;
            return instance!;
        }
    }

    protected override void Awake()
    {
        Live.Add(this);
        gameObject.name = nameof(AdsManager);
        gameObject.DontDestroyOnLoad();
        Ads = new DemoAdService(Fill);
        InitializeAds();
    }

    protected override void OnDestroy() => Live.Remove(this);

    /// <summary>
    /// Unscaled time keeps the networks going while an advert card holds the game's time scale at
    /// 0.
    /// </summary>
    protected override void Update() => Ads.Deliver(World.Time.unscaledDeltaTime);

    public void InitializeAds()
    {
        Ads.NetA.Initialize(netAAppID);
        // RequestRewardedVideo attaches its handlers to this object, so it is set first.
        rewardBasedNetAVideo = Ads.NetA.RewardedVideo;
        RequestRewardedVideo();
        Ads.NetB.Initialize(netBGameId);
        RequestInterstitial();
    }

    public void RequestInterstitial()
    {
        CreateInterstitial();
        requestNetAInterstitial = DemoAdRequest.Build();
        interstitialNetA!.LoadAd(requestNetAInterstitial);
    }

    private void CreateInterstitial()
    {
        interstitialNetA = Ads.NetA.CreateInterstitial(interstitalNetAId);
        interstitialNetA.OnAdLoaded += HandleOnAdLoaded;
        interstitialNetA.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        interstitialNetA.OnAdOpening += HandleOnAdOpened;
        interstitialNetA.OnAdClosed += HandleOnAdClosed;
        interstitialNetA.OnAdLeavingApplication += HandleOnAdLeavingApplication;
    }

    public void RequestRewardedVideo()
    {
        var video = rewardBasedNetAVideo!;
        // Handlers are attached here and not in HandleRewardBasedVideoClosedNetA, which only loads
        // again. Calling this a second time on the same object would make each event run its
        // handler twice.
        video.OnAdLoaded += HandleRewardBasedVideoLoadedNetA;
        video.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoadNetA;
        video.OnAdOpening += HandleRewardBasedVideoOpenedNetA;
        video.OnAdStarted += HandleRewardBasedVideoStartedNetA;
        video.OnAdRewarded += HandleRewardBasedVideoRewardedNetA;
        video.OnAdClosed += HandleRewardBasedVideoClosedNetA;
        video.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplicationNetA;
        NetAVideoRequest = DemoAdRequest.Build();
        video.LoadAd(NetAVideoRequest, videoNetAId);
    }

    public void ShowInterstitial() => ShowNetA();

    public void ShowNetA()
    {
        // An interstitial that is not loaded yet is not shown late: the call asks for a load, and
        // a later call can show it.
        if (interstitialNetA!.IsLoaded()) interstitialNetA.Show();
        else interstitialNetA.LoadAd(requestNetAInterstitial!);
    }

    public bool isVideoAvaiable() => Ads.NetB.IsReady(netBVideoPlacementId) || rewardBasedNetAVideo!.IsLoaded();

    public void IsVideoRewardAvailable()
    {
        bool available = isVideoAvaiable();
        GameData.bWatchVideoReady = available;
        if (!GameData.bWatchVideoStart) return;
        // Cleared on both outcomes: a second check finds it false and neither shows a video nor
        // reports an error.
        GameData.bWatchVideoStart = false;
        if (available)
        {
            // Set before the video starts, because AnswerVideoRequest ignores an outcome that
            // finds no open request.
            _videoRequestPending = true;
            ShowVideoReward(0);
        }
        else SendToScene(nameof(RoomScene.FinishWatchingVideoError));
    }

    public void ShowVideoReward(int ID)
    {
        // The second network wins even when the first has a video loaded; with neither ready,
        // nothing is shown.
        if (Ads.NetB.IsReady(netBVideoPlacementId)) NetBShowVideo();
        else if (rewardBasedNetAVideo!.IsLoaded()) rewardBasedNetAVideo.Show();
    }

    public void NetBShowVideo() => Ads.NetB.Show(netBVideoPlacementId, HandleShowResultNetB);

    /// <summary>
    /// Opens no request itself, so a video started this way pays nothing unless one is already
    /// open.
    /// </summary>
    public void NetAShowVideo() => rewardBasedNetAVideo!.Show();

    public void HandleShowResultNetB(DemoShowResult result)
    {
        switch (result)
        {
            case DemoShowResult.Finished:
                AnswerVideoRequest();
                World.Log.Info("Video completed - Offer a reward to the player");
                Ads.NetB.Initialize(netBGameId);
                break;
            case DemoShowResult.Skipped:
                // Closes the request without telling the scene: FinishWatchingVideoError is sent
                // only when no video was available at the time of asking.
                _videoRequestPending = false;
                World.Log.Warning("Video was skipped - Do NOT reward the player");
                break;
            case DemoShowResult.Failed:
                _videoRequestPending = false;
                World.Log.Error("Video failed to show");
                break;
        }
    }

    // Interstitial events ---------------------------------------------------------------------

    public void HandleOnAdLoaded() => World.Log.Info("HandleAdLoaded event received");

    public void HandleOnAdFailedToLoad(string message) => World.Log.Info("HandleFailedToReceiveAd event received with message: " + message);

    public void HandleOnAdOpened() => World.Log.Info("HandleAdOpened event received");

    public void HandleOnAdClosed()
    {
        World.Log.Info("HandleAdClosed event received");
        CreateInterstitial();
        interstitialNetA!.LoadAd(requestNetAInterstitial!);
    }

    public void HandleOnAdLeavingApplication() => World.Log.Info("HandleAdLeftApplication event received");

    // Rewarded video events of the first network -------------------------------------------------

    public void HandleRewardBasedVideoLoadedNetA() => World.Log.Info("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoadNetA(string message) =>
        World.Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + message);

    public void HandleRewardBasedVideoOpenedNetA() => World.Log.Info("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStartedNetA() => World.Log.Info("HandleRewardBasedVideoStarted event received");

    public void HandleRewardBasedVideoRewardedNetA(DemoReward reward)
    {
        AnswerVideoRequest();
        World.Log.Info("HandleRewardBasedVideoRewarded event received for " + reward.Amount + " " + reward.Type);
    }

    public void HandleRewardBasedVideoClosedNetA()
    {
        // The reward event has to come before the close. By then the request has been answered,
        // and clearing it here only matters for a video closed without a reward.
        _videoRequestPending = false;
        World.Log.Info("HandleRewardBasedVideoClosed event received");
        rewardBasedNetAVideo = Ads.NetA.RewardedVideo;
        NetAVideoRequest = DemoAdRequest.Build();
        rewardBasedNetAVideo.LoadAd(NetAVideoRequest, videoNetAId);
    }

    public void HandleRewardBasedVideoLeftApplicationNetA() => World.Log.Info("HandleRewardBasedVideoLeftApplication event received");

    /// <summary>Pays out a watched video, once, and only to the request it was shown for.</summary>
    private void AnswerVideoRequest()
    {
        if (!_videoRequestPending) return;
        // Cleared before sending, so a second reward event is ignored even if it arrives while the
        // scene is still handling the first.
        _videoRequestPending = false;
        SendToScene(nameof(RoomScene.FinishWatchingVideo));
    }

    /// <summary>
    /// Without a main camera the message is dropped and not sent again.
    /// </summary>
    private void SendToScene(string message) => World.Graphics.MainCamera?.gameObject.SendMessage(message, true);

    internal static void ResetStatics()
    {
        Fill = AdFill.Always;
        instance = null;
        Live.Clear();
    }
}
