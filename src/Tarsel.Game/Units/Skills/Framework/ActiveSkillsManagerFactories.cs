using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Catalogue;

namespace Tarsel.Game.Units.Skills.Framework;

public interface IActiveSkillsManagerFactory
{
    IActiveSkillsManager Create(IUnit unit, UnitPreset preset, Container container);
}

/// <summary>Builds a unit's list of active skills from its preset.</summary>
public abstract class AbstractActiveSkillsManagerFactory : IActiveSkillsManagerFactory
{
    public IActiveSkillsManager Create(IUnit unit, UnitPreset preset, Container container)
    {
        var manager = new ActiveSkillsManager(unit, preset.SkillsEnabledStateConfig, container);
        var leftOut = LeftOutSkills(preset).Select(model => model.Key).ToHashSet();
        foreach (var model in preset.Skills.ActiveSkills.Concat(ExtraSkills(preset)))
            if (!leftOut.Contains(model.Key))
                manager.Add(model);
        return manager;
    }

    protected virtual IEnumerable<ActiveSkillModel> ExtraSkills(UnitPreset preset) => [];

    /// <summary>Skills of the preset that the unit goes without.</summary>
    protected virtual IEnumerable<ActiveSkillModel> LeftOutSkills(UnitPreset preset) => [];
}

/// <summary>For everybody but the player: the preset's skills and no more.</summary>
public sealed class EnemyActiveSkillsManagerFactory : AbstractActiveSkillsManagerFactory;

/// <summary>Adds what the hero has learnt and equipped.</summary>
public sealed class PlayerActiveSkillsManagerFactory(IConfigProviderService configs, ICharacterProvider characters)
    : AbstractActiveSkillsManagerFactory
{
    protected override IEnumerable<ActiveSkillModel> ExtraSkills(UnitPreset preset) =>
        configs
            .Require<UnitsSkillsDictionary>()
            .DecodeObtained(preset, characters)
            .SelectMany(level => level.ActiveSkills);

    /// <summary>A gadget that he has taken off takes its skill with it, though his kit has it without any gadget.</summary>
    protected override IEnumerable<ActiveSkillModel> LeftOutSkills(UnitPreset preset) =>
        configs
            .Require<UnitsSkillsDictionary>()
            .DecodeTakenOff(preset, characters)
            .SelectMany(level => level.ActiveSkills);
}
