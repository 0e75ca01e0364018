using System.Runtime.InteropServices;
using Tarsel.Engine.UI.Text;

namespace Tarsel.Engine.UI;

/// <summary>A label that shows a term in the current language, with "{Name}" replaced by the parameter of that name.</summary>
public sealed class LocalizedLabel : Label
{
    private readonly Dictionary<string, (string Placeholder, string Value)> _parameters = [];
    private Localization? _followed;
    private Action? _translate;
    private List<char> _filled = [];
    private List<char> _filling = [];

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
        if (_parameters.Count == 0)
        {
            Text = text;
            return;
        }
        // A fight's floating numbers and its hit count fill their terms at every blow: the parameters are put in
        // the kept characters, one after another as each replaces the last one's result, and no string is made.
        _filled.Clear();
        _filled.AddRange(text.AsSpan());
        foreach (var (placeholder, value) in _parameters.Values)
        {
            (_filling, _filled) = (_filled, _filling);
            Replace(CollectionsMarshal.AsSpan(_filling), placeholder, value, _filled);
        }
        SetText(CollectionsMarshal.AsSpan(_filled));
    }

    /// <summary>Ordinal, every occurrence from the left, as a string's own replacement.</summary>
    private static void Replace(ReadOnlySpan<char> text, string placeholder, string value, List<char> into)
    {
        into.Clear();
        while (text.IndexOf(placeholder, StringComparison.Ordinal) is >= 0 and var at)
        {
            into.AddRange(text[..at]);
            into.AddRange(value.AsSpan());
            text = text[(at + placeholder.Length)..];
        }
        into.AddRange(text);
    }
}
