using TidyHouse.Authoring;
using TidyHouse.Room;

namespace TidyHouse.Tests.Room;

public class ScreenFitTests
{
    public static TheoryData<int, int, int> RoomsAndScreens()
    {
        var data = new TheoryData<int, int, int>();
        // Rooms whose picture is laid out; the others stand on a provisional grid until their art exists.
        for (int room = 1; room <= 8; room++)
        {
            if (!RoomLayout.Load(room).FromFile) continue;
            foreach (var (w, h) in new[] { (1440, 1080), (1920, 1200), (1920, 1080), (2160, 1080) })
                data.Add(room, w, h);
        }
        return data;
    }

    // Every place of a room where an item starts or ends must be on screen, right of the tool slots and
    // below the top bar, from a 4:3 window to a 2:1 one, so every task can be reached.
    [Theory]
    [MemberData(nameof(RoomsAndScreens))]
    public void EveryAnchorIsInThePlayArea(int room, int width, int height)
    {
        using var f = new RoomFixture(room: room, width: width, height: height);
        var border = f.Host.ScreenOf(f.Require("TopLeftBorder").transform.position);
        var outside = new List<string>();
        foreach (var anchor in f.World.FindGameObjectsWithTag("ANCHOR"))
        {
            if (!anchor.transform.IsChildOf(f.Require("ImageBG").transform)) continue;
            var p = f.Host.ScreenOf(anchor.transform.position);
            if (p.X < border.X || p.Y < border.Y || p.X > width || p.Y > height) outside.Add($"{anchor.name} at {p}");
        }
        Assert.True(outside.Count == 0, "outside the play area: " + string.Join(", ", outside));
    }
}
