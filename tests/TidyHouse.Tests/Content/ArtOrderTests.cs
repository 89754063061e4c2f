/*
 * Checks the order in which pictures are loaded, as ranked by GameAssets.NeedOrder from a path and
 * an optional room number. A mixed list of paths is sorted by that rank, once without a room and
 * once for room 8.
 */
using TidyHouse.Authoring;

namespace TidyHouse.Tests.Content;

public class ArtOrderTests
{
    [Fact]
    public void PicturesAreReadInTheOrderThePlayerMeetsThemWithTheRoomAskedForBeforeTheOtherRooms()
    {
        string[] paths = ["Items/Room2/Sock1", "BGCompressed/Room8", "UI/Map/MapBackground", "Items/Shared/Cobweb", "UI/Intro/IntroLogo",
            "BGCompressed/Room1", "UI/Hud/TimePanel", "UI/Home/HomeBackground", "Prefabs/Tools/Duster", "UI/Splash/SplashLogo", "Items/Room3/Cup"];
        // Paths of equal rank are put in ordinal order, so the expected lists don't depend on the
        // input order.
        string[] Ordered(int? room) => paths.OrderBy(p => GameAssets.NeedOrder(p, room)).ThenBy(p => p, StringComparer.Ordinal).ToArray();

        Assert.Equal(["UI/Intro/IntroLogo", "UI/Splash/SplashLogo", "UI/Home/HomeBackground", "UI/Map/MapBackground", "UI/Hud/TimePanel",
            "Items/Shared/Cobweb", "Prefabs/Tools/Duster", "BGCompressed/Room1", "Items/Room2/Sock1", "Items/Room3/Cup", "BGCompressed/Room8"], Ordered(null));
        // The slice skips the five screen pictures at indexes 0 to 4 and takes the next three.
        Assert.Equal(["BGCompressed/Room8", "Items/Shared/Cobweb", "Prefabs/Tools/Duster"], Ordered(8)[5..8]);
    }
}
