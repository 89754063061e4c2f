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

/// <summary>One full-screen interstitial: load it, ask whether it is loaded, show it once.</summary>
public sealed class DemoInterstitial
{
    private readonly DemoAdService _service;
    private bool _loaded;

    internal DemoInterstitial(DemoAdService service, string adUnitId)
    {
        _service = service;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }
    /// <summary>Loads asked of this interstitial so far.</summary>
    public int LoadsRequested { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    /// <summary>Never raised by the demo: its cards lead nowhere outside the game.</summary>
    public event Action? OnAdLeavingApplication { add { } remove { } }

    public bool IsLoaded() => _loaded;

    public void LoadAd(DemoAdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        LoadsRequested++;
        _service.Load(
            () => { _loaded = true; OnAdLoaded?.Invoke(); },
            message => OnAdFailedToLoad?.Invoke(message));
    }

    /// <summary>Shows the card if loaded and no other card is up; the closed event follows the player's close.</summary>
    public void Show()
    {
        if (!_loaded || _service.Screen is { Busy: true }) return;
        _loaded = false;
        _service.Raise(0, () => OnAdOpening?.Invoke());
        void Closed() => _service.Raise(0, () => OnAdClosed?.Invoke());
        if (_service.Screen is { } screen) screen.ShowInterstitial(Closed);
        else Closed();
    }
}

/// <summary>The rewarded video of the first network: loaded with a request and an ad unit, shown once per load.</summary>
public sealed class DemoRewardedVideo
{
    public static readonly DemoReward Reward = new("Reward", 1);

    private readonly DemoAdService _service;
    private bool _loaded;

    internal DemoRewardedVideo(DemoAdService service) => _service = service;

    public int LoadsRequested { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdStarted;
    public event Action<DemoReward>? OnAdRewarded;
    public event Action? OnAdClosed;
    /// <summary>Never raised by the demo: its cards lead nowhere outside the game.</summary>
    public event Action? OnAdLeavingApplication { add { } remove { } }

    public bool IsLoaded() => _loaded;

    public void LoadAd(DemoAdRequest request, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        LoadsRequested++;
        _service.Load(
            () => { _loaded = true; OnAdLoaded?.Invoke(); },
            message => OnAdFailedToLoad?.Invoke(message));
    }

    /// <summary>Shows the video if one is loaded: rewarded then closed when watched to the end, only closed when skipped.</summary>
    public void Show()
    {
        if (!_loaded || _service.Screen is { Busy: true }) return;
        _loaded = false;
        _service.Raise(0, () => OnAdOpening?.Invoke());
        _service.Raise(0, () => OnAdStarted?.Invoke());
        void Watched() => _service.Raise(0, () => { OnAdRewarded?.Invoke(Reward); OnAdClosed?.Invoke(); });
        void Skipped() => _service.Raise(0, () => OnAdClosed?.Invoke());
        if (_service.Screen is { } screen) screen.ShowVideo(Watched, Skipped);
        else Skipped();
    }
}
