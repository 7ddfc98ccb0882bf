using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>
/// Keeps a text label in the current language: re-applies its key when the language changes, as long as nothing
/// else has written the text since (a text the code writes itself is the code's to translate).
/// </summary>
public sealed class LanguageLabel : Component
{
    private readonly MsgHandlers handlers = new();

    public string key = "";
    public object[]? args;
    private string? shown;

    public void Set(string textKey, object[]? formatArgs)
    {
        key = textKey ?? "";
        args = formatArgs;
        handlers.On<LanguageChanged>(OnLangChange);
        Apply();
    }

    /// <summary>Stops following the language (the text was set plainly).</summary>
    public void Clear() => handlers.Clear();

    private void OnLangChange(LanguageChanged _)
    {
        var text = node.GetComponent<Text>();
        if (text != null && shown != null && text.text != shown)
        {
            Clear();
            return;
        }
        Apply();
    }

    private void Apply()
    {
        var text = node.GetComponent<Text>();
        if (text != null) text.text = shown = Util.Format(Lang.T(key), args);
    }

    public override void OnDestroy() => Clear();
}
