using System.Reflection;
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>The game's version as the build stamped it (the About page, the log, crash files and the Sim report show it).</summary>
public static class GameVersion
{
    public static readonly string Text = Read();

    /// <summary>The version without the revision, as saves and exports carry it.</summary>
    public static SemanticVersion Semantic => SemanticVersion.TryParse(Text, out var v) ? v : default;

    /// <summary>The first line of a run in the log file: the game, its version and the system it runs on.</summary>
    public static string LogHeader() =>
        $"Harvest Line {Text} started on {Environment.OSVersion} ({System.Runtime.InteropServices.RuntimeInformation.OSArchitecture}), .NET {Environment.Version}";

    private static string Read()
    {
        var asm = typeof(GameVersion).Assembly;
        var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return asm.GetName().Version?.ToString(3) ?? "0.0.0";
        // The build may add "+<source revision>"; keep it short but keep the revision's first characters.
        var plus = info.IndexOf('+');
        return plus < 0 ? info : info[..plus] + (info.Length > plus + 8 ? " (" + info[(plus + 1)..(plus + 8)] + ")" : "");
    }
}
