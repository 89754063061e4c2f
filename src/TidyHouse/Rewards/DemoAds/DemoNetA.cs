namespace TidyHouse.Rewards.DemoAds;

/// <summary>The demo network of interstitials and rewarded videos, addressed by ad-unit identifiers.</summary>
public sealed class DemoNetA
{
    /// <summary>The demo's test ad units, the defaults of the advertising manager.</summary>
    public const string TestInterstitialId = "demo-interstitial";
    public const string TestRewardedVideoId = "demo-rewarded-video";

    private readonly DemoAdService _service;

    internal DemoNetA(DemoAdService service)
    {
        _service = service;
        RewardedVideo = new DemoRewardedVideo(service);
    }

    public bool Initialized { get; private set; }
    public string AppId { get; private set; } = "";
    /// <summary>The network's one shared rewarded-video object.</summary>
    public DemoRewardedVideo RewardedVideo { get; }

    public void Initialize(string appId)
    {
        AppId = appId;
        Initialized = true;
    }

    public DemoInterstitial CreateInterstitial(string adUnitId) => new(_service, adUnitId);
}

/// <summary>What both demo adverts share: loading through the service, and the events of a load and a show.</summary>
public abstract class DemoAd
{
    private protected readonly DemoAdService Service;
    private bool _loaded;

    private protected DemoAd(DemoAdService service) => Service = service;

    /// <summary>Loads asked of this advert so far.</summary>
    public int LoadsRequested { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    /// <summary>Never raised by the demo: its cards lead nowhere outside the game.</summary>
    public event Action? OnAdLeavingApplication { add { } remove { } }

    public bool IsLoaded() => _loaded;

    private protected void RequestLoad(DemoAdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        LoadsRequested++;
        Service.Load(
            () => { _loaded = true; OnAdLoaded?.Invoke(); },
            message => OnAdFailedToLoad?.Invoke(message));
    }

    /// <summary>Uses up the loaded advert and announces its opening; false when none is loaded or a card is up.</summary>
    private protected bool Open()
    {
        if (!_loaded || Service.Screen is { Busy: true }) return false;
        _loaded = false;
        Service.Raise(0, () => OnAdOpening?.Invoke());
        return true;
    }

    private protected void RaiseClosed() => Service.Raise(0, () => OnAdClosed?.Invoke());
}

/// <summary>One full-screen interstitial: load it, ask whether it is loaded, show it once.</summary>
public sealed class DemoInterstitial : DemoAd
{
    internal DemoInterstitial(DemoAdService service, string adUnitId) : base(service) => AdUnitId = adUnitId;

    public string AdUnitId { get; }

    public void LoadAd(DemoAdRequest request) => RequestLoad(request);

    /// <summary>Shows the card if loaded and no other card is up; the closed event follows the player's close.</summary>
    public void Show()
    {
        if (!Open()) return;
        if (Service.Screen is { } screen) screen.ShowInterstitial(RaiseClosed);
        else RaiseClosed();
    }
}

/// <summary>The rewarded video of the first network: loaded with a request and an ad unit, shown once per load.</summary>
public sealed class DemoRewardedVideo : DemoAd
{
    public static readonly DemoReward Reward = new("Reward", 1);

    internal DemoRewardedVideo(DemoAdService service) : base(service) { }

    public event Action? OnAdStarted;
    public event Action<DemoReward>? OnAdRewarded;

    public void LoadAd(DemoAdRequest request, string adUnitId) => RequestLoad(request);

    /// <summary>Shows the video if one is loaded: rewarded then closed when watched to the end, only closed when skipped.</summary>
    public void Show()
    {
        if (!Open()) return;
        Service.Raise(0, () => OnAdStarted?.Invoke());
        void Watched() => Service.Raise(0, () => OnAdRewarded?.Invoke(Reward));
        void Finished() { Watched(); RaiseClosed(); }
        if (Service.Screen is { } screen) screen.ShowVideo(Finished, RaiseClosed);
        else RaiseClosed();
    }
}
