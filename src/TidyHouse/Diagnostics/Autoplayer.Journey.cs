using System.Collections;
using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;
using TidyHouse.Rewards.DemoAds;
using TidyHouse.Room;
using TidyHouse.Rewards;
using TidyHouse.Menus;
using TidyHouse.Screens;
using TidyHouse.State;

namespace TidyHouse.Diagnostics;

// The whole game as a child plays it: the intro and the splash run by themselves, then home, a look
// at the help, the map, room 1, and on through each level-completed pop-up to the next room; before
// the last room it goes back to the map once more. Every move is a tap through the touch routing.
public sealed partial class Autoplayer
{
    // Real time, not game time: an advert card stops the game's clock while it is up.
    private static readonly WaitForSecondsRealtime Look = new(1.0f);
    private static readonly WaitForSecondsRealtime HalfASecond = new(0.5f);
    private static readonly WaitForSecondsRealtime Beat = new(0.25f);

    private int _roomsWon;

    /// <summary>What to say when the run ended before the autoplayer did.</summary>
    public string UnfinishedLine() => _wholeGame
        ? $"game: unfinished in {World.Scenes.ActiveScene}, {_roomsWon}/{GameData.Rooms} rooms won"
        : $"room {RoomScene.selectedRoom}: unfinished, {GameData.CompletedTasks}/{GameData.TotalTasks} tasks";

    /// <summary>Called with the name of a moment worth a screenshot: "intro", "splash", "home", "help", "map", "map-open".</summary>
    public event Action<string>? Moment;

    private IEnumerator Journey()
    {
        yield return UntilScene("Intro");
        yield return Look;
        Moment?.Invoke("intro");
        yield return UntilScene("Splash");
        yield return HalfASecond;
        Moment?.Invoke("splash");

        yield return UntilScene("Home");
        yield return UntilCalm();
        yield return HalfASecond;
        if (MenuManager.activeMenu == "PopUpRate") yield return TapAndSettle("PopUps/PopUpRate/AnimationHolder/Body/BtnNoThanks");
        if (World.FindObjectOfType<DailyRewards>() is { Shown: true })
        {
            // Today's gift: take it and wait for the calendar to leave.
            yield return TapAndSettle("DailyReward/AnimationHolder/Body/BtnTake");
            while (World.Find(DailyRewards.PanelName + "/AnimationHolder") is not null) yield return null;
        }
        Moment?.Invoke("home");
        yield return TapAndSettle("BtnHelp");
        yield return TapAndSettle("PopUpHelp/AnimationHolder/Body/PageForward");
        yield return Look;
        Moment?.Invoke("help");
        yield return TapAndSettle("PopUpHelp/AnimationHolder/Body/BtnClose");
        yield return TapAndSettle("BtnPlay");

        RoomScene? last = null;
        for (int room = 1; room <= GameData.Rooms; room++)
        {
            if (room == 1 || room == GameData.Rooms)
            {
                yield return UntilScene("Map");
                yield return UntilCalm();
                yield return HalfASecond;
                Moment?.Invoke(room == 1 ? "map" : "map-open");
                yield return TapAndSettle(MapScene.RoomButtonPrefix + room);
            }
            while (World.FindObjectOfType<RoomScene>() is not { } open || open == last) yield return null;
            last = World.FindObjectOfType<RoomScene>();
            while (Cards is { Busy: true }) yield return CloseAdvertOrWait();
            yield return PlayRoom();
            Finished?.Invoke(_roomLine!);
            if (!_roomWon) break;
            _roomsWon++;
            if (room == GameData.Rooms) break;
            yield return UntilCalm();
            // Home from the last level-completed pop-up before the top floor, so the map shows every room open.
            var button = room == GameData.Rooms - 1 ? "PopUpLevelCompleted/AnimationHolder/Body/BtnHome" : "PopUpLevelCompleted/AnimationHolder/Body/BtnNext";
            yield return TapAndSettle(button);
        }
        Finish($"game: {_roomsWon}/{GameData.Rooms} rooms won", _roomsWon == GameData.Rooms);
    }

    private IEnumerator UntilScene(string scene)
    {
        while (World.Scenes.ActiveScene != scene) yield return CloseAdvertOrWait();
    }

    /// <summary>Until nothing moves: no pop-up animating under the blocker, no advert card up.</summary>
    private IEnumerator UntilCalm()
    {
        while (World.Find(SceneObjectNames.CanvasBlockAll)?.GetComponent<CanvasGroup>() is { blocksRaycasts: true } || Cards is { Busy: true })
            yield return CloseAdvertOrWait();
    }

    /// <summary>Closes an advert card once its close button works; otherwise waits a frame.</summary>
    private IEnumerator CloseAdvertOrWait()
    {
        if (Cards is { InterstitialShowing: true } cards && cards.btnInterstitialClose.interactable && TouchPoint(cards.btnInterstitialClose.gameObject) is not null)
            yield return TapObject(cards.btnInterstitialClose.gameObject);
        else yield return null;
    }

    private DemoAdCards? Cards => World.FindObjectOfType<DemoAdCards>();

    /// <summary>Taps the object at the path, with the autoplayer's hands, once it can be touched.</summary>
    public Coroutine TapWhenReady(string path) => StartCoroutine(TapAndSettle(path));

    /// <summary>Taps the object at the path once it can be touched, then waits for the screen to settle.</summary>
    private IEnumerator TapAndSettle(string path)
    {
        yield return UntilCalm();
        while (World.Find(path) is not { } target || TouchPoint(target) is null) yield return CloseAdvertOrWait();
        yield return TapObject(World.Find(path)!);
        yield return Beat;
        yield return UntilCalm();
    }
}
