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
    public void DecodeObtained(UnitPreset preset, ICharacterProvider characters, List<SkillsStorage> into)
    {
        if (GetDecoder(preset).Decoder is not { } decoder)
            return;
        var hero = characters.Get(new CharacterId(preset.Id.Value));
        var (skills, gadgets) = (hero.Skills, hero.GadgetSet.EquippedGadgets);
        for (var i = 0; i < skills.Count; i++)
            into.Add(decoder.GetDecodedSkill(skills[i].Id, skills[i].Level.CurrentValue));
        for (var i = 0; i < gadgets.Count; i++)
            AddLevels(decoder, gadgets[i], into);
    }

    /// <summary>What the gadgets that the hero has and has taken off would give: he goes without it.</summary>
    public void DecodeTakenOff(UnitPreset preset, ICharacterProvider characters, List<SkillsStorage> into)
    {
        if (GetDecoder(preset).Decoder is not { } decoder)
            return;
        var set = characters.Get(new CharacterId(preset.Id.Value)).GadgetSet;
        var gadgets = set.Gadgets;
        for (var i = 0; i < gadgets.Count; i++)
            if (!set.IsGadgetEquipped(gadgets[i].Id))
                AddLevels(decoder, gadgets[i], into);
    }

    // Each hero's build reads both, once for his active skills and once for his passive ones, at every switch: into
    // the builder's own list by plain loops, as iterators and chains of searches would each be made afresh.
    private static void AddLevels(SkillsDecoderConfiguration decoder, Gadget gadget, List<SkillsStorage> into)
    {
        var skills = gadget.Skills;
        for (var j = 0; j < skills.Count; j++)
            into.Add(decoder.GetDecodedSkill(skills[j].Id, skills[j].Level.CurrentValue));
    }
}
