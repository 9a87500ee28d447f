using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lariat.Platform;

/// <summary>Sends Raylib's warnings and errors to the game's log, so they reach the log file with everything else.</summary>
internal static unsafe class RaylibLog
{
    private static bool s_installed;

    // Inter's bar '|' reaches past the line's height; Raylib warns for it at every size it
    // rasterises, though it packs and draws the glyph at its real size. Nothing is wrong.
    private const string TallGlyphWarning = "size is bigger than expected";

    public static void Install()
    {
        if (s_installed) return;
        s_installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        string raw = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        if (level == (int)TraceLogLevel.Warning && raw.StartsWith("FONT: Character", StringComparison.Ordinal) && raw.Contains(TallGlyphWarning, StringComparison.Ordinal)) return;
        string message = "Raylib: " + raw;
        if (level >= (int)TraceLogLevel.Error) Log.Error(message);
        else if (level == (int)TraceLogLevel.Warning) Log.Warning(message);
        else Log.Info(message);
    }
}
