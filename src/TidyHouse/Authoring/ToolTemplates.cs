/*
 * Registers the duster, brush and sponge as resource templates and describes how each one moves
 * while it cleans. Register pairs a tool type with a trigger name and a clip, Add stores a builder
 * for them under the tool's path, and Build assembles the object when that builder runs. The clips
 * are made once, at registration, and shared by the tools built from them, whereas each build gets
 * its own AnimatorController.
 */
using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;
using TidyHouse.Room;

namespace TidyHouse.Authoring;

/// <summary>
/// The three cleaning tools: an interface element with its <see cref="CleaningTool"/>, whose first
/// child shows the tool's picture and plays its cleaning animation.
/// </summary>
public static class ToolTemplates
{
    /// <summary>Size of a tool's touch rectangle, in reference pixels.</summary>
    public const float Size = 170f;
    public const string ArtChild = "ToolImage";

    /// <summary>
    /// The clips place their keys at fractions of these lengths, so changing one speeds up or slows
    /// down the whole motion and keeps its shape.
    /// </summary>
    public const float DusterCleanLength = 0.7f;
    public const float UpDownCleanLength = 0.8f;
    public const float LeftRightCleanLength = 0.7f;

    public static void Register(World world)
    {
        Add(world, "Duster", ToolType.duster, DusterClean());
        Add(world, "Brush", ToolType.brush, LeftRightClean());
        Add(world, "Sponge", ToolType.sponge, UpDownClean());
    }

    private static void Add(World world, string name, ToolType type, (string Trigger, AnimationClip Clip) cleaning)
    {
        // One path serves twice: the template is registered under it, and Build loads the tool's
        // sprite from it.
        string path = "Prefabs/Tools/" + name;
        world.Resources.RegisterTemplate(path, w => Build(w, path, name, type, cleaning.Trigger, cleaning.Clip));
    }

    private static GameObject Build(World world, string path, string name, ToolType type, string trigger, AnimationClip clip)
    {
        var tool = world.CreateObject(name);
        tool.AddComponent<RectTransform>().SetSize(Size, Size);
        tool.AddComponent<CleaningTool>().toolType = type;

        // The art is a child so that the cleaning clips, whose empty target path means the
        // animator's own object, move only the picture. The root with CleaningTool keeps its
        // position meanwhile.
        var art = world.CreateObject(ArtChild, tool.transform);
        var image = art.AddComponent<Image>();
        // At one pixel per unit, SetNativeSize gives the image the sprite's size in pixels, so the
        // sprite has to be set first. The root's rectangle stays at Size whatever the art
        // measures.
        image.sprite = world.Resources.LoadSprite(path).WithPixelsPerUnit(1f);
        image.SetNativeSize();
        image.raycastTarget = true;

        var controller = new AnimatorController();
        controller.AddState("Idle", AnimationClip.Empty, isDefault: true);
        controller.AddState(clip.Name, clip);
        // The trigger leads from Idle into the clip, and the clip's end leads back without a
        // condition, so one trigger plays one cleaning motion. The state takes its name from the
        // clip, which therefore must not be called "Idle".
        controller.AddTransition("Idle", clip.Name).WhenTrigger(trigger);
        controller.AddTransition(clip.Name, "Idle").AfterExitTime();
        art.AddComponent<Animator>().Controller = controller;
        return tool;
    }

    // A quick flick of the feathers: a wiggle about the handle with a little hop.
    private static (string, AnimationClip) DusterClean()
    {
        // At 0.7 the first swing peaks at 0.105 with 22 degrees. Rotation and position both start
        // and end at zero, so the return to Idle shows no jump.
        const float l = DusterCleanLength;
        var clip = new AnimationClip("DusterClean", l)
            .Rotation("", Ease.InOut, (0f, 0f), (l * 0.15f, 22f), (l * 0.35f, -22f), (l * 0.55f, 22f), (l * 0.75f, -18f), (l, 0f))
            .AnchoredPosition("", Ease.InOut, (0f, Vector2.Zero), (l * 0.25f, new Vector2(-12f, 8f)), (l * 0.5f, new Vector2(12f, -4f)), (l * 0.75f, new Vector2(-8f, 6f)), (l, Vector2.Zero));
        return ("tDusterClean", clip);
    }

    // The sponge scrubs up and down, squashing a little at each turn.
    private static (string, AnimationClip) UpDownClean()
    {
        const float l = UpDownCleanLength;
        // Wider by 8% and lower by 8%, which nearly keeps the area (1.08 × 0.92 = 0.99). The scale
        // keys share their times with the turns of the movement; as they all hold this value, the
        // sponge stays squashed from 0.1 to 0.7 of its 0.8 and regains its shape only on the way
        // back to the middle.
        var squash = new Vector3(1.08f, 0.92f, 1f);
        var clip = new AnimationClip("UpDownClean", l)
            .AnchoredPosition("", Ease.InOut, (0f, Vector2.Zero), (l * 0.125f, new Vector2(0f, 28f)), (l * 0.375f, new Vector2(0f, -28f)), (l * 0.625f, new Vector2(0f, 28f)), (l * 0.875f, new Vector2(0f, -28f)), (l, Vector2.Zero))
            .Scale("", (0f, Vector3.One), (l * 0.125f, squash), (l * 0.375f, squash), (l * 0.625f, squash), (l * 0.875f, squash), (l, Vector3.One));
        return ("tUpDownClean", clip);
    }

    // The brush sweeps side to side, tilting into each stroke.
    private static (string, AnimationClip) LeftRightClean()
    {
        // Both tracks use the same key times, so a tilt belongs to each end of a stroke: +10
        // degrees at x = -34 and -10 at x = 34. The last stroke is smaller (24 and -6), which lets
        // the motion die down before it returns to zero.
        const float l = LeftRightCleanLength;
        var clip = new AnimationClip("LeftRightClean", l)
            .AnchoredPosition("", Ease.InOut, (0f, Vector2.Zero), (l * 0.15f, new Vector2(-34f, 0f)), (l * 0.4f, new Vector2(34f, 0f)), (l * 0.65f, new Vector2(-34f, 0f)), (l * 0.85f, new Vector2(24f, 0f)), (l, Vector2.Zero))
            .Rotation("", Ease.InOut, (0f, 0f), (l * 0.15f, 10f), (l * 0.4f, -10f), (l * 0.65f, 10f), (l * 0.85f, -6f), (l, 0f));
        return ("tLeftRightClean", clip);
    }
}
