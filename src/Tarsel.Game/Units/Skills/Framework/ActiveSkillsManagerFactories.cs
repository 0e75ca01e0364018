using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Catalogue;

namespace Tarsel.Game.Units.Skills.Framework;

internal interface IActiveSkillsManagerFactory
{
    IActiveSkillsManager Create(IUnit unit, UnitPreset preset, Container container);
}

/// <summary>Builds a unit's list of active skills from its preset.</summary>
internal abstract class AbstractActiveSkillsManagerFactory : IActiveSkillsManagerFactory
{
    // A hero is built at each switch: what he gets and goes without is gathered into the same two, lent to one build at
    // a time, as a skill made here might have a unit built in its turn.
    private List<ActiveSkillModel>? _spareExtra;
    private HashSet<string>? _spareLeftOut;

    public IActiveSkillsManager Create(IUnit unit, UnitPreset preset, Container container)
    {
        var manager = new ActiveSkillsManager(unit, preset.SkillsEnabledStateConfig, container);
        var (extra, leftOut) = (_spareExtra ?? [], _spareLeftOut ?? []);
        (_spareExtra, _spareLeftOut) = (null, null);
        try
        {
            AddLeftOutSkills(preset, extra);
            for (var i = 0; i < extra.Count; i++)
                leftOut.Add(extra[i].Key);
            extra.Clear();
            AddExtraSkills(preset, extra);
            var own = preset.Skills.ActiveSkills;
            for (var i = 0; i < own.Count; i++)
                if (!leftOut.Contains(own[i].Key))
                    manager.Add(own[i]);
            for (var i = 0; i < extra.Count; i++)
                if (!leftOut.Contains(extra[i].Key))
                    manager.Add(extra[i]);
            return manager;
        }
        finally
        {
            extra.Clear();
            leftOut.Clear();
            (_spareExtra, _spareLeftOut) = (extra, leftOut);
        }
    }

    /// <summary>Skills that the unit has besides the preset's.</summary>
    protected virtual void AddExtraSkills(UnitPreset preset, List<ActiveSkillModel> into) { }

    /// <summary>Skills of the preset that the unit goes without.</summary>
    protected virtual void AddLeftOutSkills(UnitPreset preset, List<ActiveSkillModel> into) { }
}

/// <summary>For everybody but the player: the preset's skills and no more.</summary>
internal sealed class EnemyActiveSkillsManagerFactory : AbstractActiveSkillsManagerFactory;

/// <summary>Adds what the hero has learnt and equipped.</summary>
internal sealed class PlayerActiveSkillsManagerFactory(IConfigProviderService configs, ICharacterProvider characters)
    : AbstractActiveSkillsManagerFactory
{
    private readonly List<SkillsStorage> _levels = [];

    protected override void AddExtraSkills(UnitPreset preset, List<ActiveSkillModel> into) =>
        AddSkills(preset, into, taken: false);

    /// <summary>A gadget that he has taken off takes its skill with it, though his kit has it without any gadget.</summary>
    protected override void AddLeftOutSkills(UnitPreset preset, List<ActiveSkillModel> into) =>
        AddSkills(preset, into, taken: true);

    private void AddSkills(UnitPreset preset, List<ActiveSkillModel> into, bool taken)
    {
        var dictionary = configs.Require<UnitsSkillsDictionary>();
        try
        {
            if (taken)
                dictionary.DecodeTakenOff(preset, characters, _levels);
            else
                dictionary.DecodeObtained(preset, characters, _levels);
            for (var i = 0; i < _levels.Count; i++)
            {
                var skills = _levels[i].ActiveSkills;
                for (var j = 0; j < skills.Count; j++)
                    into.Add(skills[j]);
            }
        }
        finally
        {
            _levels.Clear();
        }
    }
}
