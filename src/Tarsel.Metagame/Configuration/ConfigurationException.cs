namespace Tarsel.Common.Metagame.Configuration;

/// <summary>The configuration lacks an entry that the game asked for.</summary>
public class ConfigurationException : Exception
{
    public ConfigurationException() { }

    public ConfigurationException(string message)
        : base(message) { }

    public ConfigurationException(string message, Exception innerException)
        : base(message, innerException) { }

    /// <param name="search">How the record was looked for, such as "with id Thug".</param>
    internal static ConfigurationException Missing<TRecord>(string search) =>
        new($"Can't find {typeof(TRecord).Name} {search}");
}
