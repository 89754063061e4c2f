using System.Numerics;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Ui;
using TidyHouse.Widgets;

namespace TidyHouse.Authoring;

// Every button of the game squashes a little while pressed and springs back when let go.
public static partial class PopUpBuilder
{
    private static readonly AnimatorController ButtonAnimations = BuildButtonAnimations();

    /// <summary>
    /// Gives a button its pressed look and the slide-off rule. Buttons whose pressability the game
    /// switches itself still only get it back from the game (see <see cref="ButtonControll"/>).
    /// </summary>
    public static ButtonControll WithFeedback(Button button)
    {
        var go = button.gameObject;
        if (go.GetComponent<ButtonControll>() is { } existing) return existing;
        go.AddComponent<Animator>().Controller = ButtonAnimations;
        return go.AddComponent<ButtonControll>();
    }

    /// <summary>
    /// "Normal" rests at full size, "Pressed" (while "bPointerIn") squashes, letting go springs back
    /// past full size, and "Highlighted" (a slide-off) eases back without the spring.
    /// </summary>
    private static AnimatorController BuildButtonAnimations()
    {
        var rest = Vector3.One;
        var squashed = new Vector3(0.9f, 0.9f, 1);
        var over = new Vector3(1.06f, 1.06f, 1);
        var controller = new AnimatorController();
        controller.AddBool("bPointerIn");
        controller.AddTrigger("Highlighted");
        controller.AddState("Normal", new AnimationClip("Normal", 0f).Scale("", (0f, rest)), isDefault: true);
        controller.AddState("Pressed", new AnimationClip("Pressed", 0.08f).Scale("", Ease.Out, (0f, rest), (0.08f, squashed)));
        controller.AddState("Released", new AnimationClip("Released", 0.18f).Scale("", Ease.Out, (0f, squashed), (0.09f, over), (0.18f, rest)));
        controller.AddState("Highlighted", new AnimationClip("Highlighted", 0.12f).Scale("", Ease.Out, (0f, squashed), (0.12f, rest)));
        controller.AddAnyStateTransition("Highlighted").WhenTrigger("Highlighted");
        controller.AddAnyStateTransition("Pressed").WhenTrue("bPointerIn");
        controller.AddTransition("Pressed", "Released").WhenFalse("bPointerIn");
        return controller;
    }
}
