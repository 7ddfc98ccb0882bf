namespace HarvestLine.Engine;

/// <summary>
/// A save that exists but cannot be read for a reason other than its content (no permission, an I/O error,
/// a folder in its place). The game must not start on it: starting fresh would replace the player's progress.
/// </summary>
public sealed class SaveUnreadableException : Exception
{
    public SaveUnreadableException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
