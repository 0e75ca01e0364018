using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Units.Skills.Passives.Enemies;

namespace Tarsel.Game.Units.Skills.Passives;

public interface IPassiveSkillsManagerFactory
{
    IPassiveSkillsManager Create(IUnit unit, UnitPreset preset, Container container);
}

/// <summary>Builds a unit's passive skills from its preset. They wait, inactive, until the manager is initialized.</summary>
public abstract class AbstractPassiveSkillsManagerFactory : IPassiveSkillsManagerFactory
{
    public IPassiveSkillsManager Create(IUnit unit, UnitPreset preset, Container container)
    {
        var manager = new PassiveSkillsManager(unit, container);
        foreach (var model in preset.Skills.PassiveSkills.Concat(ExtraSkills(preset)))
            manager.Add(model);
        return manager;
    }

    protected abstract IEnumerable<PassiveSkillModel> ExtraSkills(UnitPreset preset);
}

/// <summary>For everybody but the player. Adds the skill that runs a boss's stages.</summary>
public sealed class EnemyPassiveSkillsManagerFactory : AbstractPassiveSkillsManagerFactory
{
    protected override IEnumerable<PassiveSkillModel> ExtraSkills(UnitPreset preset) =>
        preset.Skills.Stages.Count > 0
            ? [new UnitStagesModel { Key = nameof(UnitStagesModel), Stages = preset.Skills.Stages }]
            : [];
}

/// <summary>Adds what the hero has learnt and equipped.</summary>
public sealed class PlayerPassiveSkillsManagerFactory(IConfigProviderService configs, ICharacterProvider characters)
    : AbstractPassiveSkillsManagerFactory
{
    protected override IEnumerable<PassiveSkillModel> ExtraSkills(UnitPreset preset) =>
        configs
            .Require<UnitsSkillsDictionary>()
            .DecodeObtained(preset, characters)
            .SelectMany(level => level.PassiveSkills);
}
