using System.Text.Json.Serialization;

namespace HarvestLine.Engine;

/// <summary>The JSON the engine reads and writes, generated at build time so a trimmed build needs no reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, IncludeFields = true)]
[JsonSerializable(typeof(WindowState))]
internal sealed partial class EngineJson : JsonSerializerContext
{
}
