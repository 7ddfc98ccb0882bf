namespace HarvestLine.Framework;

/// <summary>The scene model of one area in the current world, taken from the pool and given back to it.</summary>
public interface IAreaCtrlView
{
    void Init();

    void Recycle();
}
