namespace Tarsel.Engine.UI.Text;

/// <summary>The world's term tables, one for each language, and the language in use.</summary>
public sealed class Localization
{
    /// <summary>Stands in for a term that the language in use lacks.</summary>
    public const string FallbackLanguage = "English";

    private readonly Dictionary<string, IReadOnlyDictionary<string, string>> _tables = [];

    // A list rather than a delegate: every label that is switched on or off joins or leaves, and a floating number of
    // a fight would otherwise copy the whole invocation list twice.
    private readonly List<Action> _listeners = [];

    public static Localization Current => GameWorld.Current.Get<Localization>();

    /// <summary>Raised when every translated text has to be read again, to the listeners of that moment.</summary>
    public event Action? Changed
    {
        add
        {
            if (value is not null)
                _listeners.Add(value);
        }
        remove
        {
            if (value is not null && _listeners.LastIndexOf(value) is >= 0 and var at)
                _listeners.RemoveAt(at);
        }
    }

    /// <summary>The English name of the language in use.</summary>
    public string Language
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Announce();
        }
    } = FallbackLanguage;

    public void SetTable(string language, IReadOnlyDictionary<string, string> terms)
    {
        _tables[language] = terms;
        Announce();
    }

    /// <summary>The term's text in the language in use; null for an empty or unknown term.</summary>
    public string? Translate(string? term) => Translate(term, Language);

    public string? Translate(string? term, string language) =>
        string.IsNullOrEmpty(term) ? null : Find(term, language) ?? Find(term, FallbackLanguage);

    /// <summary>The term's text with "{Param1}", "{Param2}" and so on filled in. An unknown term gives itself.</summary>
    public string Format(string term, params ReadOnlySpan<string?> parameters)
    {
        var text = Translate(term) ?? term;
        for (var i = 0; i < parameters.Length; i++)
            text = text.Replace($"{{Param{i + 1}}}", parameters[i]);
        return text;
    }

    private string? Find(string term, string language) => _tables.GetValueOrDefault(language)?.GetValueOrDefault(term);

    private void Announce()
    {
        foreach (var listener in _listeners.ToArray())
            listener();
    }
}

/// <summary>A reference to a term, whose text follows the language.</summary>
public readonly record struct LocalizedString(string? Term)
{
    /// <summary>Null for an empty or unknown term.</summary>
    public string? Text => Localization.Current.Translate(Term);

    public static implicit operator LocalizedString(string? term) => new(term);

    public override string ToString() => Text ?? "";
}
