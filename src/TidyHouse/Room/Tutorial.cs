using System.Collections;
using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.State;

namespace TidyHouse.Room;

/// <summary>
/// The first-play lessons, shown by a hand pointer: use a tool, tap an object, drag an object, ask for
/// a hint. Each lesson is demonstrated, then waits for the player; the tool and drag lessons repeat
/// their demonstration after 5 s without progress. The room's items and tools move the phase on.
/// </summary>
public partial class Tutorial : Behaviour
{
    public Animator animPointer = null!;
    public Button btnHints = null!;
    public GameObject F1Start = null!;
    public GameObject F1End = null!;
    public GameObject F2Start = null!;
    public GameObject F3Start = null!;
    public GameObject F3End = null!;
    public GameObject F4Start = null!;
    public CleaningTool? ct1;
    private Item? _taughtItem;

    public static Tutorial? Instance;

    private const float IdleRepeat = 5f;
    private static readonly WaitForSeconds WaitHalf = new(0.5f);
    private static readonly WaitForSeconds Wait1 = new(1f);
    private static readonly WaitForSeconds WaitPraise = new(1.5f);
    private static readonly WaitForSeconds Wait2 = new(2f);
    private static readonly Vector3 Mirrored = new(-1, 1, 1);

    private Transform Pointer => animPointer.transform;

    protected override void Start()
    {
        Instance = this;
        animPointer.gameObject.SetActive(true);
        if (GameData.TutorialShown == 0)
        {
            TutorialPhase = 1;
            StartCoroutine(nameof(TutorialProgress), TutorialProgress());
        }
        btnHints.interactable = false;
    }

    public void DestroyTut()
    {
        if (animPointer is not null && animPointer.transform.parent is { } holder) World.Destroy(holder.gameObject);
        StopAllCoroutines();
        enabled = false;
    }

    public IEnumerator TutorialProgress()
    {
        int phase = TutorialPhase;
        if (phase < 3) return ToolLesson();
        if (phase <= 4) return TapLesson();
        if (phase <= 7) return DragLesson();
        if (phase <= 9) return HintLesson();
        return Nothing();
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }

    private void NextRun() => StartCoroutine(nameof(TutorialProgress), TutorialProgress());

    private IEnumerator ToolLesson()
    {
        Pointer.position = F1Start.transform.position;
        Pointer.localScale = Mirrored;
        yield return Wait1;

        ct1 = F1Start.transform.Find("Tool01Mask")!.GetChild(0).gameObject.GetComponent<CleaningTool>();
        animPointer.SetTrigger("tStart");
        yield return WaitHalf;

        animPointer.SetTrigger("tDrag");
        animPointer.ResetTrigger("tStart");
        Pointer.localScale = Vector3.One;
        ct1!.transform.SetParent(Pointer, true);
        ct1.transform.localPosition = Vector3.Zero;

        yield return MovePointer(F1Start.transform.position, F1End.transform.position, null);

        animPointer.ResetTrigger("tDrag");
        animPointer.SetTrigger("tRelease");
        yield return WaitHalf;

        ct1.StartMoveBack();
        // The lesson opens once the duster is back in its slot: picked up while still gliding home,
        // its return would end the player's drag halfway and leave it stuck.
        var slot = ct1.StartParent?.transform;
        while (ct1.bMovingBack || (slot is not null && ct1.transform.parent != slot)) yield return WaitForEndOfFrame.Instance;
        TutorialPhase = 2;
        World.Focus.Offer(ct1.gameObject);

        yield return WaitForPlayer(3, ToolIsHeld);
        yield return EndOfWait(waiting: 2, again: 1, done: 3);
    }

    /// <summary>
    /// After a lesson's wait: a time-out (still <paramref name="waiting"/>) shows the demonstration
    /// again, a done lesson gets a moment of praise first; then the next run starts.
    /// </summary>
    private IEnumerator EndOfWait(int waiting, int again, int done)
    {
        if (TutorialPhase == waiting) TutorialPhase = again;
        else if (TutorialPhase == done) yield return WaitPraise;
        NextRun();
    }

    private IEnumerator TapLesson()
    {
        Pointer.position = F2Start.transform.position;
        yield return Wait2;

        animPointer.SetTrigger("tStart");
        TutorialPhase = 4;
        if (FindItemLike(F2Start) is { } tap) World.Focus.Offer(tap.gameObject);
        while (TutorialPhase == 4) yield return WaitForEndOfFrame.Instance;

        animPointer.ResetTrigger("tStart");
        animPointer.SetTrigger("tFadeOut");
        yield return Wait1;

        animPointer.ResetTrigger("tFadeOut");
        NextRun();
        TutorialPhase = 6;
    }

    private IEnumerator DragLesson()
    {
        Pointer.position = F3Start.transform.position;
        yield return Wait2;

        animPointer.SetTrigger("tStart");
        var shown = F3Start.transform.GetChild(0);
        var picture = shown.gameObject.GetComponent<SpriteRenderer>();
        if (picture is not null)
        {
            picture.sortingLayerName = SortingLayer.UI;
            picture.sortingOrder = -1;
            // The demonstration copy is seen only while it is being shown, never beside the real object.
            picture.enabled = true;
        }
        yield return Wait2;

        animPointer.SetTrigger("tDrag");
        animPointer.ResetTrigger("tStart");
        yield return MovePointer(F3Start.transform.position, F3End.transform.position, shown);

        animPointer.ResetTrigger("tDrag");
        animPointer.SetTrigger("tRelease");
        var from = shown.localPosition;
        yield return WaitHalf;

        float t = 0;
        while (t < 1.1f)
        {
            t += 2 * World.Time.deltaTime;
            shown.localPosition = Vector3.Lerp(from, Vector3.Zero, Math.Clamp(t, 0, 1));
            yield return WaitForEndOfFrame.Instance;
        }
        if (picture is not null) picture.enabled = false;

        animPointer.ResetTrigger("tRelease");
        yield return WaitHalf;

        TutorialPhase = 7;
        _taughtItem = F3Start.transform.childCount == 1 ? FindItemLike(F3Start) : null;
        if (_taughtItem is not null) World.Focus.Offer(_taughtItem.gameObject);
        yield return WaitForPlayer(8, TaughtItemIsHeld);
        yield return EndOfWait(waiting: 7, again: 6, done: 8);
    }

    private IEnumerator HintLesson()
    {
        Pointer.position = F4Start.transform.position;
        Pointer.localScale = Mirrored;
        yield return Wait2;

        animPointer.SetTrigger("tStart");
        btnHints.interactable = true;
        TutorialPhase = 9;
        World.Focus.Offer(btnHints.gameObject);
        while (TutorialPhase == 9) yield return WaitForEndOfFrame.Instance;

        animPointer.ResetTrigger("tStart");
        animPointer.SetTrigger("tFadeOut");
        TutorialPhase = 10;
        yield return Wait1;

        animPointer.ResetTrigger("tFadeOut");
    }

    /// <summary>Glides the pointer from a to b, resting about 0.1 s at b; <paramref name="carried"/> rides along.</summary>
    private IEnumerator MovePointer(Vector3 a, Vector3 b, Transform? carried)
    {
        float t = 0;
        while (t < 1.1f)
        {
            t += World.Time.deltaTime;
            Pointer.position = Vector3.Lerp(a, b, Math.Clamp(t, 0, 1));
            if (carried is not null) carried.position = Pointer.position;
            yield return WaitForEndOfFrame.Instance;
        }
    }

    /// <summary>
    /// Waits until the phase reaches <paramref name="done"/>, or until the player has left the lesson
    /// alone for 5 s; holding the taught thing keeps the idle count at 0.
    /// </summary>
    private IEnumerator WaitForPlayer(int done, Func<bool> held)
    {
        float idle = World.Time.deltaTime;
        yield return WaitForEndOfFrame.Instance;
        while (true)
        {
            if (held())
            {
                idle = 0;
                yield return WaitForEndOfFrame.Instance;
            }
            if (TutorialPhase == done) yield break;
            if (idle >= IdleRepeat) yield break;
            idle += World.Time.deltaTime;
            yield return WaitForEndOfFrame.Instance;
        }
    }

    private bool ToolIsHeld() => ct1 is not null && ct1.bDrag;

    private bool TaughtItemIsHeld() => Component.Alive(_taughtItem) && _taughtItem!.bDrag;

    /// <summary>The room's item named like the object the drag lesson shows (not the shown copy itself).</summary>
    /// <summary>The room's item named like the lesson marker's shown copy.</summary>
    private Item? FindItemLike(GameObject marker)
    {
        if (marker.transform.childCount == 0) return null;
        string taught = marker.transform.GetChild(0).name;
        foreach (var root in World.RootObjects)
        {
            if (FindItem(root.transform, taught) is { } found) return found;
        }
        return null;
    }

    private static Item? FindItem(Transform t, string name)
    {
        if (t.name == name && t.gameObject.GetComponent<Item>() is { enabled: true } item) return item;
        foreach (var child in t.Children)
        {
            if (FindItem(child, name) is { } found) return found;
        }
        return null;
    }
}
