using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HarvestLine.Engine;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// raylib's own messages go to the game's log instead of standard output: warnings and errors as such
/// (except the ones of <see cref="IsQuiet"/>), everything else as information.
/// </summary>
public static unsafe class RaylibLog
{
    public static void Install() => Raylib.SetTraceLogCallback(&OnMessage);

    /// <summary>
    /// Warnings that are no news: the sound device's (the game says once itself that it plays silently) and
    /// those about raylib's own F12 capture, which <see cref="RaylibFiles"/> refuses on purpose.
    /// </summary>
    public static bool IsQuiet(string message) => message.Contains("AUDIO:", StringComparison.Ordinal)
        || (message.Contains("screenshot", StringComparison.OrdinalIgnoreCase)
            && (message.Contains("Failed to export image", StringComparison.Ordinal) || message.Contains("could not be saved", StringComparison.Ordinal)));

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            var quiet = IsQuiet(message);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error or TraceLogLevel.Fatal when !quiet:
                    Log.Error(message);
                    break;
                case TraceLogLevel.Warning when !quiet:
                    Log.Warning(message);
                    break;
                default:
                    Log.Info(message);
                    break;
            }
        }
        catch (Exception)
        {
            // An exception must never cross back into native code.
        }
    }
}
