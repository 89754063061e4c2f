namespace TidyHouse.Engine.Core;

/// <summary>
/// A published game trims only the framework's assemblies (trim mode "partial"): its own assemblies
/// and the libraries it uses are kept whole, so finding a behaviour's methods by name still works.
/// </summary>
public static class TrimmedFramework
{
    /// <summary>Why reflection over the game's own types is safe in a trimmed build.</summary>
    public const string OwnCodeKept = "Only the framework is trimmed: the assemblies that hold behaviours are kept whole.";
}
