using System.Numerics;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;

namespace TidyHouse.Authoring;

// The whole house won: its own celebration, read without words.
public static partial class PopUpBuilder
{
    private static readonly Vector2 NightSize = new(1500, 866), HouseSize = new(560, 490), WinStarSize = new(150, 150);
    // The house stands on the night sky's grass.
    private static readonly Vector2 HouseGround = new(0, -310);
    // Where the stars twinkle round the house on the night sky, and how long each one's twinkle takes,
    // so that they never blink together.
    private static readonly (Vector2 At, float Beat)[] WinStars =
    [
        (new(-560, 250), 1.1f), (new(-400, 90), 1.4f), (new(-600, -60), 1.25f), (new(-330, 300), 1.35f),
        (new(560, 250), 1.3f), (new(400, 80), 1.05f), (new(600, -70), 1.45f), (new(330, 300), 1.15f),
    ];

    /// <summary>
    /// "PopUpWIN": not the board of one room but a big night sky, with the house on its grass, every
    /// window lit, hopping and swaying while stars twinkle round it (the room plays the jingle of the
    /// whole house as it opens); home and replay below.
    /// </summary>
    private static Transform HouseWinMenu(World world, Transform layer, AnimatorController animations, RoomPopUpActions on)
    {
        var win = MenuPanel(world, layer, "PopUpWIN", animations, "NightSky", NightSize).transform;
        var header = Node(world, "HeaderHolder", win, RibbonSize, new Vector2(0, NightSize.Y / 2 - 10));
        Title(world, "TextHeader", header.transform, "Hooray!", RibbonSize, Vector2.Zero);
        var house = Picture(world, "House", win, "UI/PopUps/HouseWin", HouseSize, HouseGround);
        // Pivoted at its feet, so it hops and sways from the ground.
        house.rectTransform.pivot = new Vector2(0.5f, 0f);
        house.gameObject.AddComponent<Animator>().Controller = Dance();
        for (int i = 0; i < WinStars.Length; i++)
        {
            var (at, beat) = WinStars[i];
            var star = Picture(world, "Star" + (i + 1), win, "UI/Rewards/Star", WinStarSize, at);
            star.gameObject.AddComponent<Animator>().Controller = Twinkle(beat);
        }
        float row = -NightSize.Y / 2 + 20;
        RoundButton(world, "BtnHome", win, "BtnHome", Small, new Vector2(-180, row), on.Home);
        RoundButton(world, "BtnReplay", win, "BtnReplay", Big, new Vector2(180, row), on.Replay);
        return win;
    }

    /// <summary>A little dance: hop, squash on landing, sway to one side, hop, sway to the other.</summary>
    private static AnimatorController Dance()
    {
        const float beat = 0.45f;
        var ground = HouseGround;
        var air = HouseGround + new Vector2(0, 50);
        var squash = new Vector3(1.08f, 0.9f, 1);
        var stretch = new Vector3(0.95f, 1.06f, 1);
        var clip = new AnimationClip("Dance", 4 * beat, loop: true)
            .AnchoredPosition("", Ease.InOut, (0f, ground), (beat / 2, air), (beat, ground), (2 * beat, ground), (2.5f * beat, air), (3 * beat, ground), (4 * beat, ground))
            .Scale("", Ease.InOut, (0f, squash), (beat / 2, stretch), (beat, squash), (1.5f * beat, Vector3.One), (2 * beat, squash),
                (2.5f * beat, stretch), (3 * beat, squash), (3.5f * beat, Vector3.One), (4 * beat, squash))
            .Rotation("", Ease.InOut, (0f, 0f), (beat, 0f), (1.5f * beat, 6f), (2 * beat, 0f), (3 * beat, 0f), (3.5f * beat, -6f), (4 * beat, 0f));
        var controller = new AnimatorController();
        controller.AddState("Dance", clip, isDefault: true);
        return controller;
    }

    /// <summary>A star that grows, turns a little and shrinks back, over and over.</summary>
    private static AnimatorController Twinkle(float beat)
    {
        var small = new Vector3(0.55f, 0.55f, 1);
        var big = new Vector3(1.1f, 1.1f, 1);
        var clip = new AnimationClip("Twinkle", beat, loop: true)
            .Scale("", Ease.InOut, (0f, small), (beat / 2, big), (beat, small))
            .Rotation("", Ease.InOut, (0f, -12f), (beat / 2, 12f), (beat, -12f));
        var controller = new AnimatorController();
        controller.AddState("Twinkle", clip, isDefault: true);
        return controller;
    }
}
