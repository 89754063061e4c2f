using System.Numerics;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;
using TidyHouse.Screens;
using static TidyHouse.Authoring.PopUpBuilder;

namespace TidyHouse.Authoring;

/// <summary>
/// The first scene of the game: the run-long objects are made here, then a title card pops in over a
/// garden, bounces gently and hands over to "Splash" after two seconds, or sooner at a tap.
/// </summary>
public static class IntroSceneBuilder
{
    public const string SceneName = "Intro";
    public const float Length = 2.0f;
    private static readonly Vector2 LogoSize = new(1080, 630);

    public static void Install(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(World world)
    {
        PersistentObjects.Build(world);
        MenuSceneParts.MainCamera(world);
        var canvas = MenuSceneParts.Canvas(world);
        var intro = canvas.gameObject.AddComponent<IntroLoading>();
        var stage = MenuSceneParts.CoveringStage(world, canvas);
        MenuSceneParts.Backdrop(world, stage, "IntroBackground", "UI/Intro/IntroBackground");
        var logo = Picture(world, "IntroLogo", stage, "UI/Intro/IntroLogo", LogoSize, new Vector2(0, 20));
        logo.transform.localScale = new Vector3(0, 0, 1);

        var skip = Cover(world, "Skip", canvas, Engine.Rendering.Color.Clear);
        var button = skip.gameObject.AddComponent<Button>();
        button.onClick.Add(intro.LoadSpashScreen);
        WithFeedback(button);

        canvas.gameObject.AddComponent<Animator>().Controller = Animations();
    }

    /// <summary>The card pops in with an overshoot, bobs twice, and the clip's end opens the splash.</summary>
    private static AnimatorController Animations()
    {
        var none = new Vector3(0, 0, 1);
        var clip = new AnimationClip("Intro", Length)
            .Scale("Stage/IntroLogo", Ease.Out, (0f, none), (0.1f, none), (0.45f, new Vector3(1.12f, 1.12f, 1)),
                (0.65f, new Vector3(0.95f, 0.95f, 1)), (0.8f, Vector3.One))
            .AnchoredPosition("Stage/IntroLogo", Ease.InOut, (0.8f, new Vector2(0, 20)), (1.15f, new Vector2(0, 45)),
                (1.5f, new Vector2(0, 20)), (1.75f, new Vector2(0, 35)), (Length, new Vector2(0, 20)))
            .Event(Length, nameof(IntroLoading.LoadSpashScreen));
        var controller = new AnimatorController();
        controller.AddState("Intro", clip, isDefault: true);
        return controller;
    }
}
