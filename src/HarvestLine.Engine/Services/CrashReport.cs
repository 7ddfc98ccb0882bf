namespace HarvestLine.Engine;

/// <summary>
/// What a host does when an error escapes the game: the full stack trace goes to a crash file when the host
/// keeps one (<see cref="CrashFile"/>) and to the log (whose host sink
/// prints errors on the error stream; if the log itself fails, the trace is written there directly), the settings store is written as it stands (its writes are all-or-nothing, so the player keeps
/// either the old save or this one, never half of one), and the process ends with a failure code.
/// </summary>
public static class CrashReport
{
    public const int ExitCode = 1;

    /// <summary>The whole error with its inner errors and every frame of their stack traces.</summary>
    public static string Describe(string host, Exception error) => $"{host} stopped on an unexpected error: {error}";

    /// <summary>
    /// Reports the error and saves the store; returns the exit code. Only the first crash is handled: a second
    /// one (another thread, or the save itself failing) must not write the store again mid-write.
    /// </summary>
    /// <param name="game">the game the error escaped from (its log and store), or null when none had started</param>
    public static int Handle(string host, Exception error, GameInstance? game, TextWriter stderr, CrashFile? file = null)
    {
        if (game != null && Interlocked.Exchange(ref game.crashesHandled, 1) != 0) return ExitCode;
        var text = Describe(host, error);
        file?.Write(text, stderr);
        var store = game?.Store;
        try
        {
            if (game == null) stderr.WriteLine(text);
            else
            {
                using (game.Enter()) Log.Error(text);
            }
        }
        catch (Exception sinkError)
        {
            // A broken log sink must not hide the crash or stop the save.
            stderr.WriteLine($"{host}: the log failed too ({sinkError.Message}).");
            stderr.WriteLine(text);
        }
        try
        {
            if (store != null)
            {
                store.Save();
                // A store that keeps failing writes says so instead of throwing: only a write that was made is claimed.
                var problem = store.SaveProblem;
                if (file != null) file.Saved = problem == null;
                stderr.WriteLine(problem == null
                    ? $"{host}: the game was saved as it stood before the error."
                    : $"{host}: the game could not be saved after the error ({problem}); the last save on disk is kept.");
            }
        }
        catch (Exception saveError)
        {
            stderr.WriteLine($"{host}: saving after the error failed ({saveError.Message}); the last save on disk is kept.");
        }
        stderr.Flush();
        return ExitCode;
    }

    /// <summary>Hooks errors that escape any thread: report, save, and end the process with the failure code.</summary>
    public static void InstallHandler(string host, Func<GameInstance?> game, Func<CrashFile?>? file = null)
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            var error = e.ExceptionObject as Exception ?? new InvalidOperationException("non-exception error: " + e.ExceptionObject);
            Environment.Exit(Handle(host, error, game(), Console.Error, file?.Invoke()));
        };
    }
}
