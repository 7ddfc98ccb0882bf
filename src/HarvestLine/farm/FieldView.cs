using HarvestLine.Engine;

namespace HarvestLine;

public sealed class FieldView : Component
{
    public readonly Dictionary<int, Field> fieldDic = new();
}
