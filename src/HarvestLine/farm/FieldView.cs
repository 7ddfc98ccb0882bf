using HarvestLine.Engine;

namespace HarvestLine;

public sealed class FieldView : Component
{
    public readonly Dictionary<int, Field> fieldDic = new();

    public bool InUse;

    public CropView? GetCrop(bool isTruck) => null;
}
