namespace TidyHouse.Rewards.DemoAds;

/// <summary>
/// The demo's second network: rewarded videos by placement, ready some time after initialising and
/// again after each show. Every placement identifier is served by the same demo video.
/// </summary>
public sealed class DemoNetB
{
    private readonly DemoAdService _service;
    private bool _ready, _loading;

    internal DemoNetB(DemoAdService service) => _service = service;

    public bool Initialized { get; private set; }
    public string GameId { get; private set; } = "";
    public int Initializations { get; private set; }

    public void Initialize(string gameId)
    {
        GameId = gameId;
        Initialized = true;
        Initializations++;
        LoadPlacement();
    }

    public bool IsReady(string placementId) => Initialized && _ready;

    /// <summary>Shows the placement; <paramref name="result"/> is called (through the event channel) with how it ended.</summary>
    public void Show(string placementId, Action<DemoShowResult> result)
    {
        if (!IsReady(placementId) || _service.Screen is { Busy: true })
        {
            _service.Raise(0, () => result(DemoShowResult.Failed));
            return;
        }
        _ready = false;
        void Ended(DemoShowResult r)
        {
            _service.Raise(0, () => result(r));
            LoadPlacement();
        }
        if (_service.Screen is { } screen) screen.ShowVideo(() => Ended(DemoShowResult.Finished), () => Ended(DemoShowResult.Skipped));
        else Ended(DemoShowResult.Skipped);
    }

    private void LoadPlacement()
    {
        if (_ready || _loading) return;
        _loading = true;
        _service.Load(() => { _loading = false; _ready = true; }, _ => _loading = false);
    }
}
