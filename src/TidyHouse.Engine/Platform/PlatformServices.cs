using System.Diagnostics;
using TidyHouse.Engine.Core;

namespace TidyHouse.Engine.Platform;

/// <summary>What the game may ask of the machine: screen facts, the sleep time-out and opening a web page.</summary>
public sealed class PlatformServices(World world)
{
    /// <summary>The <see cref="SleepTimeout"/> that keeps the screen on.</summary>
    public const int SleepNever = -1;

    /// <summary>The drawing surface's width in pixels.</summary>
    public int ScreenWidth => world.Graphics.ScreenWidth;
    /// <summary>The drawing surface's height in pixels.</summary>
    public int ScreenHeight => world.Graphics.ScreenHeight;
    /// <summary>Width over height; 16:9 before the surface has a size.</summary>
    public float Aspect => ScreenHeight == 0 ? 16f / 9f : ScreenWidth / (float)ScreenHeight;
    /// <summary>Seconds before the screen may dim; <see cref="SleepNever"/> keeps it on. Desktop windows keep it on anyway.</summary>
    public int SleepTimeout { get; set; }
    /// <summary>Only one touch is ever followed on the desktop; kept so the game can state its wish.</summary>
    public bool MultiTouchEnabled { get; set; } = true;
    /// <summary>Replaces the browser opener (tests, headless runs).</summary>
    public Func<Uri, bool>? Opener { get; set; }

    /// <summary>
    /// Opens an http or https address in the browser, without a shell. Anything else is refused and
    /// logged. Returns whether the browser was asked.
    /// </summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            world.Log.Warning($"Not opening '{address}': only http and https addresses are opened");
            return false;
        }
        if (Opener is not null) return Opener(uri);
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(psi)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            world.Log.Warning($"Cannot open '{uri}': {e.Message}");
            return false;
        }
    }
}
