namespace TidyHouse.Room;

public partial class Tutorial
{
    /// <summary>True while the tutorial is in force.</summary>
    public static bool bTutorial;
    /// <summary>The lesson being taught; the room's items and tools advance it as the player acts.</summary>
    public static int TutorialPhase;

    /// <summary>Puts the shared tutorial state back to its program-start value.</summary>
    internal static void ResetStatics()
    {
        bTutorial = false;
        TutorialPhase = 0;
        Instance = null;
    }
}
