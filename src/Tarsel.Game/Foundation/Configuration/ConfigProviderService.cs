namespace Tarsel.Game.Foundation.Configuration;

/// <summary>Gives the game's configuration objects by type.</summary>
public interface IConfigProviderService
{
    /// <summary>The object registered under exactly this type, or null.</summary>
    T? Get<T>();
}

internal sealed class ConfigProviderService(IEnumerable<(Type Type, object? Config)> configs) : IConfigProviderService
{
    private readonly Dictionary<Type, object?> _configs = configs.ToDictionary(
        entry => entry.Type,
        entry => entry.Config
    );

    /// <summary>An object registered under a type that it is not of is a fault of the composition, and fails here.</summary>
    public T? Get<T>() => _configs.TryGetValue(typeof(T), out var config) ? (T?)config : default;
}

public static class ConfigProviderExtensions
{
    /// <summary>For configuration that the game cannot run without.</summary>
    public static T Require<T>(this IConfigProviderService provider) =>
        provider.Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is configured.");
}
