/*
 * Finds or builds the hold-to-enter gate on the pop-up layer. Build lays out the panel, sets
 * twelve unlit dots in a ring with a lit picture over each, and gives the lit ones to the
 * HoldButton in the middle. The GrownUpsGate on the pop-up's top object receives that button and
 * handles closing.
 */
using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;
using TidyHouse.Widgets;
using static TidyHouse.Authoring.PopUpBuilder;

namespace TidyHouse.Authoring;

/// <summary>The grown-ups' gate "PopUps/PopUpGrownUps": a button to hold inside a ring of twelve dots.</summary>
public static class GrownUpsGateBuilder
{
    private const int DotCount = 12;
    private const float RingRadius = 150, DotSize = 44;
    private static readonly Vector2 RingCentre = new(0, -70);

    /// <summary>Builds the gate once per scene, hidden, and returns it.</summary>
    public static GrownUpsGate Build(World world, Transform canvas)
    {
        var layer = PopUpLayer(world, canvas);
        // A gate already on the layer is returned as it stands, without being hidden again.
        if (layer.Find(GrownUpsGate.PopUpName)?.gameObject.GetComponent<GrownUpsGate>() is { } built) return built;

        var body = MenuPanel(world, layer, GrownUpsGate.PopUpName, MenuAnimations(), "Panel", new Vector2(1000, 700)).transform;
        // The panel's body lies two levels below the pop-up object, so this climb depends on how
        // MenuPanel nests it.
        var popUp = body.parent!.parent!.gameObject;
        var header = Node(world, "HeaderHolder", body, new Vector2(560, 90), new Vector2(0, 292));
        Title(world, "TextHeader", header.transform, "Grown-ups", new Vector2(560, 90), Vector2.Zero);
        Label(world, "TextHold", body, "Press and hold for 3 seconds", 48, new Vector2(860, 70), new Vector2(0, 175), Ink);

        // Dot centres lie on the radius, so half a dot is added on each side: 2 * 150 + 44 = 344.
        var ring = Node(world, "Ring", body, new Vector2(2 * RingRadius + DotSize, 2 * RingRadius + DotSize), RingCentre);
        var dots = new Image[DotCount];
        for (int i = 0; i < DotCount; i++)
        {
            // Clockwise from the top, like a clock hand going round.
            float angle = MathF.PI / 2 - i * MathF.Tau / DotCount;
            // Dot 0 lands at (0, 150), the top, and dot 3 at (150, 0), the right.
            var at = RingRadius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var slot = Picture(world, "DotBG" + (i + 1), ring.transform, "UI/Settings/GateDotOff", new Vector2(DotSize, DotSize), at);
            dots[i] = Picture(world, "Dot" + (i + 1), slot.transform, "UI/Settings/GateDot", new Vector2(DotSize, DotSize), Vector2.Zero);
            // Disables only the lit picture, so the unlit one beneath still shows.
            dots[i].enabled = false;
        }
        // Its half-width of 105 stays clear of the dots, whose inner edge is at 150 - 22 = 128.
        var button = Picture(world, "BtnHold", ring.transform, "UI/Settings/GateHold", new Vector2(210, 210), Vector2.Zero);
        button.raycastTarget = true;
        var hold = button.gameObject.AddComponent<HoldButton>();
        hold.Dots = dots;

        var gate = popUp.AddComponent<GrownUpsGate>();
        gate.hold = hold;
        RoundButton(world, "BtnClose", body, "BtnClose", 120, new Vector2(445, 295), gate.btnCloseClick);
        popUp.SetActive(false);
        return gate;
    }
}
