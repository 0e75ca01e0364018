/*
 * Passes on two vibration settings from the hero sense section of the configuration; the section
 * is looked up at each read, and the preset is a bare number that is not checked here.
 */
namespace Tarsel.Common.Metagame.Configuration.Heroes;

/// <summary>The rumble of hero sense.</summary>
public interface IHeroSenseConfiguration
{
    bool IsVibrationEnabled { get; }
    int HapticPresetType { get; }
}

/// <inheritdoc cref="IHeroSenseConfiguration"/>
public sealed class HeroSenseConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IHeroSenseConfiguration
{
    private HeroSenseConfig Section => Config.HeroSenseConfig;

    public bool IsVibrationEnabled => Section.IsVibrationEnabled;
    public int HapticPresetType => Section.HapticPresetType;
}
