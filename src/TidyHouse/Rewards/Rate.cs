using System.Collections;
using TidyHouse.Authoring;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;
using TidyHouse.Menus;
using TidyHouse.State;
using TidyHouse.Widgets;

namespace TidyHouse.Rewards;

/// <summary>
/// The rate prompt "PopUpRate": five stars and a "no thanks" button. Any answer is remembered at
/// once so the prompt is not offered again; four or five stars open the store page, after a grown-up
/// has passed the gate. With no store page configured a good rating just thanks the player.
/// </summary>
public class Rate : Behaviour
{
    public const string PopUpName = "PopUpRate";
    public const string StarsPath = "AnimationHolder/Body/ContentHolder/StarsHolder";
    public const string ThanksPath = "AnimationHolder/Body/ContentHolder/TextThanks";

    private static readonly WaitForSeconds HalfASecond = new(0.5f);
    private static readonly WaitForSeconds NextStar = new(0.08f);

    /// <summary>1 once the player has answered; mirrors "alreadyRated".</summary>
    public static int alreadyRated;
    /// <summary>The start count as the pop-up manager last read it.</summary>
    public static int appStartedNumber;

    public string rateURL = "";
    public string rateUrlAndroid = "";
    public bool rateClicked;

    protected override void Start() => rateURL = rateUrlAndroid;

    public void ShowRateMenu() => GetComponent<Animator>()?.Play("Open");

    public void RateClicked(int number)
    {
        if (rateClicked) return;
        StoreAnswered();
        rateClicked = true;
        StartCoroutine(nameof(ActivateStars), ActivateStars(number));
    }

    public void NoThanks()
    {
        StoreAnswered();
        HideRateMenu(gameObject);
    }

    public void HideRateMenu(GameObject menu) => World.Find(SceneObjectNames.Canvas)?.GetComponent<MenuManager>()?.ClosePopUpMenu(menu);

    public IEnumerator ActivateStars(int number)
    {
        if (number is >= 1 and <= 3)
        {
            yield return LightStars(number);
            ShowThanks();
            yield return HalfASecond;
            HideRateMenu(gameObject);
            yield return null;
        }
        else if (number is 4 or 5)
        {
            yield return LightStars(number);
            if (rateURL.Length == 0)
            {
                World.Log.Info($"Rated {number} stars; no store page is configured, so nothing opens");
                ShowThanks();
            }
            else
            {
                bool? passed = null;
                if (!GrownUpsGate.Ask(World, ok => passed = ok)) passed = false;
                yield return new WaitUntil(() => passed is not null);
                if (passed == true) World.Platform.OpenUrl(rateURL);
                ShowThanks();
            }
            yield return HalfASecond;
            HideRateMenu(gameObject);
            yield return HalfASecond;
            yield return null;
        }
        else yield return null;
        StoreAnswered();
    }

    /// <summary>Lights the stars 1 to <paramref name="number"/>, one after another.</summary>
    private IEnumerator LightStars(int number)
    {
        var stars = transform.Find(StarsPath);
        for (int i = 1; i <= number; i++)
        {
            if (i > 1) yield return NextStar;
            if (stars?.Find("StarBG" + i + "/Star" + i)?.gameObject.GetComponent<Image>() is { } star) star.enabled = true;
        }
    }

    private void ShowThanks()
    {
        if (transform.Find(ThanksPath) is { } thanks) thanks.gameObject.SetActive(true);
    }

    private static void StoreAnswered()
    {
        alreadyRated = 1;
        Prefs.Store.SetInt(GameData.Keys.alreadyRated, 1);
        Prefs.Store.Save();
    }

    internal static void ResetStatics()
    {
        alreadyRated = 0;
        appStartedNumber = 0;
    }
}
