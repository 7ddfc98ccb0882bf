using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>
/// Desktop habit: Escape goes back to the game from the top window of any kind, as that window's own way
/// out does (<see cref="BaseWindow.Back"/>). Toasts are ignored (they close themselves); with no dialog
/// open, Escape does nothing.
/// </summary>
public sealed class WindowHotkeys : Component
{
    public const string CloseKey = "Escape";

    public override void Update()
    {
        if (!Input.GetKeyDown(CloseKey) || !WindowMgr.Exists) return;
        WindowMgr.Instance.TopDialog()?.Back();
    }
}
