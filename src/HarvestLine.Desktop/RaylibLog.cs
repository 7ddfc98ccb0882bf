using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HarvestLine.Engine;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// raylib's own messages go to the game's log instead of standard output: warnings and errors as such
/// (the sound device's are information: the game says once itself that it plays silently), everything
/// else as information.
/// </summary>
public static unsafe class RaylibLog
{
    public static void Install() => Raylib.SetTraceLogCallback(&OnMessage);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            var audio = message.Contains("AUDIO:", StringComparison.Ordinal);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error or TraceLogLevel.Fatal when !audio:
                    Log.Error(message);
                    break;
                case TraceLogLevel.Warning when !audio:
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
