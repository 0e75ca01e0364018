using Tarsel.Common.Metagame.Core.Ids;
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
    public IEnumerable<SkillsStorage> DecodeObtained(UnitPreset preset, ICharacterProvider characters)
    {
        if (GetDecoder(preset).Decoder is not { } decoder)
            return [];
        var hero = characters.Get(new CharacterId(preset.Id.Value));
        return hero
            .Skills.Concat(hero.GadgetSet.EquippedGadgets.SelectMany(gadget => gadget.Skills))
            .Select(skill => decoder.GetDecodedSkill(skill.Id, skill.Level.CurrentValue));
    }

    /// <summary>What the gadgets that the hero has and has taken off would give: he goes without it.</summary>
    public IEnumerable<SkillsStorage> DecodeTakenOff(UnitPreset preset, ICharacterProvider characters)
    {
        if (GetDecoder(preset).Decoder is not { } decoder)
            return [];
        var gadgets = characters.Get(new CharacterId(preset.Id.Value)).GadgetSet;
        return gadgets
            .Gadgets.Where(gadget => !gadgets.IsGadgetEquipped(gadget.Id))
            .SelectMany(gadget => gadget.Skills)
            .Select(skill => decoder.GetDecodedSkill(skill.Id, skill.Level.CurrentValue));
    }
}
