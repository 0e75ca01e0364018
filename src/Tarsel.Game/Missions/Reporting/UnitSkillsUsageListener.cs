using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Injection;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Missions.Reporting;

/// <summary>Reports how long each of the hero's skills ran, and how it ended.</summary>
public sealed class UnitSkillsUsageListener(IGameSettingsConfiguration settings, IUnitFactory units) : IInitializable
{
    public void Initialize() => units.OnSpawnPlayer += Watch;

    private void Watch(IUnit hero)
    {
        if (!settings.CollectPlayerSkillsAnalytic)
            return;

        var measured = new HashSet<IActiveSkill>();
        hero.CombatManager.OnBuildComplete += WatchSkills;
        WatchSkills();

        void WatchSkills()
        {
            hero.CombatManager.ActiveSkills.OnAddSkill += MeasureOnce;
            foreach (var skill in hero.CombatManager.ActiveSkills.AllSkills)
                MeasureOnce(skill);
        }

        void MeasureOnce(IActiveSkill skill)
        {
            if (measured.Add(skill))
                Measure(skill);
        }
    }

    private void Measure(IActiveSkill skill)
    {
        var startedAt = 0f;
        skill.SubscribeOnSetStatus(status =>
        {
            if (status == SkillStatus.Running)
                startedAt = Time.UnscaledNow;
            else if (status != SkillStatus.Inactive)
                Report(skill.Key, Time.UnscaledNow - startedAt, status);
        });
    }

    private void Report(string key, float seconds, SkillStatus status)
    {
        if (settings.PlayerSkillsAnalyticSkillKeys is [] || settings.PlayerSkillsAnalyticSkillKeys.Contains(key))
            Analytics.SendProductEvent(
                "SkillUsed",
                new()
                {
                    ["Name"] = key,
                    ["Duration"] = MathF.Round(seconds * 1000),
                    ["Status"] = status,
                }
            );
    }
}
