using System.Diagnostics;

namespace TidyHouse.Engine.Raylib;

/// <summary>
/// Finds a clear, friendly sans font on the machine: through fontconfig where there is one, else in
/// the usual font folders of Windows and macOS. Only single TrueType/OpenType files qualify (raylib
/// reads no collections).
/// </summary>
internal static class FontFinder
{
    /// <summary>Rounded, open families first; the last ones are on nearly every machine.</summary>
    internal static readonly string[] Families = ["Nunito", "Quicksand", "Fredoka", "Comfortaa", "DejaVu Sans", "Liberation Sans", "Noto Sans"];

    public static string? Find()
    {
        if (OperatingSystem.IsWindows()) return FirstExisting(WindowsCandidates());
        if (OperatingSystem.IsMacOS()) return FirstExisting(MacCandidates()) ?? FromFontconfig();
        return FromFontconfig();
    }

    private static string? FromFontconfig()
    {
        foreach (var family in Families)
        {
            var answer = FcMatch($"{family}:bold");
            if (answer is not { } a) return null; // no fontconfig at all
            // fc-match always answers with something; take it only when it is the family asked for.
            if (a.Family.Contains(family, StringComparison.OrdinalIgnoreCase) && IsFontFile(a.File)) return a.File;
        }
        return FcMatch("sans-serif:bold") is { } any && IsFontFile(any.File) ? any.File : null;
    }

    private static (string Family, string File)? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{family}\n%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            var lines = output.Split('\n');
            return p.ExitCode == 0 && lines.Length >= 2 ? (lines[0], lines[1].Trim()) : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    private static IEnumerable<string> WindowsCandidates()
    {
        var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        var user = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
        foreach (var dir in new[] { user, fonts })
            foreach (var name in new[] { "Nunito-Bold.ttf", "Quicksand-Bold.ttf", "seguisb.ttf", "segoeuib.ttf", "verdanab.ttf", "arialbd.ttf" })
                yield return Path.Combine(dir, name);
    }

    private static IEnumerable<string> MacCandidates()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        foreach (var dir in new[] { Path.Combine(home, "Library", "Fonts"), "/Library/Fonts", "/System/Library/Fonts/Supplemental", "/System/Library/Fonts" })
            foreach (var name in new[] { "Nunito-Bold.ttf", "Quicksand-Bold.ttf", "Arial Rounded Bold.ttf", "Verdana Bold.ttf", "Arial Bold.ttf" })
                yield return Path.Combine(dir, name);
    }

    private static string? FirstExisting(IEnumerable<string> paths)
    {
        foreach (var p in paths)
            if (IsFontFile(p)) return p;
        return null;
    }

    /// <summary>Whether the file starts like a single TrueType or OpenType font.</summary>
    internal static bool IsFontFile(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            Span<byte> head = stackalloc byte[4];
            using var fs = File.OpenRead(path);
            if (fs.Read(head) != 4) return false;
            return head.SequenceEqual((ReadOnlySpan<byte>)[0, 1, 0, 0]) || head.SequenceEqual("OTTO"u8) || head.SequenceEqual("true"u8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
