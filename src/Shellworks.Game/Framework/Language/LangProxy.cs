namespace Shellworks.Game.Framework.Language;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Tools;

/// <summary>
/// Keeps a text in the current language: it remembers the text's language key (and format
/// arguments) and sets the text again whenever the language changes.
/// </summary>
public sealed class LangProxy : Behaviour
{
    /// <summary>The key set on the asset; empty means the text's own content is the key.</summary>
    public string key = "";

    /// <summary>The key in force.</summary>
    public string langKey = "";

    /// <summary>The format arguments of the key, if any.</summary>
    public object[]? langValue;

    /// <summary>True once code set the text through Util.SetText or Util.SetTextFormat.</summary>
    public bool isDynamic;

    public Text? txt;

    private readonly BroadcastCallBack _onLangChange;

    [NonCopied]
    private bool _listening;

    public LangProxy() => _onLangChange = OnLangChange;

    public void OnLangChange(object[] _objs)
    {
        // A text that is gone has nothing to redraw; it also stops listening.
        if (IsDestroyed || txt == null || txt.IsDestroyed)
        {
            StopListening();
            return;
        }

        Apply();
    }

    protected override void Awake()
    {
        txt = GetComponent<Text>();
        if (txt == null)
        {
            return;
        }

        if (!isDynamic)
        {
            langKey = string.IsNullOrEmpty(key) ? txt.Value : key;
        }

        // A dynamic text is applied again too: the language may have changed before it first showed.
        Apply();
        Send.RegisterMsg(SendType.LangChange, _onLangChange);
        _listening = true;
    }

    protected override void OnDestroy() => StopListening();

    private void Apply()
    {
        if (langValue is { Length: > 0 })
        {
            Util.SetTextFormat(txt!, langKey, langValue);
        }
        else
        {
            Util.SetText(txt!, langKey);
        }
    }

    private void StopListening()
    {
        if (_listening)
        {
            _listening = false;
            Send.UnregisterMsg(SendType.LangChange, _onLangChange);
        }
    }
}
