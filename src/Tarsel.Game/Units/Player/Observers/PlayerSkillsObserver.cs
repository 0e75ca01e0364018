/*
 * Keeps the combat manager of the hero in play in step with skills and gadgets that change during
 * play. The signals subscribed in Initialize lead to ActivateSkill or DeactivateSkill, and putting
 * a gadget on or off does so for each skill it has. Both rely on Decode to turn a skill id and
 * level into passive and active models for the current hero. Nothing is queued: a change that
 * comes with no hero in play is dropped here.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Gadgets;
using Tarsel.Common.Metagame.Entities.Skills;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Skills.Catalogue;

namespace Tarsel.Game.Units.Player.Observers;

/// <summary>Gives the hero in play a skill as soon as it is learnt, and a gadget's skills as it is put on or off.</summary>
internal sealed class PlayerSkillsObserver(
    SignalBus signals,
    IPlayerProvider players,
    ICharacterProvider characters,
    IGadgetProvider gadgets,
    IConfigProviderService configs
) : IInitializable
{
    public void Initialize()
    {
        signals.Subscribe<CharacterSkillObtainedSignal>(signal => ActivateSkill(signal.SkillId, signal.SkillLevel));
        signals.Subscribe<GadgetSkillObtainedSignal>(GadgetSkillObtained);
        signals.Subscribe<GadgetEquippedSignal>(signal => ForEachSkill(signal.GadgetId, ActivateSkill));
        signals.Subscribe<GadgetUnequippedSignal>(signal => ForEachSkill(signal.GadgetId, DeactivateSkill));
    }

    /// <summary>
    /// The gadget is found by the skill's id, and its wearer by the gadget's id. A skill learnt on
    /// a gadget that is not worn is passed over here, and comes in with GadgetEquippedSignal
    /// instead.
    /// </summary>
    private void GadgetSkillObtained(GadgetSkillObtainedSignal signal)
    {
        if (
            gadgets.Find(signal.SkillId) is { } gadget
            && characters.Find(gadget.Id)?.GadgetSet.EquippedGadgets.Any(worn => worn.Id == gadget.Id) == true
        )
            ActivateSkill(signal.SkillId, signal.SkillLevel);
    }

    /// <summary>
    /// An unknown gadget changes nothing. The level is the one each skill has at the moment of the
    /// call.
    /// </summary>
    private void ForEachSkill(GadgetId gadgetId, Action<SkillId, int> change)
    {
        foreach (var skill in gadgets.Find(gadgetId)?.Skills ?? [])
            change(skill.Id, skill.Level.CurrentValue);
    }

    private void ActivateSkill(SkillId skillId, int level)
    {
        if (Decode(skillId, level) is not var (combat, skills))
            return;
        foreach (var model in skills.PassiveSkills)
            combat.PassiveSkills.Add(model);
        foreach (var model in skills.ActiveSkills)
            combat.ActiveSkills.Add(model);
    }

    private void DeactivateSkill(SkillId skillId, int level)
    {
        if (Decode(skillId, level) is not var (combat, skills))
            return;
        foreach (var model in skills.PassiveSkills)
            combat.PassiveSkills.Remove(model);
        foreach (var model in skills.ActiveSkills)
            combat.ActiveSkills.Remove(model);
    }

    /// <summary>
    /// Null without a living hero or without a decoder for the hero's preset; the callers' pattern
    /// then fails to match and they return.
    /// </summary>
    private (ICombatManager, SkillsStorage)? Decode(SkillId skillId, int level) =>
        players.Player.OrNull() is { } hero
        && configs.Require<UnitsSkillsDictionary>().GetDecoder(hero.Stats.Preset).Decoder is { } decoder
            ? (hero.CombatManager, decoder.GetDecodedSkill(skillId, level))
            : null;
}
