using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;
using TidyHouse.Screens;
using static TidyHouse.Authoring.PopUpBuilder;

namespace TidyHouse.Authoring;

/// <summary>"Splash": a calm picture with the house logo and the "ProgressBar" that fills below it.</summary>
public static class SplashSceneBuilder
{
    public const string SceneName = "Splash";
    // The bar sits in the free band 760..880 of the picture (y down), 820 at its middle.
    private static readonly Vector2 BarPosition = new(0, 540 - 820);
    private static readonly Vector2 FrameSize = new(1000, 110), FillSize = new(960, 70);

    public static void Install(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(World world)
    {
        MenuSceneParts.MainCamera(world).AddComponent<SplashScene>();
        var canvas = MenuSceneParts.Canvas(world);
        var stage = MenuSceneParts.CoveringStage(world, canvas);
        MenuSceneParts.Backdrop(world, stage, "SplashBackground", "UI/Splash/SplashBackground");
        var frame = Picture(world, "ProgressBarFrame", stage, "UI/Splash/ProgressBarFrame", FrameSize, BarPosition);
        frame.preserveAspect = false;
        var fill = Picture(world, SceneObjectNames.ProgressBar, frame.transform, "UI/Splash/ProgressBarFill", FillSize, Vector2.Zero);
        fill.preserveAspect = false;
        fill.filled = true;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0;
    }
}
