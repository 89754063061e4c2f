using System.Numerics;
using TidyHouse.Authoring;
using TidyHouse.Content;
using TidyHouse.Room;
using static TidyHouse.Tests.Content.ConvexPolygons;

namespace TidyHouse.Tests.Content;

/// <summary>
/// Guards what a small hand meets when a room starts: every item the player drags or taps is big enough
/// to grab (its touch outline at least about 110 reference pixels across in its narrowest direction), no
/// two of them lie on top of each other on any start spot they can be dealt, and dirt lies under such
/// an item only where most of it still shows. Outlines are the game's own colliders at the table's
/// scale and turn, on the layout's anchors (reference pixels, y up).
/// </summary>
public sealed class RoomTouchSpaceTests : IDisposable
{
    // A hair under the padding size, for the outline's rounding.
    private const float MinSize = ItemTemplates.MinTouchSize - 1f;
    // Outlines that only touch along an edge do not count as lying on top of each other.
    private const float TouchingArea = 4f;
    private const float DirtMayBeCovered = 0.5f;

    private readonly ItemOutlines items = new();

    public void Dispose() => items.Dispose();

    [Theory]
    [MemberData(nameof(AllRooms.Numbers), MemberType = typeof(AllRooms))]
    public void EveryTouchableItemIsBigEnoughToGrab(int room)
    {
        var small = new List<string>();
        foreach (var (key, data) in RoomLayout.TableOf(room))
        {
            if (!Item.IsTouchable(data.ACTION)) continue;
            float width = NarrowestWidth(items.Touch(room, key, data, Vector2.Zero));
            if (width < MinSize) small.Add($"{key} {width:0} px");
        }
        Assert.True(small.Count == 0, $"room {room}, narrower than {ItemTemplates.MinTouchSize} px: {string.Join(", ", small)}");
    }

    [Theory]
    [MemberData(nameof(AllRooms.Numbers), MemberType = typeof(AllRooms))]
    public void NothingTouchableStartsOnAnotherAndDirtMostlyShows(int room)
    {
        var layout = RoomLayout.Load(room);
        var touchable = new List<Placed>();
        var dirt = new List<Placed>();
        foreach (var (key, data) in RoomLayout.TableOf(room))
        {
            foreach (var start in data.START_POS_ANCHORS.Split(';'))
            {
                Assert.True(layout.TryGetAnchor(start, out var pixel), $"room {room}: {key} starts on {start}, which is not laid out");
                var placed = new Placed(key, start, items.Touch(room, key, data, layout.ToLocal(pixel)));
                if (Item.IsTouchable(data.ACTION)) touchable.Add(placed);
                else if (data.ACTION == ItemActionType.clean) dirt.Add(placed);
            }
        }

        var faults = new List<string>();
        for (int i = 0; i < touchable.Count; i++)
            for (int j = i + 1; j < touchable.Count; j++)
            {
                var (a, b) = (touchable[i], touchable[j]);
                if (a.Key == b.Key) continue;
                float shared = OverlapArea(a.Outline, b.Outline);
                if (shared > TouchingArea) faults.Add($"{a} and {b} share {shared:0} px²");
            }
        foreach (var d in dirt)
        {
            float covered = touchable.Sum(t => OverlapArea(d.Outline, t.Outline)) / Area(d.Outline);
            if (covered > DirtMayBeCovered) faults.Add($"{d} is {covered:P0} under items");
        }
        Assert.True(faults.Count == 0, $"room {room} at the start: {string.Join("; ", faults)}");
    }

    private readonly record struct Placed(string Key, string Anchor, Vector2[] Outline)
    {
        public override string ToString() => $"{Key} on {Anchor}";
    }
}
