using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Widgets;

/// <summary>
/// A button's pressed look ("bPointerIn" on its animator) and the rule that a finger sliding off a
/// button does not click it: the slide-off makes the button not pressable until the next press on it.
/// </summary>
public class ButtonControll : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public bool changeInteractable = true;

    private bool bPointerIn;
    private bool bPointerUp = true;
    private Animator? anim;
    private Button? btn;
    // Only the pressability a slide-off took away is given back by a press; a button the game itself
    // switched off (a locked room, a lesson's gate, an advert's countdown) stays off.
    private bool bOffBySlide;

    /// <summary>The finger is down on the button.</summary>
    public bool PointerIn => bPointerIn;

    private Animator? Anim => anim ??= GetComponent<Animator>();
    private Button? Btn => btn ??= GetComponent<Button>();

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        btn = GetComponent<Button>();
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (Btn is not { } button) return;
        if (!button.interactable && !(changeInteractable && bOffBySlide)) return;
        if (!bPointerUp) return;
        button.interactable = true;
        bOffBySlide = false;
        bPointerIn = true;
        bPointerUp = false;
        Anim?.SetBool("bPointerIn", true);
    }

    public void OnPointerUp(PointerEvent e)
    {
        bPointerIn = false;
        bPointerUp = true;
        Anim?.SetBool("bPointerIn", false);
    }

    public void OnPointerExit(PointerEvent e)
    {
        bPointerIn = false;
        Anim?.SetBool("bPointerIn", false);
        if (!changeInteractable || bPointerUp || Btn is not { interactable: true } button) return;
        button.interactable = false;
        bOffBySlide = true;
        Anim?.SetTrigger("Highlighted");
    }

    // A pop-up that closes under the finger never sends the release; the next press must still count.
    protected override void OnDisable()
    {
        if (bPointerUp) return;
        bPointerIn = false;
        bPointerUp = true;
        Anim?.SetBool("bPointerIn", false);
    }
}
