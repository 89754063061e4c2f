using System.Collections;
using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;
using TidyHouse.State;

namespace TidyHouse.Screens;

/// <summary>
/// The loading screen: counts this start of the game under "appStartedNumber", fills the bar in twenty
/// steps of 0.05 s and then opens the home screen.
/// </summary>
public class SplashScene : Behaviour
{
    /// <summary>Counts above this are not real starts but a damaged value; they count from 0 again.</summary>
    public const int MostStarts = 1_000_000;
    private static readonly WaitForSeconds Step = new(0.05f);

    private int appStartedNumber;
    private Image? progressBar;
    private float myProgress;
    private string sceneToLoad = "";

    protected override void Start()
    {
        sceneToLoad = "Home";
        progressBar = World.Find(SceneObjectNames.ProgressBar)?.GetComponent<Image>();
        appStartedNumber = CountedBefore() + 1;
        Prefs.Store.SetInt(GameData.Keys.appStartedNumber, appStartedNumber);
        StartCoroutine(nameof(LoadScene), LoadScene());
    }

    /// <summary>The stored count; a negative, huge or non-number value counts as none.</summary>
    private static int CountedBefore()
    {
        var store = Prefs.Store;
        if (!store.HasKey(GameData.Keys.appStartedNumber)) return 0;
        int stored = store.GetInt(GameData.Keys.appStartedNumber, -1);
        return stored is >= 0 and < MostStarts ? stored : 0;
    }

    private IEnumerator LoadScene()
    {
        while (true)
        {
            if (myProgress >= 1.0f)
            {
                World.Scenes.LoadScene(sceneToLoad);
                yield break;
            }
            myProgress += 0.05f;
            if (progressBar is not null) progressBar.fillAmount = myProgress;
            yield return Step;
        }
    }
}
