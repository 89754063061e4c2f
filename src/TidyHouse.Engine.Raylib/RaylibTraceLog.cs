using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using TidyHouse.Engine.Core;

namespace TidyHouse.Engine.Raylib;

/// <summary>
/// raylib's own messages go to the game's log file instead of the console: its warnings are mostly
/// about a missing sound device, which the game reports in one line of its own; its errors stay
/// warnings. While the window opens raylib also says which GL renderer it got, which is kept.
/// raylib's callback carries no context, so there is one route per process.
/// </summary>
internal static unsafe class RaylibTraceLog
{
    private const string RendererLine = "> Renderer:";
    private static Log? s_log;
    private static string? s_renderer;

    /// <summary>The GL renderer raylib reported when the window opened; null before.</summary>
    public static string? Renderer => Volatile.Read(ref s_renderer);

    /// <summary>Routes raylib's messages at <paramref name="level"/> and above to <paramref name="log"/>.</summary>
    public static void Route(Log log, TraceLogLevel level)
    {
        Volatile.Write(ref s_log, log);
        RL.SetTraceLogCallback(&Write);
        RL.SetTraceLogLevel(level);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var text = Logging.GetLogMessage((nint)format, (nint)args);
            int at = text.IndexOf(RendererLine, StringComparison.Ordinal);
            if (at >= 0) Volatile.Write(ref s_renderer, text[(at + RendererLine.Length)..].Trim());
            var log = Volatile.Read(ref s_log);
            if (log is null) return;
            if (level >= (int)TraceLogLevel.Error) log.Warning("raylib: " + text);
            else log.Info("raylib: " + text);
        }
        catch (Exception)
        {
            // Nothing may escape into native code; a message lost is better than a crash.
        }
    }
}
