namespace TidyHouse.Tests;

/// <summary>The room numbers, for tests that check every room.</summary>
public static class AllRooms
{
    public static TheoryData<int> Numbers => [1, 2, 3, 4, 5, 6, 7, 8];
}
