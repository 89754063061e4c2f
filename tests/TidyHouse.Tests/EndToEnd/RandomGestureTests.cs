using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;
using TidyHouse.Rewards.DemoAds;
using TidyHouse.Room;
using TidyHouse.Menus;
using TidyHouse.State;

namespace TidyHouse.Tests.EndToEnd;

/// <summary>
/// Every room played with random gestures, calm, chaotic and aimed, with and without the tutorial:
/// nothing is logged as an error, the won pop-up never opens over the pause pop-up, and after every
/// burst, once things settle, the room is either behind a pop-up or open to play again (nothing held,
/// nothing blocked). TIDYHOUSE_GESTURES sets the gestures per room (the README's long run uses 13,500).
/// </summary>
public class RandomGestureTests
{
    private const int BurstLength = 40;

    private static int GesturesPerRoom =>
        int.TryParse(Environment.GetEnvironmentVariable("TIDYHOUSE_GESTURES"), out int n) && n > 0 ? n : 240;

    [Theory]
    [MemberData(nameof(AllRooms.Numbers), MemberType = typeof(AllRooms))]
    public void RandomPlayNeverBreaksOrBlocksTheRoom(int room)
    {
        int each = Math.Max(1, GesturesPerRoom / 6);
        foreach (bool tutorialDone in new[] { true, false })
            foreach (var style in Enum.GetValues<PlayStyle>())
                Play(room, tutorialDone, style, each);
    }

    private static void Play(int room, bool tutorialDone, PlayStyle style, int gestures)
    {
        int seed = room * 100 + (int)style * 10 + (tutorialDone ? 1 : 0);
        using var f = new RoomFixture(room, tutorialDone, seed: seed);
        var play = new RandomGestures(f.Host, new Random(seed));
        string run = $"room {room}, {style}, tutorial {(tutorialDone ? "done" : "due")}, seed {seed}";
        f.PastStartHold();
        for (int g = 1; g <= gestures; g++)
        {
            play.Play(style);
            CheckEachMoment(f, $"{run}, gesture {g}");
            if (g % BurstLength == 0 || g == gestures)
            {
                CheckSettled(f, play, $"{run}, after gesture {g}");
                if (RoomEnded(f)) Restart(f, room);
            }
        }
    }

    private static void CheckEachMoment(RoomFixture f, string where)
    {
        var errors = f.Errors();
        Assert.True(errors.Count == 0, $"{where}: {(errors.Count > 0 ? errors[0] : "")}");
        if (f.World.FindObjectOfType<RoomScene>() is not { } room) return;
        bool paused = room.PopUpPause is { activeSelf: true };
        bool won = room.PopUpLevelCompleted is { activeSelf: true } || room.PopUpWIN is { activeSelf: true };
        Assert.False(paused && won, $"{where}: the won pop-up opened over the pause pop-up");
        Assert.InRange(GameData.CompletedTasks, 0, GameData.TotalTasks);
    }

    /// <summary>Hints, glides, pop-up animations and the room's 3 s holds have all ended within the settling time.</summary>
    private static void CheckSettled(RoomFixture f, RandomGestures play, string where)
    {
        play.LetGo();
        var cards = Cards(f);
        // A video plays to its end by itself (the game stands still behind it); then things settle.
        Assert.True(f.Host.RunUntil(() => !cards.VideoShowing, 8f), $"{where}: a video never ended");
        f.Seconds(7f);
        CheckEachMoment(f, where);
        if (f.World.FindObjectOfType<RoomScene>() is not { } room) return;
        // A pop-up or an advert card is up, and its buttons lead on: a tap on one reaches it.
        if (!cards.Busy) CheckPopUpButtonsReachable(f, room, where);
        if (MenuManager.activeMenu != "" || cards.Busy) return;
        where += " [" + StateOf(f, room) + "]";
        Assert.False(RoomScene.bPause, $"{where}: play held with no pop-up to release it");
        Assert.False(room.BlockAll is { blocksRaycasts: true }, $"{where}: the room's blocker stays on");
        Assert.False(f.World.Find("Canvas/BlockAll")?.GetComponent<CanvasGroup>() is { blocksRaycasts: true }, $"{where}: the pop-ups' blocker stays on");
        Assert.Equal(0, CleaningTool.activeToolNo);
        Assert.False(RoomScene.bTaskAnim, $"{where}: a task effect never ended");
        foreach (var item in f.Items())
            Assert.False(item.bDrag || item.bMovingBack, $"{where}: {item.name} is still held or on its way back");
    }

    private static void CheckPopUpButtonsReachable(RoomFixture f, RoomScene room, string where)
    {
        // A pop-up that has just begun to open or close holds every touch for its third of a second.
        var popUpsHold = f.World.Find("Canvas/BlockAll")?.GetComponent<CanvasGroup>();
        f.Host.RunUntil(() => popUpsHold is not { blocksRaycasts: true }, 1f);
        foreach (var popUp in RoomPopUps(room))
        {
            if (popUp is not { activeInHierarchy: true }) continue;
            foreach (var button in ButtonsUnder(popUp.transform))
            {
                if (!button.interactable) continue;
                var hit = f.World.Graphics.HitTest(f.Host.ScreenOf(button.gameObject));
                Assert.True(hit is not null && (hit == button.gameObject || hit.transform.IsChildOf(button.transform)),
                    $"{where}: a tap on {button.gameObject.Path} reaches {hit?.Path ?? "nothing"} [{StateOf(f, room)}]");
            }
        }
    }

    private static IEnumerable<Button> ButtonsUnder(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) yield break;
        if (t.gameObject.GetComponent<Button>() is { } b) yield return b;
        foreach (var child in t.Children)
            foreach (var inner in ButtonsUnder(child)) yield return inner;
    }

    private static GameObject?[] RoomPopUps(RoomScene room) =>
        [room.PopUpPause, room.PopUpLevelCompleted, room.PopUpLevelFailed, room.PopUpWatchVideoForTime, room.PopUpVideoNotAvailable, room.PopUpWIN, room.PopUpCrossPromotion];

    private static string StateOf(RoomFixture f, RoomScene room)
    {
        var open = new List<string>();
        foreach (var p in RoomPopUps(room))
            if (p is { activeSelf: true }) open.Add(p.name);
        return $"pop-ups open: {string.Join(",", open)}; tasks {GameData.CompletedTasks}/{GameData.TotalTasks}; time {GameData.TimeLeft}, out {GameData.bOutOfTime}; "
            + $"hint {room.bHintActivated}; video '{room.menuWatchVideoName}'; tutorial {Tutorial.bTutorial} phase {Tutorial.TutorialPhase}; "
            + $"timescale {f.World.Time.timeScale}; back key {string.Join(",", EscapeButtonManager.EscapeButonFunctionStack)}; "
            + "log: " + string.Join(" | ", f.World.Log.Recent.TakeLast(6).Select(l => l.Text));
    }

    private static DemoAdCards Cards(RoomFixture f) => f.World.Find("AdCards")!.GetComponent<DemoAdCards>()!;

    private static bool RoomEnded(RoomFixture f) =>
        f.World.FindObjectOfType<RoomScene>() is not { } room
        || room.PopUpLevelCompleted is { activeSelf: true } || room.PopUpWIN is { activeSelf: true } || room.PopUpLevelFailed is { activeSelf: true };

    private static void Restart(RoomFixture f, int room)
    {
        RoomScene.selectedRoom = room;
        f.World.Scenes.LoadNow(RoomSceneBuilder.SceneName);
        f.Host.Frame();
        f.PastStartHold();
    }
}
