using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Powers;

public sealed record KillAllEnemiesSkillModel : ActiveSkillModel
{
    /// <summary>Metres between centres within which an enemy falls.</summary>
    public float KillAreaRadius { get; init; }

    /// <summary>What each one is handed, with twice his most health for its amount.</summary>
    public DamageObject Damage { get; init; } = new();

    /// <summary>The kinds that are spared, by preset id.</summary>
    public IReadOnlyList<UnitPreset> ExcludedUnits { get; init; } = [];

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<KillAllEnemiesSkill>(unit, this);
}

/// <summary>Fells every enemy round its owner, one a frame, but for the kinds it spares.</summary>
internal sealed class KillAllEnemiesSkill(IUnit unit, KillAllEnemiesSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<KillAllEnemiesSkillModel>(unit, data, configs)
{
    protected override IEnumerator<Wait> SkillSequence()
    {
        List<IUnit> around = [.. Unit.CombatManager.EnemyAround];
        var spared = Data.ExcludedUnits.Select(preset => preset.Id).ToList();
        foreach (var enemy in around)
        {
            // One that is gone by his turn is passed over, though his distance would read 0.
            if (!enemy.Exists() || spared.Contains(enemy.Stats.Preset.Id))
                continue;
            if (Unit.DistanceBetweenCenters(enemy) > Data.KillAreaRadius)
                continue;
            KillEnemy(enemy);
            yield return Wait.NextFrame;
        }
        SkillComplete();
    }

    private void KillEnemy(IUnit enemy)
    {
        var hit = ConstructDamage(Data.Damage);
        hit.Data.Damage = enemy.Health.MaxHp * 2;
        enemy.CombatManager.TakeHit(hit);
    }
}

internal sealed record SuicideSkillModel : ActiveSkillModel
{
    /// <summary>Its amount, inflictor and priority are replaced.</summary>
    public DamageObject FatalDamage { get; init; } = new();

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<SuicideSkill>(unit, this);
}

/// <summary>Its owner ends his own life with a blow from nobody. Always at hand.</summary>
internal sealed class SuicideSkill(IUnit unit, SuicideSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<SuicideSkillModel>(unit, data, configs)
{
    public override bool IsAvailable(string family, ButtonState buttonState) => true;

    protected override IEnumerator<Wait> SkillSequence()
    {
        Unit.CombatManager.TakeHit(ConstructFatalDamage());
        yield return Wait.NextFrame;
        SkillComplete();
    }

    private DamageObject ConstructFatalDamage()
    {
        var hit = ConstructDamage(Data.FatalDamage);
        hit.Data.Damage = int.MaxValue;
        hit.TemporaryData.Inflictor = null;
        hit.TemporaryData.Priority = int.MaxValue;
        return hit;
    }
}
