namespace TidyHouse.Rewards.DemoAds;

/// <summary>How the demo networks answer loads: always an advert, never one (no fill), or a failing load.</summary>
public enum AdFill { Always, Never, Fail }

public static class AdFillNames
{
    /// <summary>Reads the command-line word ("always", "never", "fail"; any case). False for anything else.</summary>
    public static bool TryParse(string? text, out AdFill fill)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "always": fill = AdFill.Always; return true;
            case "never": fill = AdFill.Never; return true;
            case "fail": fill = AdFill.Fail; return true;
            default: fill = AdFill.Always; return false;
        }
    }
}
