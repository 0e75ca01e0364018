/*
 * Supplies the minimum gaps that keep steps and damage sounds from being repeated too quickly. The
 * class holds only the limits; whoever plays a sound has to remember when it last played and
 * compare.
 */
namespace Tarsel.Common.Metagame.Configuration.Settings;

/// <summary>The shortest gaps between repeated sounds, in seconds.</summary>
public interface ISoundsConfiguration
{
    float MinTimeToPlayNextStepSound { get; }
    /// <summary>
    /// Player and enemy damage have separate gaps, so one can be tuned without changing the other.
    /// </summary>
    float MinTimeToPlayNextPlayerTakeDamageSound { get; }
    float MinTimeToPlayNextEnemyTakeDamageSound { get; }
}

/// <inheritdoc cref="ISoundsConfiguration"/>
public sealed class SoundsConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        ISoundsConfiguration
{
    private SoundsConfig Section => Config.SoundsConfig;

    public float MinTimeToPlayNextStepSound => Section.MinTimeToPlayNextStepSound;
    public float MinTimeToPlayNextPlayerTakeDamageSound => Section.MinTimeToPlayNextPlayerTakeDamageSound;
    public float MinTimeToPlayNextEnemyTakeDamageSound => Section.MinTimeToPlayNextEnemyTakeDamageSound;
}
