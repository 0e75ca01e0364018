using R3;

namespace Tarsel.Common.Metagame.Services.Badges;

/// <summary>The counters behind the badges on buttons and hero cards. None is saved: their writers set them at each start.</summary>
public interface IVisualNotificationsService
{
    ReadOnlyReactiveProperty<int> GetAmount(string key);
    void SetAmount(string key, int value);
}

/// <inheritdoc/>
public sealed class VisualNotificationsService : IVisualNotificationsService
{
    private readonly Dictionary<string, ReactiveProperty<int>> _counters = [];

    public ReadOnlyReactiveProperty<int> GetAmount(string key) => Counter(key);

    public void SetAmount(string key, int value) => Counter(key).Value = value;

    private ReactiveProperty<int> Counter(string key) =>
        _counters.TryGetValue(key, out var counter) ? counter : _counters[key] = new();
}
