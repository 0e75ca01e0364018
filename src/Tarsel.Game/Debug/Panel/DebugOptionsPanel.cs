using System.ComponentModel;

namespace Tarsel.Game.Debug.Panel;

/// <summary>
/// The developers' panel: option classes and single options listed by category, a console of the log, whether it is
/// up, and the button in the settings that opens it.
/// </summary>
public interface IDebugOptionsPanel
{
    /// <summary>The name that the second visibility notice carries.</summary>
    const string Name = "DebugPanel";

    bool IsVisible { get; }

    /// <summary>Whether the settings' "Developer" button opens the panel.</summary>
    bool IsTriggerEnabled { get; }

    /// <summary>Whether that button warns when an error has been logged.</summary>
    bool ShowsErrorNotification { get; set; }

    /// <summary>The rows, category by category in category order, each category's members in order.</summary>
    IReadOnlyList<CheatOption> Options { get; }

    IReadOnlyList<LogEntry> Console { get; }

    /// <summary>Errors logged since the panel was last shown.</summary>
    int UnseenErrors { get; }

    /// <summary>With the visibility only.</summary>
    event Action<bool>? VisibilityChanged;

    /// <summary>With the visibility and the panel's name.</summary>
    event Action<bool, string>? PanelVisibilityChanged;

    /// <summary>Rows were added or taken away.</summary>
    event Action? OptionsChanged;

    /// <summary>A row's value changed behind the panel's back and is to be read again.</summary>
    event Action<CheatOption>? OptionValueChanged;

    event Action<LogEntry>? Logged;

    /// <summary>The "Developer" button has been let open the panel, or stopped.</summary>
    event Action<bool>? TriggerEnabledChanged;

    void AddOptionContainer(object container);
    void AddOption(DynamicCheatOption option);
    void RemoveOption(DynamicCheatOption option);

    /// <summary>On the options tab. No entry code is asked for on this machine.</summary>
    void Show(bool requireEntryCode = true);

    void Hide();
    void SetTriggerEnabled(bool enabled);
}

/// <inheritdoc/>
internal sealed class DebugOptionsPanel : IDebugOptionsPanel, IDisposable
{
    private const int KeptLines = 400;

    private readonly List<CheatOption> _options = [];
    private readonly List<object> _containers = [];
    private readonly List<LogEntry> _console = [];
    private readonly WorldLog _log;
    private List<CheatOption>? _sorted;

    public DebugOptionsPanel()
    {
        _log = GameWorld.Current.Log;
        _log.Written += Write;
    }

    public bool IsVisible { get; private set; }
    public bool IsTriggerEnabled { get; private set; }
    public bool ShowsErrorNotification { get; set; }
    public int UnseenErrors { get; private set; }
    public IReadOnlyList<LogEntry> Console => _console;

    public IReadOnlyList<CheatOption> Options => _sorted ??= Sort(_options);

    public event Action<bool>? VisibilityChanged;
    public event Action<bool, string>? PanelVisibilityChanged;
    public event Action? OptionsChanged;
    public event Action<CheatOption>? OptionValueChanged;
    public event Action<LogEntry>? Logged;
    public event Action<bool>? TriggerEnabledChanged;

    public void AddOptionContainer(object container)
    {
        if (_containers.Contains(container))
            return;
        _containers.Add(container);
        _options.AddRange(CheatOptionReader.Read(container));
        if (container is INotifyPropertyChanged notifying)
            notifying.PropertyChanged += Reread;
        Changed();
    }

    public void AddOption(DynamicCheatOption option)
    {
        _options.Add(CheatOptionReader.Read(option));
        Changed();
    }

    public void RemoveOption(DynamicCheatOption option)
    {
        if (_options.RemoveAll(row => ReferenceEquals(row.Source, option)) > 0)
            Changed();
    }

    public void Show(bool requireEntryCode = true) => SetVisible(true);

    public void Hide() => SetVisible(false);

    public void SetTriggerEnabled(bool enabled)
    {
        if (IsTriggerEnabled == enabled)
            return;
        IsTriggerEnabled = enabled;
        TriggerEnabledChanged?.Invoke(enabled);
    }

    public void Dispose()
    {
        _log.Written -= Write;
        foreach (var notifying in _containers.OfType<INotifyPropertyChanged>())
            notifying.PropertyChanged -= Reread;
    }

    private void SetVisible(bool visible)
    {
        if (IsVisible == visible)
            return;
        IsVisible = visible;
        if (visible)
            UnseenErrors = 0;
        VisibilityChanged?.Invoke(visible);
        PanelVisibilityChanged?.Invoke(visible, IDebugOptionsPanel.Name);
    }

    private void Reread(object? sender, PropertyChangedEventArgs change)
    {
        foreach (var option in _options)
            if (ReferenceEquals(option.Owner, sender) && option.PropertyName == change.PropertyName)
                OptionValueChanged?.Invoke(option);
    }

    private void Write(LogEntry entry)
    {
        if (_console.Count == KeptLines)
            _console.RemoveAt(0);
        _console.Add(entry);
        if (entry.Level == LogLevel.Error && !IsVisible)
            UnseenErrors++;
        Logged?.Invoke(entry);
    }

    private void Changed()
    {
        _sorted = null;
        OptionsChanged?.Invoke();
    }

    /// <summary>Categories with an order first, by it; then the others as they came. Members likewise.</summary>
    private static List<CheatOption> Sort(List<CheatOption> options)
    {
        var categories = options
            .Select((option, index) => (option, index))
            .GroupBy(row => row.option.Category)
            .Select(group =>
                (
                    Order: group.Select(row => row.option.CategoryOrder).FirstOrDefault(order => order is not null),
                    First: group.First().index,
                    Rows: group
                        .OrderBy(row => row.option.Order is null)
                        .ThenBy(row => row.option.Order ?? 0)
                        .ThenBy(row => row.index)
                        .Select(row => row.option)
                )
            )
            .OrderBy(category => category.Order is null)
            .ThenBy(category => category.Order ?? 0)
            .ThenBy(category => category.First);
        return [.. categories.SelectMany(category => category.Rows)];
    }
}
