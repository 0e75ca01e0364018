using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;

namespace Tarsel.Game.Missions.Phases.SetUp;

/// <inheritdoc cref="SetEnemyEnablePhaseConfig"/>
internal sealed class SetEnemyEnablePhase(SetEnemyEnablePhaseConfig config, IActiveEnemyProvider enemies)
    : FunctionPhase<SetEnemyEnablePhaseConfig>(config)
{
    protected override void Act() => Show(Config.IsEnabled);

    protected override void OnUndo()
    {
        if (WasEntered && !Config.IsEnabled)
            Show(true);
    }

    private void Show(bool isShown)
    {
        foreach (var enemy in enemies.AllEnemies.ToArray())
            enemy.Object.SetActive(isShown);
    }
}

/// <summary>Takes the enemies' shields and auras away for a cutscene, or gives them back.</summary>
internal sealed class SetEnemyPassiveSkillEnablePhase(
    SetEnemyPassiveSkillEnablePhaseConfig config,
    IActiveEnemyProvider enemies
) : FunctionPhase<SetEnemyPassiveSkillEnablePhaseConfig>(config)
{
    private static void Enable(IUnit enemy)
    {
        var preset = enemy.Stats.Preset;
        foreach (var model in preset.Skills.PassiveSkills)
            enemy.CombatManager.PassiveSkills.Add(model);
        // Those that come with his weapons were switched off with the rest.
        foreach (var model in preset.Weapons.SelectMany(weapon => weapon.SettingsForUnit?.PassiveSkills ?? []))
            enemy.CombatManager.PassiveSkills.Add(model);
    }

    private static void Disable(IUnit enemy)
    {
        foreach (var skill in enemy.CombatManager.PassiveSkills.Skills.ToArray())
        {
            skill.Deactivate();
            skill.IsEnabled = false;
        }
    }

    // The frame lets a fight that runs beside this phase bring its enemies in first.
    protected override IEnumerator<Wait> OnPrepare()
    {
        if (!Config.IsEnabled)
            yield return Wait.NextFrame;
    }

    protected override void Act() => enemies.AllEnemies.ToList().ForEach(Config.IsEnabled ? Enable : Disable);
}
