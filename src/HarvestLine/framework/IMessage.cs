namespace HarvestLine.Framework;

/// <summary>
/// A message of the bus: a <c>readonly record struct</c> carrying what happened, with the fixed number of its
/// kind (<see cref="SendType"/>). Posting one allocates nothing; handlers take it by type.
/// </summary>
public interface IMessage
{
    /// <summary>The kind's fixed number; the same for every value of the type.</summary>
    SendType Type { get; }
}
