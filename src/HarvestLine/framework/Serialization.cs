namespace HarvestLine.Framework;

/// <summary>The record a saved list is wrapped in: {"target":[...]}.</summary>
public sealed class Serialization<T>
{
    public List<T> target { get; set; } = new();

    public Serialization()
    {
    }

    public Serialization(List<T> target) => this.target = target;

    public List<T> ToList() => target;
}
