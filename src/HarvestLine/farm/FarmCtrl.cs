namespace HarvestLine;

public sealed class FarmCtrl : SingletonMonoBehavior<FarmCtrl>
{
    public FieldView? GetFindFullCropFieldView() => null;

    public FieldView? GetFieldWithIndex(int index) => null;
}
