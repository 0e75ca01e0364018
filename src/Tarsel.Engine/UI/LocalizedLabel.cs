using Tarsel.Engine.UI.Text;

namespace Tarsel.Engine.UI;

/// <summary>A label that shows a term in the current language, with "{Name}" replaced by the parameter of that name.</summary>
public sealed class LocalizedLabel : Label
{
    private readonly Dictionary<string, (string Placeholder, string Value)> _parameters = [];
    private Localization? _followed;
    private Action? _translate;

    /// <summary>While it is empty the text is left alone. An unknown term shows as itself.</summary>
    public string? Term
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Translate();
        }
    }

    public void SetParameter(string name, string value)
    {
        if (_parameters.TryGetValue(name, out var known) && known.Value == value)
            return;
        _parameters[name] = (known.Placeholder ?? $"{{{name}}}", value);
        Translate();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _followed = Localization.Current;
        _followed.Changed += _translate ??= Translate;
        Translate();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _followed!.Changed -= _translate;
    }

    private void Translate()
    {
        if (string.IsNullOrEmpty(Term))
            return;
        var text = Localization.Current.Translate(Term) ?? Term;
        foreach (var (placeholder, value) in _parameters.Values)
            text = text.Replace(placeholder, value);
        Text = text;
    }
}
