namespace HarvestLine;

/// <summary>Marker of every process-wide manager.</summary>
public interface ISingleton
{
}
