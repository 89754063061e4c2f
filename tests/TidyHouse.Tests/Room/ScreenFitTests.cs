using System.Numerics;
using TidyHouse.Room;

namespace TidyHouse.Tests.Room;

public class ScreenFitTests
{
    // Every place of room 1 where an item starts or ends must be on screen, right of the tool slots and
    // below the top bar, from a 4:3 window to a 2:1 one, so every task can be reached.
    [Theory]
    [InlineData(1440, 1080)]
    [InlineData(1920, 1200)]
    [InlineData(1920, 1080)]
    [InlineData(2160, 1080)]
    public void EveryAnchorOfRoomOneIsInThePlayArea(int width, int height)
    {
        using var f = new RoomFixture(room: 1, width: width, height: height);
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
