namespace HarvestLine;

public sealed class FarmCtrl : SingletonMonoBehavior<FarmCtrl>
{
    public HarvestLine.Engine.Node? m_center;

    public FieldView? GetFindFullCropFieldView() => null;

    public FieldView? GetFieldWithIndex(int index) => null;

    public HarvesterView? GetLastHarvester() => null;

    public void ShowFieldModel()
    {
    }

    public void Recycle()
    {
    }
}
