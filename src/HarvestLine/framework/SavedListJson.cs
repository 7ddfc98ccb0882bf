using System.Text.Json.Serialization;

namespace HarvestLine.Framework;

/// <summary>
/// The JSON the save writes, generated at build time so a trimmed build needs no reflection: every list kept
/// with <see cref="LocalSave.SetList{T}"/> has its element type named here.
/// </summary>
[JsonSerializable(typeof(Serialization<int>))]
[JsonSerializable(typeof(Serialization<double>))]
internal sealed partial class SavedListJson : JsonSerializerContext
{
}
