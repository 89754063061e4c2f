using System.Globalization;

namespace TidyHouse.Diagnostics;

/// <summary>Rich-text colour names the log console and text labels understand.</summary>
#pragma warning disable IDE1006 // the names are the markup's own, in lower case
public enum Colors
{
    aqua, black, blue, brown, cyan, darkblue, fuchsia, green, grey, lightblue, lime,
    magenta, maroon, navy, olive, purple, red, silver, teal, white, yellow,
}
#pragma warning restore IDE1006

/// <summary>
/// Wraps a text in rich-text tags so a log line stands out. Nothing is escaped and nothing else is
/// added; the console and the log file strip the tags.
/// </summary>
public static class StringLoggingExtensions
{
    public static string Colored(this string message, Colors color) => Colored(message, color.ToString());

    /// <summary><paramref name="colorCode"/> is a colour name or a code such as "#FF8800".</summary>
    public static string Colored(this string message, string colorCode) => "<color=" + colorCode + ">" + message + "</color>";

    public static string Sized(this string message, int size) =>
        "<size=" + size.ToString(CultureInfo.InvariantCulture) + ">" + message + "</size>";

    public static string Bold(this string message) => "<b>" + message + "</b>";

    public static string Italics(this string message) => "<i>" + message + "</i>";
}
