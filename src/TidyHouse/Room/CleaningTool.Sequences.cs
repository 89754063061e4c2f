/*
 * Moves a cleaning tool by coroutine once it is let go. A hit on dirt stores the cleaning point,
 * then glides there, waits out the animation and goes home; a miss only goes home. Both finish in
 * the same order, ReturnToSlot, GlideHome, ArriveHome, and the last clears activeToolNo, which
 * until then makes PickUp refuse. Start must have recorded StartPosition and StartParent before
 * either runs.
 */
using System.Collections;
using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Room;

// The tool's glides: onto the dirt and home again, or straight home after a miss. Each is a loop
// made with the tool, so starting one in play allocates nothing.
public partial class CleaningTool
{
    private static readonly WaitForSeconds SettleWait = new(0.1f);
    private static readonly WaitForSeconds HalfSecond = new(0.5f);

    private readonly Glide _glide = new();
    private readonly LoopedSequence _cleanAndMoveBack, _moveBack;
    /// <summary>
    /// A field, not an argument: the loop is built once in the constructor and reads the point
    /// afresh in each run.
    /// </summary>
    private Vector3 _cleaningPoint;

    public CleaningTool()
    {
        _cleanAndMoveBack = new LoopedSequence(CleanAndMoveBackRuns);
        _moveBack = new LoopedSequence(MoveBackRuns);
    }

    private Animator? ToolAnimator => transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<Animator>() : null;

    private void PlayCleaningAnimation()
    {
        string? trigger = toolType switch
        {
            ToolType.duster => "tDusterClean",
            ToolType.sponge => "tUpDownClean",
            ToolType.brush => "tLeftRightClean",
            _ => null,
        };
        // Other types, such as the broom, set no trigger; their run waits out whatever state the
        // animator is in.
        if (trigger is not null) ToolAnimator?.SetTrigger(trigger);
    }

    public IEnumerator CleanAndMoveBack(Vector3 poz2)
    {
        _cleaningPoint = poz2;
        return _cleanAndMoveBack.Next();
    }

    public IEnumerator MoveBack() => _moveBack.Next();

    private IEnumerator CleanAndMoveBackRuns()
    {
        while (true)
        {
            RoomScene.bTaskAnim = true;
            bCleaning = true;
            yield return _glide.Towards(transform, _cleaningPoint, Glide.FastStep);
            yield return SettleWait;
            yield return WaitForEndOfFrame.Instance;
            // Read only after the glide and the settling wait, so the trigger has had time to
            // change the state. With no animator the length is 0 and the wait is skipped.
            float length = ToolAnimator?.GetCurrentStateLength() ?? 0f;
            if (length > 0f) yield return WaitCache.Seconds(length);

            ReturnToSlot();
            yield return WaitForEndOfFrame.Instance;
            yield return GlideHome();
            ArriveHome();
            // Set by OnEndDrag when the tool's actions run out: with 2 left, a drop touching two
            // dirts counts 2, 1, 0 and the tool is spent.
            if (bIskoriscen) ShowInactive();
            yield return HalfSecond;
            bCleaning = false;
            yield return LoopedSequence.RunEnd;
        }
    }

    private IEnumerator MoveBackRuns()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            // A run that finds a return already under way does nothing but end.
            if (!bMovingBack)
            {
                bMovingBack = true;
                ReturnToSlot();
                yield return WaitForEndOfFrame.Instance;
                yield return GlideHome();
                ArriveHome();
                bMovingBack = false;
            }
            yield return LoopedSequence.RunEnd;
        }
    }

    private void ReturnToSlot()
    {
        if (StartParent is not null) transform.SetParent(StartParent.transform, true);
        SetSlotClipping(false);
    }

    private IEnumerator GlideHome() => _glide.Towards(transform, StartPosition, Glide.Step);

    private void ArriveHome()
    {
        // Lands on the exact start position, whatever the glide's last step left.
        transform.position = StartPosition;
        SetSlotClipping(true);
        activeToolNo = 0;
    }

    /// <summary>The slot's mask and picture are off while the tool glides in, so it is not cut off at the edge.</summary>
    private void SetSlotClipping(bool on)
    {
        if (StartParent is null) return;
        var mask = StartParent.GetComponent<Mask>();
        if (mask is not null) mask.enabled = on;
        var image = StartParent.GetComponent<Image>();
        if (image is not null) image.enabled = on;
    }

    private void ShowInactive()
    {
        // The marker sits beside the slot, under the same parent; if either is missing, nothing is
        // shown.
        var inactive = StartParent?.transform.parent?.Find("toolInactive");
        if (inactive is null) return;
        inactive.gameObject.SetActive(true);
        var image = inactive.gameObject.GetComponent<Image>();
        if (image is not null) image.enabled = true;
    }
}
