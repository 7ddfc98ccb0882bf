using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>Keeps a text label in the current language: re-applies its key when the language changes.</summary>
public sealed class LanguageLabel : Component
{
    public string key = "";
    public object[]? args;
    private bool registered;

    public void Set(string textKey, object[]? formatArgs)
    {
        key = textKey ?? "";
        args = formatArgs;
        if (!registered)
        {
            Send.RegisterMsg(SendType.LangChange, OnLangChange);
            registered = true;
        }
        Apply();
    }

    /// <summary>Stops following the language (the text was set plainly).</summary>
    public void Clear()
    {
        if (registered) Send.UnregisterMsg(SendType.LangChange, OnLangChange);
        registered = false;
    }

    private void OnLangChange(object[] objs) => Apply();

    private void Apply()
    {
        var text = node.GetComponent<Text>();
        if (text != null) text.text = Util.Format(LanguageMgr.Instance.GetText(key), args);
    }

    public override void OnDestroy() => Clear();
}
