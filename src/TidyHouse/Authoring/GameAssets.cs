namespace TidyHouse.Authoring;

/// <summary>Where the game's art, layouts and font are: the Assets folder copied beside the program.</summary>
public static class GameAssets
{
    public static readonly string Root = Path.Combine(AppContext.BaseDirectory, "Assets");
    /// <summary>The game's icon (window, desktop entry): a square picture.</summary>
    public const string Icon = "UI/Icon";
    public static readonly string Font = Path.Combine(Root, "Fonts", "Quicksand-Bold.ttf");
}
