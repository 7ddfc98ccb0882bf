namespace HarvestLine;

public sealed class LoadingWindow : BaseWindowWrapper<LoadingWindow>
{
}
