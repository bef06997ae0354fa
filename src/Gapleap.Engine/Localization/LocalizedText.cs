using Gapleap.Engine.UI;

namespace Gapleap.Engine.Localization;

/// <summary>
/// Keeps a label showing the text of its key in the language in force: a layout's <c>"@key"</c> texts
/// carry one. When page code has put a text of its own into the label, the label is the page's and a
/// switch of language leaves it alone (the page writes its texts again itself). A label hidden during a
/// switch catches up when it is shown.
/// </summary>
public sealed class LocalizedText : Component
{
    private readonly Action _apply;
    private Label? _label;
    private string _shown = "";
    private int _version = -1;

    public LocalizedText() => _apply = Apply;

    /// <summary>The key of the text in the string tables.</summary>
    public string Key { get; private set; } = "";

    /// <summary>Puts the text of <paramref name="key"/> on <paramref name="label"/> and keeps it there through switches of language.</summary>
    public static LocalizedText Attach(Label label, string key)
    {
        var text = label.GameObject.AddComponent(new LocalizedText());
        text._label = label;
        text.Key = key;
        text.Apply();
        return text;
    }

    protected internal override void OnCreate()
    {
        _label ??= GetComponent<Label>();
        Strings.Changed.Add(_apply);
    }

    protected internal override void OnEnable()
    {
        if (_version != Strings.Version) Apply();
    }

    protected internal override void OnDestroy() => Strings.Changed.Remove(_apply);

    /// <summary>Shows the key's text in the language in force (unless the page has written the label since).</summary>
    public void Apply()
    {
        if (_label is null || Key.Length == 0) return;
        _version = Strings.Version;
        if (_shown.Length > 0 && _label.Text != _shown) return;
        _shown = Strings.Get(Key);
        _label.Text = _shown;
    }
}
