using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Units.Skills.Passives.Enemies;

namespace Tarsel.Game.Units.Skills.Passives;

internal interface IPassiveSkillsManagerFactory
{
    IPassiveSkillsManager Create(IUnit unit, UnitPreset preset, Container container);
}

/// <summary>Builds a unit's passive skills from its preset. They wait, inactive, until the manager is initialized.</summary>
internal abstract class AbstractPassiveSkillsManagerFactory : IPassiveSkillsManagerFactory
{
    public IPassiveSkillsManager Create(IUnit unit, UnitPreset preset, Container container)
    {
        var manager = new PassiveSkillsManager(unit, container);
        var own = preset.Skills.PassiveSkills;
        for (var i = 0; i < own.Count; i++)
            manager.Add(own[i]);
        AddExtraSkills(preset, manager);
        return manager;
    }

    protected abstract void AddExtraSkills(UnitPreset preset, PassiveSkillsManager manager);
}

/// <summary>For everybody but the player. Adds the skill that runs a boss's stages.</summary>
internal sealed class EnemyPassiveSkillsManagerFactory : AbstractPassiveSkillsManagerFactory
{
    protected override void AddExtraSkills(UnitPreset preset, PassiveSkillsManager manager)
    {
        if (preset.Skills.Stages.Count > 0)
            manager.Add(new UnitStagesModel { Key = nameof(UnitStagesModel), Stages = preset.Skills.Stages });
    }
}

/// <summary>Adds what the hero has learnt and equipped.</summary>
internal sealed class PlayerPassiveSkillsManagerFactory(IConfigProviderService configs, ICharacterProvider characters)
    : AbstractPassiveSkillsManagerFactory
{
    // Lent to one build at a time, as a skill made here might have a unit built in its turn.
    private List<SkillsStorage>? _spareLevels;

    protected override void AddExtraSkills(UnitPreset preset, PassiveSkillsManager manager)
    {
        var levels = _spareLevels ?? [];
        _spareLevels = null;
        try
        {
            configs.Require<UnitsSkillsDictionary>().DecodeObtained(preset, characters, levels);
            for (var i = 0; i < levels.Count; i++)
            {
                var skills = levels[i].PassiveSkills;
                for (var j = 0; j < skills.Count; j++)
                    manager.Add(skills[j]);
            }
        }
        finally
        {
            levels.Clear();
            _spareLevels = levels;
        }
    }
}
