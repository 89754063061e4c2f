namespace TidyHouse.Rewards.DemoAds;

/// <summary>A load request with default settings: no targeting, keywords or test devices.</summary>
public sealed class DemoAdRequest
{
    public static DemoAdRequest Build() => new();
}

/// <summary>What a watched rewarded video pays out.</summary>
public readonly record struct DemoReward(string Type, double Amount);

/// <summary>How a video of the second network ended.</summary>
public enum DemoShowResult { Finished, Skipped, Failed }
