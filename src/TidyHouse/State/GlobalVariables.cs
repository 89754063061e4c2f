using TidyHouse.Engine.Core;

namespace TidyHouse.State;

/// <summary>Run-long holder of the store package identifier and the first-visit flag of the home screen.</summary>
public class GlobalVariables : Behaviour
{
    /// <summary>The store package identifier of this build.</summary>
    public const string StorePackageIdentifier = "com.tidyhouse.game";

    public static string applicationID = "";
    public static bool firstTimeMainScene;

    protected override void Awake()
    {
        firstTimeMainScene = false;
        gameObject.DontDestroyOnLoad();
        applicationID = StorePackageIdentifier;
    }

    internal static void ResetStatics()
    {
        applicationID = "";
        firstTimeMainScene = false;
    }
}
