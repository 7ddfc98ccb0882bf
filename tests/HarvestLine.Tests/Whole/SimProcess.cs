using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace HarvestLine.Tests.Whole;

/// <summary>
/// The headless host run as its own process (as a player's machine runs the game), with its progress lines
/// and its log collected while it runs, so a test can kill it at any moment.
/// </summary>
internal sealed class SimProcess : IDisposable
{
    private readonly Process process;
    private readonly List<ProgressLine> progress = new();
    private readonly StringBuilder log = new();
    private readonly StringBuilder output = new();
    private readonly object gate = new();

    /// <summary>One "progress" line of the Sim: game second, level sum, tutorial progress, world, cash, diamonds.</summary>
    public readonly record struct ProgressLine(int seconds, long levels, int tutorial, int world, double cash, double diamonds);

    /// <summary>The built Sim next to this test build (the test project builds it first).</summary>
    public static string SimDll => HostDll("HarvestLine.Sim");

    /// <summary>The built desktop game of the same configuration (the solution's build makes it).</summary>
    public static string DesktopDll => HostDll("HarvestLine.Desktop");

    private static string HostDll(string project)
    {
        var dir = AppContext.BaseDirectory.Replace('\\', '/');
        var i = dir.LastIndexOf("/tests/HarvestLine.Tests/", StringComparison.Ordinal);
        if (i < 0) throw new InvalidOperationException("cannot place " + project + " from " + dir);
        var rest = dir[(i + "/tests/HarvestLine.Tests/".Length)..];
        return Path.Combine(dir[..i], "src", project, rest, project + ".dll");
    }

    public SimProcess(params string[] args)
        : this("dotnet", new[] { SimDll }, args)
    {
    }

    /// <summary>
    /// The desktop game in a virtual display of its own (xvfb-run), with the same log collection. The game's own
    /// exit code ends its log as "exit code N": xvfb-run's may be its own (a temporary folder it could not remove).
    /// The display does not reset when its last window closes, so a window opened after another finds it.
    /// </summary>
    public static SimProcess DesktopUnderXvfb(params string[] args) =>
        new("xvfb-run", new[] { "-a", "-s", "-screen 0 1280x1024x24 -noreset", "sh", "-c", "dotnet \"$@\"; code=$?; echo \"exit code $code\" >&2; exit $code", "sh", DesktopDll }, args);

    /// <summary>
    /// The Sim run by root without any of root's privileges (through setpriv, for a test run by root, which may
    /// otherwise read every file): it meets file modes as a player does whose save belongs to another account,
    /// and still reaches the build wherever the checkout lies.
    /// </summary>
    public static SimProcess WithoutPrivileges(params string[] args) =>
        new("setpriv", new[] { "--inh-caps=-all", "--bounding-set=-all", "--", "dotnet", SimDll }, args);

    /// <summary>
    /// The Sim as a player meets file modes: run as is by a player, through <see cref="WithoutPrivileges"/> by root;
    /// null where that cannot be done (not Linux, or root without setpriv), and the test has nothing to check.
    /// </summary>
    public static SimProcess? AsPlayer(params string[] args)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!Environment.IsPrivilegedProcess) return new SimProcess(args);
        return File.Exists("/usr/bin/setpriv") ? WithoutPrivileges(args) : null;
    }

    private SimProcess(string program, IEnumerable<string> before, string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in before) info.ArgumentList.Add(a);
        foreach (var a in args) info.ArgumentList.Add(a);
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            if (!e.Data.StartsWith("progress ", StringComparison.Ordinal))
            {
                lock (gate) output.AppendLine(e.Data);
                return;
            }
            var p = e.Data.Split(' ');
            var line = new ProgressLine(Int(p[1]), long.Parse(p[2], CultureInfo.InvariantCulture), Int(p[3]), Int(p[4]),
                double.Parse(p[5], CultureInfo.InvariantCulture), double.Parse(p[6], CultureInfo.InvariantCulture));
            lock (gate) progress.Add(line);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (gate) log.AppendLine(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    public List<ProgressLine> Progress
    {
        get
        {
            lock (gate) return new List<ProgressLine>(progress);
        }
    }

    public string Log
    {
        get
        {
            lock (gate) return log.ToString();
        }
    }

    /// <summary>Standard output other than the progress lines (the report, the usage).</summary>
    public string Output
    {
        get
        {
            lock (gate) return output.ToString();
        }
    }

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    /// <summary>Waits until the Sim has printed <paramref name="count"/> progress lines; false on time-out or exit.</summary>
    public bool WaitForProgress(int count, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            lock (gate)
            {
                if (progress.Count >= count) return true;
            }
            if (process.HasExited) return false;
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>SIGKILL on Linux: no handler of the game runs, nothing is flushed.</summary>
    public void Kill()
    {
        if (!process.HasExited) process.Kill(true);
        process.WaitForExit();
    }

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit((int)timeout.TotalMilliseconds)) return false;
        process.WaitForExit();
        return true;
    }

    public void Dispose()
    {
        try
        {
            Kill();
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }
}

/// <summary>
/// Tests that run the Sim as real processes and time them in real seconds: alone, after the parallel rest.
/// Every test class that starts a real process carries the trait, so a developer's loop can leave them out
/// with <c>--filter "Category!=RealProcess"</c>; CI runs everything.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealProcessCollection
{
    public const string Name = "Real processes";
    public const string Trait = "Category";
    public const string TraitValue = "RealProcess";
}
