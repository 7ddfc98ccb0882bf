using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>Keeps a text label in the current language: re-applies its key when the language changes.</summary>
public sealed class LanguageLabel : Component
{
    private readonly MsgHandlers handlers = new();

    public string key = "";
    public object[]? args;

    public void Set(string textKey, object[]? formatArgs)
    {
        key = textKey ?? "";
        args = formatArgs;
        handlers.Register(SendType.LangChange, OnLangChange);
        Apply();
    }

    /// <summary>Stops following the language (the text was set plainly).</summary>
    public void Clear() => handlers.Clear();

    private void OnLangChange(object[] objs) => Apply();

    private void Apply()
    {
        var text = node.GetComponent<Text>();
        if (text != null) text.text = Util.Format(LanguageMgr.Instance.GetText(key), args);
    }

    public override void OnDestroy() => Clear();
}
