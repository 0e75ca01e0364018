using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Gadgets;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Launching;

namespace Tarsel.Game.Units.Skills.Catalogue;

/// <summary>One hero's upgrades, launch rules and icons.</summary>
public sealed record UnitSkillsDecoder
{
    /// <summary>The default entry needs none.</summary>
    public UnitPreset? Preset { get; init; }
    public SkillsDecoderConfiguration? Decoder { get; init; }
    public ActiveSkillsUsageSequence ActiveSkillsSequence { get; init; } = new();
    public SkillsResources ActiveSkillsResources { get; init; } = new();
}

/// <summary>The catalogue of every hero's skills.</summary>
public sealed record UnitsSkillsDictionary
{
    public UnitSkillsDecoder DefaultDecoder { get; init; } = new();
    public IReadOnlyList<UnitSkillsDecoder> SkinDecoders { get; init; } = [];

    public UnitSkillsDecoder GetDecoder(UnitPreset preset)
    {
        // Asked again and again at each hero's build and by his buttons: by a loop, as a search by a delegate over
        // the preset would make its closure and an enumerator every time.
        for (var i = 0; i < SkinDecoders.Count; i++)
            if (preset.Id.Equals(SkinDecoders[i].Preset?.Id))
                return SkinDecoders[i];
        return DefaultDecoder;
    }

    /// <summary>What the hero's own skills give at their present levels, and then what the equipped gadgets' give.</summary>
    public IEnumerable<SkillsStorage> DecodeObtained(UnitPreset preset, ICharacterProvider characters) =>
        GetDecoder(preset).Decoder is { } decoder
            ? Obtained(decoder, characters.Get(new CharacterId(preset.Id.Value)))
            : [];

    /// <summary>What the gadgets that the hero has and has taken off would give: he goes without it.</summary>
    public IEnumerable<SkillsStorage> DecodeTakenOff(UnitPreset preset, ICharacterProvider characters) =>
        GetDecoder(preset).Decoder is { } decoder
            ? TakenOff(decoder, characters.Get(new CharacterId(preset.Id.Value)).GadgetSet)
            : [];

    // Each hero's build reads both twice, once for his active skills and once for his passive ones: plain loops over
    // the lists that the save hands out, as chains of searches would make a closure and an enumerator at each link.
    private static IEnumerable<SkillsStorage> Obtained(SkillsDecoderConfiguration decoder, Character hero)
    {
        var (skills, gadgets) = (hero.Skills, hero.GadgetSet.EquippedGadgets);
        for (var i = 0; i < skills.Count; i++)
            yield return decoder.GetDecodedSkill(skills[i].Id, skills[i].Level.CurrentValue);
        for (var i = 0; i < gadgets.Count; i++)
        {
            var gadgetSkills = gadgets[i].Skills;
            for (var j = 0; j < gadgetSkills.Count; j++)
                yield return decoder.GetDecodedSkill(gadgetSkills[j].Id, gadgetSkills[j].Level.CurrentValue);
        }
    }

    private static IEnumerable<SkillsStorage> TakenOff(SkillsDecoderConfiguration decoder, GadgetSet set)
    {
        var gadgets = set.Gadgets;
        for (var i = 0; i < gadgets.Count; i++)
        {
            if (set.IsGadgetEquipped(gadgets[i].Id))
                continue;
            var gadgetSkills = gadgets[i].Skills;
            for (var j = 0; j < gadgetSkills.Count; j++)
                yield return decoder.GetDecodedSkill(gadgetSkills[j].Id, gadgetSkills[j].Level.CurrentValue);
        }
    }
}
