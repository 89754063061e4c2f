/*
 * Plays an item's endings over several frames: gliding into its place or back home, turning,
 * fading out, and the short hold after a tapped container is replaced. Each starter hands out the
 * next run of a LoopedSequence, whose body loops forever and closes each run by yielding RunEnd.
 * Bodies take no arguments, so runs share the item's fields: the glide, the two times and the fade
 * list. Except for going home, a run keeps bCleaning true until its work is over, and GameTimer
 * holds back the out-of-time message meanwhile.
 */
using System.Collections;
using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Content;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Room;

// The timed sequences that animate an item's outcome. Each is a loop made when the item starts (a
// finished-state copy never starts, so it makes none), so starting one in play allocates nothing.
public partial class Item
{
    private static readonly WaitForSeconds HalfSecond = new(0.5f);
    private static readonly WaitForSeconds FadeWait = new(0.05f);

    // Room for a container's contents, so a fade does not grow it.
    private readonly List<SpriteRenderer> _fading = new(16);
    private readonly Glide _glide = new();
    private LoopedSequence? _snapToPosition, _moveBack, _cleaningInProgress, _rotateSprite, _fadeOutSprite;
    private float _waitTime, _animTime;

    private void MakeSequences()
    {
        // Reading a property is what builds its loop, through ??=. One left out here would be
        // built at its first use, during play.
        _ = SnapLoop;
        _ = MoveBackLoop;
        _ = CleaningLoop;
        _ = RotateLoop;
        _ = FadeOutLoop;
    }

    private LoopedSequence SnapLoop => _snapToPosition ??= new(SnapToPositionRuns);
    private LoopedSequence MoveBackLoop => _moveBack ??= new(MoveBackRuns);
    private LoopedSequence CleaningLoop => _cleaningInProgress ??= new(CiscenjeJeUTokuRuns);
    private LoopedSequence RotateLoop => _rotateSprite ??= new(RotateSpriteRuns);
    private LoopedSequence FadeOutLoop => _fadeOutSprite ??= new(FadeOutSpriteRuns);

    public IEnumerator SnapToPosition() => SnapLoop.Next();

    public IEnumerator MoveBack() => MoveBackLoop.Next();

    public IEnumerator CiscenjeJeUToku() => CleaningLoop.Next();

    public IEnumerator RotateSprite(float waitTime, float rotateTime)
    {
        // RotateSprite and FadeOutSprite share these two fields. A body reads both before its
        // first yield, so setting them for a later run does not disturb one already going.
        _waitTime = waitTime;
        _animTime = rotateTime;
        return RotateLoop.Next();
    }

    public IEnumerator FadeOutSprite(float waitTime, float fadeTime)
    {
        _waitTime = waitTime;
        _animTime = fadeTime;
        return FadeOutLoop.Next();
    }

    private IEnumerator SnapToPositionRuns()
    {
        while (true)
        {
            bCleaning = true;
            bTaskCompleted = true;
            RoomScene.bTaskAnim = true;
            if (IsLastTask) RoomScene.bPause = true;
            // The place is taken from now on: another item dropped there while this one glides finds it full.
            var anchor = EndPosition!;
            anchor.localScale = Vector3.One;
            transform.SetParent(anchor, true);
            yield return WaitForEndOfFrame.Instance;

            // Each step covers a growing share of the distance still left, so the item eases in:
            // after three steps 0.9 * 0.8 * 0.7, about half the way, remains.
            yield return _glide.Towards(transform, anchor.position, Glide.Step);
            // The glide aimed at the position read when it began; this puts the item where the
            // anchor is now.
            transform.position = anchor.position;
            SendTaskCompleted();

            if (itemActionType == ItemActionType.moveAndChangeSprite)
            {
                var replacement = CreateReplacement(selectedAltPrefabName != "" ? selectedAltPrefabName : FinishedName);
                // Read before the item is detached, since changing the parent can change its local
                // scale.
                var scale = transform.localScale * endScaleFactor;
                // The item leaves before its finished state arrives, so the anchor never holds both and its child list need not grow.
                transform.SetParent(null, true);
                PlaceOnEndAnchor(replacement, scale);
                PutIntoHolder(replacement);
                Renderer.enabled = false;
                // Cleared before the item is destroyed, as the run does no more work afterwards
                // and GameTimer would go on waiting.
                bCleaning = false;
                ReleaseGlow();
                World.Destroy(gameObject);
                yield return LoopedSequence.RunEnd;
                continue;
            }

            anchor.localScale = Vector3.One;
            transform.SetParent(anchor, true);
            transform.localPosition = Vector3.Zero;
            var r = Renderer;
            r.sortingOrder = sortingOrder;
            r.sortingLayerName = SortingLayer.Default;
            transform.rotation = endRotation;
            transform.localScale *= endScaleFactor;
            // Switches off the collider and this component, yet the run must still go on:
            // bCleaning is cleared only half a second later.
            MakeUntouchable(gameObject);
            PutIntoHolder(gameObject);

            ReleaseGlow();
            yield return HalfSecond;
            bCleaning = false;
            yield return LoopedSequence.RunEnd;
        }
    }

    private IEnumerator MoveBackRuns()
    {
        while (true)
        {
            // A run that starts while the item is already moving back goes straight to RunEnd, so
            // two glides never pull at it.
            if (!bMovingBack)
            {
                bMovingBack = true;
                yield return WaitForEndOfFrame.Instance;

                ReleaseGlow();
                yield return _glide.Towards(transform, StartPosition, Glide.Step);
                transform.position = StartPosition;
                var r = Renderer;
                r.sortingOrder = sortingOrder;
                r.sortingLayerName = SortingLayer.Default;
                bMovingBack = false;
            }
            yield return LoopedSequence.RunEnd;
        }
    }

    private IEnumerator CiscenjeJeUTokuRuns()
    {
        while (true)
        {
            bCleaning = true;
            yield return HalfSecond;
            bCleaning = false;
            // ChangeSprite hides the item it has replaced, so a hidden renderer here means the
            // finished state stands in its place and the item can go.
            if (!Renderer.enabled) World.Destroy(gameObject);
            yield return LoopedSequence.RunEnd;
        }
    }

    private IEnumerator RotateSpriteRuns()
    {
        while (true)
        {
            float rotateTime = _animTime;
            bTaskCompleted = true;
            RoomScene.bTaskAnim = true;
            bCleaning = true;
            SetGlow();
            if (IsLastTask) RoomScene.bPause = true;
            yield return Seconds(_waitTime);

            var from = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, startRotation * MathF.PI / 180f);
            var to = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, endRotation * MathF.PI / 180f);
            float s = 0f;
            int n = 0;
            // With rotateTime 0.5 and frames of 0.02 s, s grows by 0.04 and the turn takes about
            // 25 frames. The count ends the loop after 1000 passes even if deltaTime stays 0.
            while (n <= 999 && s <= 1f)
            {
                n++;
                s += World.Time.deltaTime / rotateTime;
                yield return WaitForEndOfFrame.Instance;
                // Lerp takes the shorter way round: from 0 to 270 it passes through -45, not 135.
                // The last pass sets endRotation itself, so no rounding is left.
                transform.rotation = s >= 1f ? endRotation : AngleOf(Quaternion.Lerp(from, to, Math.Clamp(s, 0f, 1f)));
            }

            SendTaskCompleted();
            MakeUntouchable(gameObject);
            ReleaseGlow();
            yield return HalfSecond;
            bCleaning = false;
            yield return LoopedSequence.RunEnd;
        }
    }

    /// <summary>
    /// A turn by a about Z has Z = sin(a/2) and W = cos(a/2), hence the doubling: 90 degrees gives
    /// two equal parts, atan2 gives 45, and twice that is 90.
    /// </summary>
    private static float AngleOf(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;

    private IEnumerator FadeOutSpriteRuns()
    {
        while (true)
        {
            float fadeTime = _animTime;
            bCleaning = true;
            if (IsLastTask) RoomScene.bPause = true;
            yield return Seconds(_waitTime);

            var own = Renderer;
            _fading.Clear();
            var children = transform.Children;
            // Only direct children are gathered, once; each then takes the item's own alpha,
            // whatever its own was.
            for (int i = 0; i < children.Count; i++)
            {
                var r = children[i].gameObject.GetComponent<SpriteRenderer>();
                if (r is not null) _fading.Add(r);
            }
            // The 0.05 must match FadeWait. EraseSprite's fade time of 1 gives steps of 0.05,
            // about 20 waits from full alpha.
            float step = 0.05f / fadeTime;
            while (own.color.a > 0f)
            {
                yield return FadeWait;
                var c = new Color(1f, 1f, 1f, own.color.a - step);
                own.color = c;
                for (int i = 0; i < _fading.Count; i++)
                    if (!_fading[i].IsDestroyed) _fading[i].color = c;
            }

            SendTaskCompleted();
            ReleaseGlow();
            yield return HalfSecond;
            bCleaning = false;
            World.Destroy(gameObject);
            yield return LoopedSequence.RunEnd;
        }
    }

    /// <summary>No wait at all is the next frame; any other length is a shared wait.</summary>
    private static WaitForSeconds? Seconds(float s) => s == 0f ? null : WaitCache.Seconds(s);
}
