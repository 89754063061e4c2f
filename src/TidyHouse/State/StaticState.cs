using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using TidyHouse.Engine.Core;

namespace TidyHouse.State;

/// <summary>
/// Puts every static field of the game back to its program-start value: the game state, the room
/// tables, and every class that declares a static <c>ResetStatics()</c> method. Used by tests and by
/// tools that play several runs in one process.
/// </summary>
public static class StaticState
{
    private static readonly MethodInfo[] Resets = FindResets();

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = TrimmedFramework.OwnCodeKept)]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = TrimmedFramework.OwnCodeKept)]
    private static MethodInfo[] FindResets() => typeof(StaticState).Assembly.GetTypes()
        .Select(t => t.GetMethod(nameof(GlobalVariables.ResetStatics), BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes))
        .Where(m => m is not null)
        .Select(m => m!)
        .ToArray();

    public static void ResetAll()
    {
        GameData.Reset();
        Content.ItemsData.Reset();
        foreach (var m in Resets) m.Invoke(null, null);
    }
}
