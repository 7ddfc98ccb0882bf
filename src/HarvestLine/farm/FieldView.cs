using HarvestLine.Engine;

namespace HarvestLine;

public sealed class FieldView : Component
{
    public bool InUse;

    public CropView? GetCrop(bool isTruck) => null;
}
