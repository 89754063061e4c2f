namespace TidyHouse.Authoring;

/// <summary>The names of the scene objects that behaviours find by name, for the builders that make them and the behaviours that look.</summary>
public static class SceneObjectNames
{
    /// <summary>Each scene's interface root; it holds the pop-up manager.</summary>
    public const string Canvas = "Canvas";
    /// <summary>The layer under <see cref="Canvas"/> that holds the scene's pop-ups.</summary>
    public const string PopUps = "PopUps";
    /// <summary>The cover over <see cref="Canvas"/> that stops touches while a pop-up moves.</summary>
    public const string BlockAll = "BlockAll";
    public const string CanvasBlockAll = Canvas + "/" + BlockAll;
    /// <summary>The room's glow over the place a held thing belongs.</summary>
    public const string Glow = "GLOW";
    /// <summary>The mark at the room's top-left corner, the edge held things are kept within.</summary>
    public const string TopLeftBorder = "TopLeftBorder";
    /// <summary>The room's canvas a cleaning tool moves to while it is held.</summary>
    public const string ActiveTool = "ActiveTool";
    /// <summary>The splash screen's filling bar.</summary>
    public const string ProgressBar = "ProgressBar";
}
