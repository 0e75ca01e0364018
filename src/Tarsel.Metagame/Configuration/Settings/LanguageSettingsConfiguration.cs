/*
 * Hands out the language list of the game config in its configured order, read afresh on each
 * access, with no filtering or check against the device's own language.
 */
namespace Tarsel.Common.Metagame.Configuration.Settings;

/// <summary>The languages that the settings offer.</summary>
public interface ILanguageSettingsConfiguration
{
    IReadOnlyList<SystemLanguage> Languages { get; }
}

/// <inheritdoc cref="ILanguageSettingsConfiguration"/>
public sealed class LanguageSettingsConfiguration(IGameConfigProvider gameConfigProvider)
    : UncheckedConfigurationAccessor(gameConfigProvider),
        ILanguageSettingsConfiguration
{
    public IReadOnlyList<SystemLanguage> Languages => Config.LanguageSettings.Languages;
}
