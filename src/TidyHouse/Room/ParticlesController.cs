/*
 * Moves three particle emitters from given start points to given end points. ShootPS picks the
 * first emitter whose active flag is off and starts its coroutine; Fly stores the two end points
 * and asks that emitter's reusable loop for a run, and FlightRuns reads them and does the moving.
 * The flags are shared state: they mark emitters in flight and feed RoomScene.bTaskAnim, which is
 * worked out again a short rest after each landing. Start puts the emitters on the tool layer and
 * stops them, ready for the first shot.
 */
using System.Collections;
using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Particles;

namespace TidyHouse.Room;

/// <summary>Sends a sparkle trail from a finished item to the task counter, up to three at once.</summary>
public class ParticlesController : Behaviour
{
    public ParticleSystem PS1 = null!;
    public ParticleSystem PS2 = null!;
    public ParticleSystem PS3 = null!;
    public bool bPS1Active;
    public bool bPS2Active;
    public bool bPS3Active;

    private static readonly WaitForSeconds ShortRest = new(0.3f);
    private static readonly WaitForSeconds LongRest = new(0.7f);

    protected override void Start()
    {
        PS1.sortingLayerName = SortingLayer.Tool;
        PS2.sortingLayerName = SortingLayer.Tool;
        PS3.sortingLayerName = SortingLayer.Tool;
        // The count comes from PS1 alone, so the loop relies on PS2 and PS3 having the same number
        // of children.
        for (int i = 0; i < PS1.transform.childCount; i++)
        {
            OnToolLayer(PS1, i);
            OnToolLayer(PS2, i);
            OnToolLayer(PS3, i);
        }
        PS1.Stop();
        PS2.Stop();
        PS3.Stop();
    }

    private static void OnToolLayer(ParticleSystem ps, int child)
    {
        var sub = ps.transform.GetChild(child).gameObject.GetComponent<ParticleSystem>();
        if (sub is not null) sub.sortingLayerName = SortingLayer.Tool;
    }

    public void ShootPS(Vector3 startPos, Vector3 endPos)
    {
        // The caller's depth is dropped and both ends get z -1, so the trail flies in one plane.
        var start = new Vector3(startPos.X, startPos.Y, -1f);
        var end = new Vector3(endPos.X, endPos.Y, -1f);
        // With three flights in the air no branch applies, and the request is dropped without
        // being queued.
        if (!bPS1Active) StartCoroutine(nameof(MovePS1), MovePS1(start, end));
        else if (!bPS2Active) StartCoroutine(nameof(MovePS2), MovePS2(start, end));
        else if (!bPS3Active) StartCoroutine(nameof(MovePS3), MovePS3(start, end));
    }

    public IEnumerator MovePS1(Vector3 startPos, Vector3 endPos) => Fly(1, startPos, endPos);
    public IEnumerator MovePS2(Vector3 startPos, Vector3 endPos) => Fly(2, startPos, endPos);
    public IEnumerator MovePS3(Vector3 startPos, Vector3 endPos) => Fly(3, startPos, endPos);

    // One flight loop per emitter, made with the controller, so a burst in play allocates nothing.
    private readonly LoopedSequence[] _flights;
    private readonly Vector3[] _from = new Vector3[3];
    private readonly Vector3[] _to = new Vector3[3];

    public ParticlesController() =>
        _flights = [new(() => FlightRuns(1)), new(() => FlightRuns(2)), new(() => FlightRuns(3))];

    /// <summary>
    /// The end points must be stored before Next, because the loop copies them from the arrays at
    /// the top of its run.
    /// </summary>
    private IEnumerator Fly(int emitter, Vector3 startPos, Vector3 endPos)
    {
        _from[emitter - 1] = startPos;
        _to[emitter - 1] = endPos;
        return _flights[emitter - 1].Next();
    }

    private IEnumerator FlightRuns(int emitter)
    {
        while (true)
        {
            var ps = emitter switch { 1 => PS1, 2 => PS2, _ => PS3 };
            var startPos = _from[emitter - 1];
            var endPos = _to[emitter - 1];
            SetActive(emitter, true);
            ps.transform.position = startPos;
            yield return WaitForEndOfFrame.Instance;
            ps.Play();
            float s = 0f;
            while (s < 1f)
            {
                ps.transform.position = Vector3.Lerp(startPos, endPos, s);
                // Progress grows by 2 per second, so a flight takes about half a second: with
                // frames of 0.1 s, s goes 0, 0.2, 0.4, 0.6, 0.8 and then ends the loop.
                s += 2f * World.Time.deltaTime;
                yield return WaitForEndOfFrame.Instance;
            }
            // The last step drawn in the loop has s below 1, so the exact end point is set here.
            ps.transform.position = endPos;
            ps.Stop();
            SetActive(emitter, false);
            yield return CleaningTool.bCleaning ? LongRest : ShortRest;
            // Read after the rest, not at landing, so another flight in the air or cleaning still
            // going on keeps the value true.
            RoomScene.bTaskAnim = bPS1Active || bPS2Active || bPS3Active || CleaningTool.bCleaning || Item.bCleaning;
            yield return LoopedSequence.RunEnd;
        }
    }

    private void SetActive(int emitter, bool active)
    {
        switch (emitter)
        {
            case 1: bPS1Active = active; break;
            case 2: bPS2Active = active; break;
            default: bPS3Active = active; break;
        }
    }
}
