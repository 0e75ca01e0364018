/*
 * Gives tests an enemy whose attacks can be watched without anyone being harmed. Fighter keeps a
 * thug's preset but swaps in the caller's group, the caller's series and shared test senses.
 * Series wraps one attack, whose skill runs the optional callback, waits and completes.
 */
using Tarsel.Content.Enemies;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Enemy.Series;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Tests.Units.Enemy;

/// <summary>An attack that takes its time and hurts nobody, so that a mind can be watched for as long as one likes.</summary>
internal sealed record Feint(Action<IUnit>? Made = null) : ActiveSkillModel
{
    /// <summary>
    /// The key tells one series from another in assertions, and near and far bound the distance it
    /// is meant for.
    /// </summary>
    public static SkillsSeriesConfig Series(string key, Action<IUnit>? made = null, float near = 0, float far = 1) =>
        new(new SkillsSeriesStepConfig(new Feint(made) { Key = key }, new(near, far), Delay: new(0.3f, 0.4f)));

    /// <summary>A thug in all but his attacks.</summary>
    public static UnitPreset Fighter(BotGroupId group, params SkillsSeriesConfig[] series)
    {
        var thug = Thug.Preset();
        return thug with
        {
            BehaviourConfig = thug.BehaviourConfig! with
            {
                GroupId = group,
                Series = series,
                EnemyBehaviourConfiguration = EnemyKit.Senses,
            },
        };
    }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) => container.Create<Skill>(unit, this);

    internal sealed class Skill(IUnit unit, Feint data, IConfigProviderService configs)
        : AbstractActiveSkill<Feint>(unit, data, configs)
    {
        protected override IEnumerator<Wait> SkillSequence()
        {
            // Runs before the first wait, so the callback marks the start of the attack, 0.6
            // seconds ahead of its completion.
            Data.Made?.Invoke(Unit);
            yield return Wait.Seconds(0.6f);
            SkillComplete();
        }
    }
}
