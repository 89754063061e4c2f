namespace TidyHouse.Rewards.DemoAds;

/// <summary>The full-screen cards the demo adverts are shown on.</summary>
public interface IDemoAdScreen
{
    /// <summary>A card is showing; no other advert can be shown meanwhile.</summary>
    bool Busy { get; }
    /// <summary>Shows the interstitial card; <paramref name="closed"/> runs when the player closes it.</summary>
    void ShowInterstitial(Action closed);
    /// <summary>Shows the video card: <paramref name="watched"/> runs when it played to its end, <paramref name="skipped"/> when it was closed before.</summary>
    void ShowVideo(Action watched, Action skipped);
}
