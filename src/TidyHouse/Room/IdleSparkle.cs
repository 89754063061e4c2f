using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Menus;
using TidyHouse.State;

namespace TidyHouse.Room;

/// <summary>
/// Every few seconds a twinkle pops on one item the player can still drag or tap, so a child sees what
/// is there to play with. One twinkle at a time, and only while play is open and nothing else goes on:
/// no tutorial, hint, pop-up, tool or drag. Changes nothing of the items themselves.
/// </summary>
public class IdleSparkle : Behaviour
{
    public const float Interval = 3.5f;
    public const float Duration = 1.0f;
    /// <summary>The twinkle's size at its fullest, in world units.</summary>
    private const float Size = 0.8f;

    public RoomScene? scene;
    public SpriteRenderer? sparkle;
    /// <summary>Picks the item to twinkle on; tests replace it.</summary>
    public static Random Dice = new();

    // Room for every item of a room, so the first pick does not grow the list.
    private readonly List<Item> _candidates = new(64);
    private float _wait = Interval;
    private float _playing = -1f;
    private Item? _target;

    /// <summary>The item twinkling now, if any.</summary>
    public Item? Target => _playing >= 0 ? _target : null;

    internal static void ResetStatics() => Dice = new Random();

    protected override void Update()
    {
        if (sparkle is null || scene is null) return;
        float dt = World.Time.deltaTime;
        if (_playing >= 0)
        {
            _playing += dt;
            if (_playing >= Duration || !Quiet || !StillWaiting(_target)) Stop();
            else Show(_playing / Duration);
            return;
        }
        if (!Quiet)
        {
            _wait = Interval;
            return;
        }
        _wait -= dt;
        if (_wait > 0) return;
        _wait = Interval;
        _target = Pick();
        if (_target is null) return;
        _playing = 0;
        Show(0);
    }

    private bool Quiet => !RoomScene.bPause && !GameData.bOutOfTime && MenuManager.activeMenu == ""
        && CleaningTool.activeToolNo == 0 && !(Tutorial.bTutorial && GameData.TutorialShown == 0)
        && !scene!.bHintActivated && !AnyDragged();

    private static bool StillWaiting(Item? item) => item is not null && !item.IsDestroyed && item.isActiveAndEnabled
        && !item.bTaskCompleted && !item.bDrag && !item.bMovingBack;

    private bool AnyDragged()
    {
        foreach (var item in _candidates)
            if (!item.IsDestroyed && item.bDrag) return true;
        return false;
    }

    /// <summary>One of the items still to do, other than the last one that twinkled where there is a choice.</summary>
    private Item? Pick()
    {
        var previous = _target;
        _candidates.Clear();
        // The room's items sit under the anchors of the picture (hint copies live on another picture).
        if (scene!.LevelBg.transform.parent is { } picture) Collect(picture);
        int count = _candidates.Count;
        if (count == 0) return null;
        int i = Dice.Next(count);
        if (count > 1 && _candidates[i] == previous) i = (i + 1 + Dice.Next(count - 1)) % count;
        return _candidates[i];
    }

    private void Collect(Transform t)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.gameObject.activeInHierarchy) continue;
            if (child.gameObject.GetComponent<Item>() is { } item)
            {
                if (StillWaiting(item) && Item.IsTouchable(item.itemActionType)) _candidates.Add(item);
                continue;
            }
            Collect(child);
        }
    }

    /// <summary>The twinkle at <paramref name="t"/> (0 to 1) of its life: it grows, turns and shrinks on the item's upper right.</summary>
    private void Show(float t)
    {
        var item = _target!;
        var r = sparkle!;
        var corner = Vector2.Zero;
        if (item.gameObject.GetComponent<SpriteRenderer>() is { sprite: { } art })
        {
            var s = item.transform.lossyScale;
            corner = new Vector2(art.WorldSize.X * MathF.Abs(s.X), art.WorldSize.Y * MathF.Abs(s.Y)) * 0.3f;
        }
        var p = item.transform.position;
        r.transform.position = new Vector3(p.X + corner.X, p.Y + corner.Y, p.Z);
        float pop = MathF.Sin(MathF.PI * t);
        float scale = Size * pop / MathF.Max(0.01f, r.sprite?.WorldSize.X ?? 1f);
        r.transform.localScale = new Vector3(scale, scale, 1);
        r.transform.localRotation = 90f * t;
        r.color = new Color(1, 1, 1, MathF.Min(1f, pop * 1.6f));
        r.enabled = true;
    }

    private void Stop()
    {
        _playing = -1f;
        if (sparkle is not null) sparkle.enabled = false;
    }
}
