using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;
using TidyHouse.Room;
using TidyHouse.Menus;
using TidyHouse.Sound;
using TidyHouse.State;
using TidyHouse.Widgets;
using static TidyHouse.Authoring.PopUpBuilder;

namespace TidyHouse.Authoring;

/// <summary>
/// The grown-ups' settings "PopUps/PopUpSettings": sound, music, clock, carrying, keep-rooms-open and one-switch switches, behind the
/// gate, and the button that opens it. Every row is a <see cref="Toggle"/>: its picture, its name and a
/// big on/off switch, all one button.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string PopUpName = "PopUpSettings";
    public const string RelaxedMarkName = "RelaxedOnOff";
    public const string CarryMarkName = "CarryOnOff";
    public const string KeepRoomsMarkName = "KeepRoomsOnOff";
    public const string OneSwitchMarkName = "OneSwitchOnOff";
    private const float IconSize = 160, ToggleSpacing = 220, ToggleRow = 30;
    private static readonly Vector2 ToggleSize = new(215, 400);
    private static readonly Vector2 SwitchSize = new(200, 107);

    /// <summary>
    /// Builds the panel (hidden), the gate before it, and the settings button "BtnSettings" in the
    /// bottom-left corner of <paramref name="canvas"/>. Needs the scene's "Canvas" pop-up manager.
    /// </summary>
    public static GameObject Build(World world, Transform canvas)
    {
        var layer = PopUpLayer(world, canvas);
        GrownUpsGateBuilder.Build(world, canvas);
        var body = MenuPanel(world, layer, PopUpName, MenuAnimations(), "Panel", new Vector2(1480, 700)).transform;
        var popUp = body.parent!.parent!.gameObject;
        var header = Node(world, "HeaderHolder", body, new Vector2(560, 90), new Vector2(0, 292));
        Title(world, "TextHeader", header.transform, "Settings", new Vector2(560, 90), Vector2.Zero);

        // The switches load with the scene, whether or not the panel is ever opened.
        var settings = world.CreateObject("SoundSettings", canvas).AddComponent<SoundSettings>();
        settings.soundOffMark = Toggle(world, body, "BtnSound", "UI/Settings/Sound", SoundSettings.SoundMarkName, "Sounds", -2.5f, settings.SoundOnOff);
        settings.musicOffMark = Toggle(world, body, "BtnMusic", "UI/Settings/Music", SoundSettings.MusicMarkName, "Music", -1.5f, settings.MusicOnOff);
        Image? relaxedMark = null;
        // The switch says whether the clock runs: relaxed play is the clock switched off.
        relaxedMark = Toggle(world, body, "BtnRelaxed", "UI/Settings/Relaxed", RelaxedMarkName, "Clock", -0.5f, () =>
        {
            RelaxedPlay.Set(!RelaxedPlay.IsOn);
            relaxedMark!.enabled = RelaxedPlay.IsOn;
        });
        relaxedMark.enabled = RelaxedPlay.IsOn;
        // Carrying (tap to pick up, tap to put down) is on unless a grown-up wants drags only.
        Carrying.Load(Prefs.Store);
        Image? carryMark = null;
        carryMark = Toggle(world, body, "BtnCarry", "UI/Settings/Carry", CarryMarkName, "Tap to carry", 0.5f, () =>
        {
            Carrying.Set(Prefs.Store, !Carrying.On);
            carryMark!.enabled = !Carrying.On;
        });
        carryMark.enabled = !Carrying.On;
        // The rooms a child opened stay open from one start to the next (off: each start opens room 1 only).
        Image? keepMark = null;
        keepMark = Toggle(world, body, "BtnKeepRooms", "UI/Settings/KeepRooms", KeepRoomsMarkName, "Keep rooms open", 1.5f, () =>
        {
            KeepRoomsOpen.Set(!KeepRoomsOpen.IsOn);
            keepMark!.enabled = !KeepRoomsOpen.IsOn;
        });
        keepMark.enabled = !KeepRoomsOpen.IsOn;
        // One switch: the focus steps by itself and one key acts; the button under it sets the pace.
        Image? oneSwitchMark = null;
        oneSwitchMark = Toggle(world, body, "BtnOneSwitch", "UI/Settings/OneSwitch", OneSwitchMarkName, "One switch", 2.5f, () =>
        {
            OneSwitch.Set(world, !OneSwitch.IsOn);
            oneSwitchMark!.enabled = !OneSwitch.IsOn;
        });
        oneSwitchMark.enabled = !OneSwitch.IsOn;
        // Inside the panel, just under its switch.
        StepButton(world, body, new Vector2(2.5f * ToggleSpacing, -215));
        RoundButton(world, "BtnOk", body, "BtnOk", 160, new Vector2(0, -320), () => Menus(world)?.ClosePopUpMenu(popUp));
        popUp.SetActive(false);

        var open = ArtButton(world, "BtnSettings", canvas, "UI/Settings/BtnSettings", new Vector2(130, 130), new Vector2(100, 100), () =>
            GrownUpsGate.Ask(world, passed => { if (passed) Menus(world)?.ShowPopUpMenu(popUp); }));
        var corner = open.GetComponent<RectTransform>()!;
        corner.anchorMin = corner.anchorMax = Vector2.Zero;
        return popUp;
    }

    /// <summary>
    /// One setting: its picture, its name and a big switch, green with a tick while on and grey with a
    /// cross while off, the whole column one button. Returns the mark, the off switch drawn over the on
    /// one: enable it while the setting is off.
    /// </summary>
    private static Image Toggle(World world, Transform body, string name, string art, string markName, string caption, float column, Action onClick)
    {
        var position = new Vector2(column * ToggleSpacing, ToggleRow);
        var button = ArtButton(world, name, body, art, ToggleSize, position, onClick);
        // The column catches the touch; its picture sits at the top.
        var hit = button.gameObject.GetComponent<Image>()!;
        hit.sprite = null;
        hit.color = Engine.Rendering.Color.Clear;
        button.targetGraphic = Picture(world, "Icon", button.transform, art, new Vector2(IconSize, IconSize), new Vector2(0, 110));
        Label(world, "Text" + name[3..], button.transform, caption, 40, new Vector2(ToggleSpacing, 64), new Vector2(0, -10), Ink);
        var at = new Vector2(0, -120);
        Picture(world, "Switch", button.transform, "UI/Settings/SwitchOn", SwitchSize, at);
        var mark = Picture(world, markName, button.transform, "UI/Settings/SwitchOff", SwitchSize, at);
        mark.enabled = false;
        return mark;
    }

    /// <summary>The one-switch pace: "every 1.5 s", a tap makes it 2, 2.5 … 4, then 1 s.</summary>
    private static void StepButton(World world, Transform body, Vector2 position)
    {
        Text? label = null;
        var button = ArtButton(world, "BtnOneSwitchStep", body, "UI/Settings/StepPill", new Vector2(200, 100), position, () =>
        {
            OneSwitch.NextStep(world);
            label!.text = StepText();
        });
        label = Label(world, "TextOneSwitchStep", button.transform, StepText(), 34, new Vector2(200, 100), Vector2.Zero, Ink);
    }

    private static string StepText() => "every " + OneSwitch.StepSeconds.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " s";

    private static MenuManager? Menus(World world) => world.Find(SceneObjectNames.Canvas)?.GetComponent<MenuManager>();
}
