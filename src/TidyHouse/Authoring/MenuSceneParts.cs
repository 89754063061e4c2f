using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.Widgets;
using static TidyHouse.Authoring.PopUpBuilder;

namespace TidyHouse.Authoring;

/// <summary>
/// What the start-up and menu scenes share: the main camera, the interface root "Canvas", a
/// 1920×1080 stage in its middle for full-screen pictures, and small buttons held in a corner.
/// </summary>
internal static class MenuSceneParts
{
    public static readonly Vector2 StageSize = new(1920, 1080);
    public static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1);

    /// <summary>"Main Camera", tagged as the main camera; the scene's driver goes on it.</summary>
    public static GameObject MainCamera(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.tag = "MainCamera";
        camera.AddComponent<Camera>().BackgroundColor = Cream;
        return camera;
    }

    /// <summary>"Canvas", the scene's interface root on the sorting layer "UI".</summary>
    public static Transform Canvas(World world)
    {
        var canvas = world.CreateObject(SceneObjectNames.Canvas);
        canvas.AddComponent<Canvas>().sortingLayerName = SortingLayer.UI;
        return canvas.transform;
    }

    /// <summary>
    /// "Stage": the 1920×1080 reference picture area, centred. A taller window shows what lies above and
    /// below it (a wide backdrop's sky and grass, else the camera's colour); a wider one what lies beside it.
    /// </summary>
    public static Transform Stage(World world, Transform canvas) => Node(world, "Stage", canvas, StageSize, Vector2.Zero).transform;

    /// <summary>
    /// A stage that grows evenly to fill a taller window, cutting a little off its sides instead of showing
    /// bands; at most <paramref name="maxScale"/> times, for art that fills the rest itself (see <see cref="WideBackdrop"/>).
    /// </summary>
    public static Transform CoveringStage(World world, Transform canvas, float maxScale = float.MaxValue)
    {
        var stage = Stage(world, canvas);
        stage.gameObject.AddComponent<CoverParent>().MaxScale = maxScale;
        return stage;
    }

    /// <summary>A full-stage picture.</summary>
    public static Image Backdrop(World world, Transform stage, string name, string art) => Backdrop(world, stage, name, art, StageSize);

    /// <summary>How far the wide backdrops reach past the stage on each side (left and right, top and bottom).</summary>
    public static readonly Vector2 Overscan = new(480, 360);

    /// <summary>
    /// A stage picture drawn with <see cref="Overscan"/> more of its sky, grass and hills around it, so a
    /// wider or taller window shows more of the same scene instead of bands.
    /// </summary>
    public static Image WideBackdrop(World world, Transform stage, string name, string art) => Backdrop(world, stage, name, art, StageSize + 2 * Overscan);

    private static Image Backdrop(World world, Transform stage, string name, string art, Vector2 size)
    {
        var image = Picture(world, name, stage, art, size, Vector2.Zero);
        image.preserveAspect = false;
        return image;
    }

    /// <summary>A button whose centre sits <paramref name="offset"/> from a corner of the canvas, so it stays in that corner on any window.</summary>
    public static Button CornerButton(World world, Transform canvas, string name, string art, Vector2 corner, Vector2 offset, float size, Action onClick)
    {
        var button = ArtButton(world, name, canvas, art, new Vector2(size, size), offset, onClick);
        var rt = button.gameObject.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = corner;
        rt.anchoredPosition = offset;
        return button;
    }
}
