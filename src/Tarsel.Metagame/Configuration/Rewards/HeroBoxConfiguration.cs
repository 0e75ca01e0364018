/*
 * Gives hero box descriptions, all of them or the one for a hero, as read-only interfaces over the
 * configuration's own objects; no copies are made here.
 */
namespace Tarsel.Common.Metagame.Configuration.Rewards;

/// <summary>The boxes that carry heroes.</summary>
public interface IHeroBoxConfiguration
{
    IReadOnlyList<IHeroBoxInfo> GetAllInfo();

    IHeroBoxInfo GetInfo(CharacterId characterId);
}

/// <inheritdoc cref="IHeroBoxConfiguration"/>
public sealed class HeroBoxConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IHeroBoxConfiguration
{
    public IReadOnlyList<IHeroBoxInfo> GetAllInfo() => Config.HeroBoxSet;

    public IHeroBoxInfo GetInfo(CharacterId characterId) => Config.GetHeroBoxConfig(characterId);
}
