/*
 * Builds the row of counters and buttons at the top of a room and connects it to the running game.
 * BuildHud creates the stretched "HUD" node, and its helpers add the progress bar, the hint button
 * and the drop-down panel to it. Texts, pictures and animators that change during play are stored
 * in the RoomScene or the GameTimer, so both must exist beforehand; the buttons call the scene's
 * methods directly.
 */
using System.Numerics;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.Room;

namespace TidyHouse.Authoring;

// The HUD along the top: task counter (left), timer (centre), hint, sound and more-options buttons (right).
public static partial class RoomSceneBuilder
{
    /// <summary>
    /// Shared height of the row. Pieces are pinned to the left, middle or right of the top edge, so
    /// a wider screen moves the groups apart without changing the gaps inside them.
    /// </summary>
    private const float HudY = -85;
    private static readonly Vector2 PanelSize = new(320, 110), ProgressSize = new(320, 56);

    private static void BuildHud(World world, Transform canvas, RoomScene scene, GameTimer timer)
    {
        var hud = Stretched(world, "HUD", canvas).transform;

        var tasks = Picture(world, "TaskCounter", hud, "UI/Hud/TaskPanel", TopLeft, new Vector2(200, HudY), PanelSize);
        // The done count is right-aligned and ends at 12 + 45 = 57, and the total is left-aligned
        // and starts at 122 - 42 = 80, so both numbers hug the slash between them whatever their
        // digits.
        scene.txtCompletedTasks = Label(world, "txtCompletedTasks", tasks.transform, "0", new Vector2(12, 0), new Vector2(90, 80), 54, TextAnchor.MiddleRight, Ink);
        Label(world, "Slash", tasks.transform, "/", new Vector2(68, 0), new Vector2(24, 80), 54, TextAnchor.MiddleCenter, Ink);
        scene.txtAllTasks = Label(world, "txtAllTasks", tasks.transform, "0", new Vector2(122, 0), new Vector2(84, 80), 54, TextAnchor.MiddleLeft, Ink);
        scene.animTasks = tasks.gameObject.AddComponent<Animator>();
        scene.animTasks.Controller = TaskCounterAnimations();
        BuildProgressBar(world, hud);

        var time = Picture(world, "TimePanel", hud, "UI/Hud/TimePanel", Top, new Vector2(0, HudY), PanelSize);
        var timeText = Label(world, "txtTimeLeft", time.transform, "", new Vector2(40, 0), new Vector2(200, 80), 58, TextAnchor.MiddleCenter, Ink);
        timeText.gameObject.AddComponent<Animator>().Controller = TimerAnimations();
        timer.txtTimeLeft = timeText;
        // Lies on the same spot as the time text, so only one of the two should show at a time;
        // the clock starts disabled.
        timer.imgRelaxedClock = Picture(world, "imgRelaxedClock", time.transform, "UI/Settings/RelaxedClock", Centre, new Vector2(40, 0), new Vector2(84, 84));
        timer.imgRelaxedClock.enabled = false;

        BuildHintButton(world, hud, scene);

        // The room keeps both pictures to swap between them. The button is built with the "on"
        // picture, so a muted game needs it set once the room starts.
        scene.SoundOn = world.Resources.LoadSprite("UI/Hud/SoundOn");
        scene.SoundOff = world.Resources.LoadSprite("UI/Hud/SoundOff");
        var sound = RoundButton(world, "BtnSoundIcon", hud, "UI/Hud/SoundOn", TopRight, new Vector2(-215, HudY), 120, scene.btnSoundClick);
        scene.BtnSoundIcon = sound.GetComponent<Image>()!;

        BuildMoreOptions(world, hud, scene);
    }

    /// <summary>"TaskProgress": a bar right of the task counter that fills as the tasks are done.</summary>
    private static void BuildProgressBar(World world, Transform hud)
    {
        // Starts 20 units right of the task panel: that ends at 200 + 160 = 360, and this track
        // begins at 540 - 160 = 380.
        var track = Picture(world, "TaskProgress", hud, "UI/Hud/ProgressTrack", TopLeft, new Vector2(540, HudY), ProgressSize);
        // 20 smaller each way, 300 by 36, which leaves a rim of 10 on every side. The fill amount
        // reveals it horizontally, so 0.5 shows 150 units.
        var fill = Picture(world, "Fill", track.transform, "UI/Hud/ProgressFill", Centre, Vector2.Zero, ProgressSize - new Vector2(20, 20));
        fill.filled = true;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0;
        track.gameObject.AddComponent<TaskProgressBar>().fill = fill;
    }

    private static void BuildHintButton(World world, Transform hud, RoomScene scene)
    {
        var hint = RoundButton(world, "BtnHints", hud, "UI/Hud/HintButton", TopRight, new Vector2(-370, HudY), 140, scene.ShowHint);
        scene.btnHintsLeft = hint;
        // The order matters to anything that indexes this array: the video picture is entry 0 and
        // the badges 1 to 3 sit at their own numbers. The badge below starts as entry 3, matching
        // its text "3".
        scene.hintsLeft =
        [
            world.Resources.LoadSprite("UI/Hud/HintButtonVideo"),
            world.Resources.LoadSprite("UI/Hud/HintBadge1"),
            world.Resources.LoadSprite("UI/Hud/HintBadge2"),
            world.Resources.LoadSprite("UI/Hud/HintBadge3"),
        ];
        scene.imgHintsLeftOff = world.Resources.LoadSprite("UI/Hud/HintButtonOff");

        var badge = Picture(world, "imgHintsLeft", hint.transform, "UI/Hud/HintBadge3", Centre, new Vector2(50, 48), new Vector2(70, 70));
        scene.imgHintsLeft = badge;
        // The badge's dots show the count; the number is kept with it but not drawn over the dots.
        var count = Label(world, "txtHintsLeft", badge.transform, "3", Vector2.Zero, new Vector2(70, 70), 40, TextAnchor.MiddleCenter, Color.White);
        count.color = Color.White.WithAlpha(0);
        scene.txtHintsLeft = count;
    }

    private static void BuildMoreOptions(World world, Transform hud, RoomScene scene)
    {
        // The button squashes when pressed; the picture inside it is what the room flips to point the other way.
        var menuButton = RoundButton(world, "BtnMenuBG", hud, "UI/Hud/MenuButton", TopRight, new Vector2(-80, HudY), 120, scene.btnMenuClick);
        var hitArea = menuButton.GetComponent<Image>()!;
        var face = Picture(world, "Face", menuButton.transform, "UI/Hud/MenuButton", Centre, Vector2.Zero, new Vector2(120, 120));
        // The button's own Image stays but draws nothing; with its sprite left in, an unflipped
        // copy would show behind the face.
        hitArea.sprite = null;
        hitArea.color = Color.Clear;
        // Press feedback goes to the visible face, since the button's own Image is now clear.
        menuButton.targetGraphic = face;
        scene.BtnMenuBG = face;

        // The holder stays active so its animator runs; the panel under it slides out and back.
        var holder = Element(world, "MoreOptionsMenu", hud, TopRight, new Vector2(-80, HudY - 70), new Vector2(150, 0));
        var panel = Picture(world, "Panel", holder.transform, "UI/Hud/MenuPanel", Top, Vector2.Zero, new Vector2(150, 300));
        // With the pivot on its top edge the panel hangs down from the holder; a centred pivot
        // would push half of its 300 units up over the button.
        panel.rectTransform.pivot = new Vector2(0.5f, 1);
        RoundButton(world, "BtnPause", panel.transform, "UI/Hud/PauseButton", Top, new Vector2(0, -82), 120, scene.btnPauseClick);
        RoundButton(world, "BtnMoreGames", panel.transform, "UI/Hud/MoreGamesButton", Top, new Vector2(0, -218), 120, scene.btnMoreAppsClick);
        // Only the panel is switched off, so it has to be activated before the slide can be seen.
        panel.gameObject.SetActive(false);
        scene.animMoreOptionsMenu = holder.AddComponent<Animator>();
        scene.animMoreOptionsMenu.Controller = MoreOptionsAnimations();
    }
}
