/*
 * Answers questions about gadgets from the game configuration, in both directions: from a gadget
 * to its family, hero and default skills, and from a hero to the gadgets that name that hero. Most
 * single-gadget questions share one private lookup, while FindCharacter uses the Try lookup so
 * that an unknown id can be answered with null.
 */
namespace Tarsel.Common.Metagame.Configuration.Heroes;

/// <summary>The gadgets and whose they are.</summary>
public interface IGadgetConfiguration
{
    GadgetFamilyId GetFamily(GadgetId gadgetId);

    CharacterId GetCharacter(GadgetId gadgetId);

    /// <summary>The hero who has the gadget, or none for an id that names no gadget.</summary>
    CharacterId? FindCharacter(GadgetId gadgetId);

    IReadOnlyList<SkillId> GetDefaultSkills(GadgetId gadgetId);

    IReadOnlyList<GadgetId> GetCharacterGadgets(CharacterId characterId);
}

/// <inheritdoc cref="IGadgetConfiguration"/>
public sealed class GadgetConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        IGadgetConfiguration
{
    public GadgetFamilyId GetFamily(GadgetId gadgetId) => Find(gadgetId).FamilyId;

    public CharacterId GetCharacter(GadgetId gadgetId) => Find(gadgetId).CharacterId;

    public CharacterId? FindCharacter(GadgetId gadgetId) =>
        Config.TryGetGadgetConfig(AssertUtils.NotEmpty(gadgetId))?.CharacterId;

    public IReadOnlyList<SkillId> GetDefaultSkills(GadgetId gadgetId) => Find(gadgetId).DefaultSkills;

    /// <summary>
    /// Scans the whole set and keeps its order; a hero without gadgets gets an empty list.
    /// </summary>
    public IReadOnlyList<GadgetId> GetCharacterGadgets(CharacterId characterId) =>
        [.. Config.GadgetSet.Where(gadget => gadget.CharacterId == characterId).Select(gadget => gadget.Id)];

    /// <summary>
    /// The id goes through the emptiness assertion before the configuration is searched.
    /// </summary>
    private GadgetConfig Find(GadgetId gadgetId) => Config.GetGadgetConfig(AssertUtils.NotEmpty(gadgetId));
}
