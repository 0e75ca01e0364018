using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Units;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Objects;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Damage.Counters;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Skills.Graphs;

namespace Tarsel.Game.Tests.Units.Fighting;

/// <summary>How enemies guard one another and themselves: the shield bearer's and the brute's counters, the Baron's ward.</summary>
[Trait("Speed", "Slow")]
public sealed class EnemyGuardTests : IDisposable
{
    private const Key Attack = Key.MouseLeft;

    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_shield_bearer_blocks_three_blows_counters_the_fourth_and_not_again_within_his_cooldown()
    {
        var fight = _game.StartDummies(metres: 1.3f, ShieldBearer.Preset());
        fight.Enemy.State.InitHealthLimit(100_000);
        fight.Enemy.State.SetHealth(100_000);
        var answers = new List<(CounterReactionType Kind, float Time)>();
        fight.Enemy.Events.Subscribe<StartCounterReactionSignal>(answer =>
            answers.Add((answer.ReactionType, Time.Now))
        );
        var health = fight.Hero.Health.CurrentHp;

        while (answers.Count < 4)
        {
            _game.Tap(Attack);
            _game.Run(0.5f);
            Assert.True(Time.Now < 20, "He was not struck four times.");
        }
        _game.Run(1);

        Assert.Equal(
            [Guards.Block, Guards.Block, Guards.Block, Guards.ShieldCounter],
            answers.Select(answer => answer.Kind)
        );
        Assert.True(fight.Hero.Health.CurrentHp < health, "The counter did not reach him.");

        for (var time = 0f; time < 9; time += 0.5f)
        {
            _game.Tap(Attack);
            _game.Run(0.5f);
        }
        var counters = answers
            .Where(answer => answer.Kind == Guards.ShieldCounter)
            .Select(answer => answer.Time)
            .ToList();
        Assert.True(counters.Count > 1, $"No second counter among {answers.Count} answers.");
        Assert.All(counters.Zip(counters.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 5, $"{pair}"));
    }

    /// <summary>
    /// A hero who heals by a share of his blows taps at a shield: each blocked blow lands a point, whose share heals
    /// nothing, and no "+0" rises over him for it.
    /// </summary>
    [Fact]
    public void Blows_blocked_by_the_shield_heal_nothing_and_show_no_gain_over_the_hero()
    {
        var fight = _game.StartDummies(metres: 1.3f, ShieldBearer.Preset());
        fight.Enemy.State.InitHealthLimit(100_000);
        fight.Enemy.State.SetHealth(100_000);
        fight.Hero.Stats.AddFirstModifier(
            new(
                new StatOperationModel(StatsUtility.VAMPIRISM_CHANCE, 100, StatOperation.Plus),
                new StatOperationModel(StatsUtility.VAMPIRISM_VALUE, 0.5f, StatOperation.Plus)
            )
        );
        var (blocks, heals) = (0, new List<int>());
        _game.Resolve<ICombatMessagesReceiver>().OnMessageReceived += message =>
        {
            blocks += message.Condition.CombatMessageType == CombatMessageType.Block ? 1 : 0;
            if (message.Condition.CombatMessageType == CombatMessageType.Vampirism)
                heals.Add(message.Value);
        };

        for (var time = 0f; time < 4; time += 0.5f)
        {
            _game.Tap(Attack);
            _game.Run(0.5f);
        }

        Assert.True(blocks >= 3, $"Only {blocks} blows were blocked.");
        Assert.DoesNotContain(0, heals);
    }

    /// <summary>
    /// A newcomer who only taps Strike sees "Blocked" and is countered: after a few blocked blows dispatch tells him
    /// what gets through, once in a while, and what it tells him does.
    /// </summary>
    [Fact]
    public void A_hero_stuck_tapping_at_a_shield_is_told_to_hold_Strike_and_holding_it_gets_through()
    {
        var fight = _game.StartDummies(metres: 1.3f, ShieldBearer.Preset());
        fight.Enemy.State.InitHealthLimit(100_000);
        fight.Enemy.State.SetHealth(100_000);
        var radio = _game.Record<WalkieTalkieMessageSignal>();
        var blocks = 0;
        _game.Resolve<ICombatMessagesReceiver>().OnMessageReceived += message =>
            blocks += message.Condition.CombatMessageType == CombatMessageType.Block ? 1 : 0;

        for (var tap = 0; tap < 8 && radio.Count == 0; tap++)
        {
            _game.Tap(Attack);
            _game.Run(0.5f);
        }
        Assert.Equal(GuardRadio.Hint, Assert.Single(radio).Message);
        Assert.Equal(GuardRadio.BlocksBeforeHint, blocks);

        // Tapping on, he is not talked at again for a while, and the shield takes nearly all of it.
        var tapped = fight.Enemy.Health.CurrentHp;
        for (var time = 0f; time < 12; time += 0.5f)
        {
            _game.Tap(Attack);
            _game.Run(0.5f);
        }
        Assert.Single(radio);
        tapped -= fight.Enemy.Health.CurrentHp;

        // Held, Strike throws him up past his shield, and the blows land whole.
        _game.Run(5);
        fight.PutHeroAt(
            fight.Enemy.Body.Position + (fight.Hero.Body.Position - fight.Enemy.Body.Position).Flat.Normalized * 1.3f
        );
        var before = fight.Enemy.Health.CurrentHp;
        _game.Devices.Press(Attack);
        _game.Run(0.4f);
        _game.Devices.Release(Attack);
        for (var time = 0f; time < 2; time += 0.3f)
        {
            _game.Tap(Attack);
            _game.Run(0.3f);
        }
        var held = before - fight.Enemy.Health.CurrentHp;
        Assert.True(held > tapped, $"Two seconds from a held Strike took {held}, twelve of taps {tapped}.");
    }

    /// <summary>
    /// Done as the hint says and as a person does it, Strike held for most of a second at his front, side or back
    /// while he fights back: the hold throws him up, the repeats of the held button follow him into the air, and not
    /// one blow of it meets the shield.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(90)]
    [InlineData(180)]
    public void Strike_held_beside_a_bearer_who_fights_back_throws_him_up_and_is_never_blocked(float degrees)
    {
        var fight = _game.StartFight(new FightSetup { Distance = 1.3f }, ShieldBearer.Preset());
        fight.Enemy.State.InitHealthLimit(100_000);
        fight.Enemy.State.SetHealth(100_000);
        _game.Run(1);
        var (blocks, landed) = (0, 0);
        _game.Resolve<ICombatMessagesReceiver>().OnMessageReceived += message =>
        {
            if (message.Sender?.IsPlayer() != true || message.Handler != fight.Enemy)
                return;
            blocks += message.Condition.CombatMessageType == CombatMessageType.Block ? 1 : 0;
            landed += message.Condition.CombatMessageType
                is CombatMessageType.Damage
                    or CombatMessageType.CriticalDamage
                ? 1
                : 0;
        };
        var side = Quaternion.Yaw(degrees) * (fight.Enemy.Transform.Rotation * Vector3.Forward);
        fight.PutHeroAt(fight.Enemy.Body.Position + side.Flat.Normalized * 1.3f);
        var isThrownUp = false;

        _game.Devices.Press(Attack);
        for (var time = 0f; time < 0.8f; time += GameClock.FrameLength)
        {
            _game.Step(1);
            isThrownUp |= fight.Enemy.HasAttribute(UnitAttributesUtility.LaunchingUp);
        }
        _game.Devices.Release(Attack);
        _game.Run(1.5f);

        Assert.True(isThrownUp, "The held Strike did not throw him up.");
        Assert.Equal(0, blocks);
        Assert.True(landed >= 2, $"{landed} blows landed.");
    }

    /// <summary>
    /// The hint is a lesson: said once a fight to a player who taps at a shield, however long that fight goes on, and
    /// in the next fight again while he has not got past one; once he has thrown a bearer up and struck him there, it is
    /// had, and is not said again, not even after the game is started again on the same profile.
    /// </summary>
    [Fact]
    public void The_shield_hint_comes_once_a_fight_until_a_bearer_is_thrown_up_and_struck_and_then_never_again()
    {
        var fight = StartBearer();
        var radio = _game.Record<WalkieTalkieMessageSignal>(line => line.Message == GuardRadio.Hint);

        TapFor(seconds: 75);
        Assert.Single(radio);

        _game.Run(GuardRadio.SecondsBetweenFights + 1);
        TapFor(seconds: 4);
        Assert.Equal(2, radio.Count);

        fight.PutHeroAt(
            fight.Enemy.Body.Position + (fight.Hero.Body.Position - fight.Enemy.Body.Position).Flat.Normalized * 1.3f
        );
        _game.Hold(Attack, 0.4f);
        TapFor(seconds: 2);
        Assert.True(_game.Resolve<ITutorialService>().IsSequenceCompleted(GuardRadio.Learned));

        _game.Run(GuardRadio.SecondsBetweenFights + 1);
        TapFor(seconds: 6);
        Assert.Equal(2, radio.Count);

        _game.Restart();
        StartBearer();
        var afterRestart = _game.Record<WalkieTalkieMessageSignal>(line => line.Message == GuardRadio.Hint);
        TapFor(seconds: 6);
        Assert.Empty(afterRestart);
    }

    /// <summary>
    /// A hint about a shield is for while the shield stands: the bearer beaten within its seconds on the radio, the line
    /// goes with him rather than being read out over the victory pose.
    /// </summary>
    [Fact]
    public void The_shield_hint_leaves_the_radio_once_its_bearer_is_beaten()
    {
        var fight = StartBearer();
        var radio = _game.Record<WalkieTalkieMessageSignal>(line => line.Message == GuardRadio.Hint);
        for (var tap = 0; tap < 8 && radio.Count == 0; tap++)
        {
            _game.Tap(Attack);
            _game.Run(0.5f);
        }
        Assert.Single(radio);
        _game.Run(0.5f);
        Assert.Contains(Localization.Current.Translate(GuardRadio.Hint)!, Said());

        // Worn down to his last blows, he is thrown up and struck there, as the hint says.
        fight.Enemy.State.SetHealth(1);
        fight.PutHeroAt(
            fight.Enemy.Body.Position + (fight.Hero.Body.Position - fight.Enemy.Body.Position).Flat.Normalized * 1.3f
        );
        _game.Hold(Attack, 0.4f);
        for (var tap = 0; tap < 6 && !fight.Enemy.HasAttribute(UnitAttributesUtility.Dead); tap++)
        {
            _game.Tap(Attack);
            _game.Run(0.3f);
        }
        Assert.True(
            fight.Enemy.HasAttribute(UnitAttributesUtility.Dying)
                || fight.Enemy.HasAttribute(UnitAttributesUtility.Dead)
        );
        _game.Run(1);
        Assert.Null(Said());
    }

    private static string? Said() =>
        Scenes.Find<DialoguePopupView>() is { MessagePanel.Object.IsActiveInHierarchy: true } radio
            ? radio.MessageLabel.Text
            : null;

    private Fight StartBearer()
    {
        var fight = _game.StartDummies(metres: 1.3f, ShieldBearer.Preset());
        fight.Enemy.State.InitHealthLimit(100_000);
        fight.Enemy.State.SetHealth(100_000);
        return fight;
    }

    private void TapFor(float seconds)
    {
        for (var time = 0f; time < seconds; time += 0.5f)
        {
            _game.Tap(Attack);
            _game.Run(0.5f);
        }
    }

    [Fact]
    public void The_brute_takes_five_blows_shoves_the_hero_off_at_the_next_that_would_break_him_and_not_again_for_six_seconds()
    {
        var fight = _game.StartDummies(metres: 1.3f, Brute.Preset());
        fight.Enemy.State.InitHealthLimit(100_000);
        fight.Enemy.State.SetHealth(100_000);
        // His copy of the shove's graph is built with him, not in the middle of the blow that he first answers.
        var graphs = _game.Resolve<ISkillContextPool>();
        Assert.Equal(1, graphs.CopiesOf("BruteShove"));
        var (hits, shoves) = (0, new List<(int Hits, float Time)>());
        fight.Enemy.Events.Subscribe<TakeDamageSignal>(_ => hits++);
        fight.Enemy.Events.Subscribe<StartCounterReactionSignal>(answer =>
        {
            Assert.Equal(Guards.BruteShove, answer.ReactionType);
            shoves.Add((hits, Time.Now));
        });
        var health = fight.Hero.Health.CurrentHp;

        for (var time = 0f; time < 16; time += 0.35f)
        {
            // Back in front of him after a shove, as a player who keeps at him would be.
            var away = fight.Hero.Body.Position - fight.Enemy.Body.Position;
            if (away.Flat.Length() > 2.2f && !fight.Hero.CombatManager.ActiveSkills.HasRunningSkill)
                fight.PutHeroAt(fight.Enemy.Body.Position + away.Flat.Normalized * 1.3f);
            _game.Tap(Attack);
            _game.Run(0.35f);
        }

        Assert.True(shoves.Count > 1, $"{shoves.Count} shoves in {hits} blows.");
        Assert.True(shoves[0].Hits >= 5, $"The first shove came at blow {shoves[0].Hits}.");
        Assert.True(fight.Hero.Health.CurrentHp < health, "No shove reached him.");
        Assert.All(shoves.Zip(shoves.Skip(1)), pair => Assert.True(pair.Second.Time - pair.First.Time >= 6, $"{pair}"));
        Assert.Equal(1, graphs.CopiesOf("BruteShove"));
    }

    /// <summary>
    /// The shove has to be dodged like his other heavy blows, and a person answers its danger sign nearly half a second
    /// late: the brute braces for longer than that after the sign flares.
    /// </summary>
    [Fact]
    public void The_brute_s_shove_flares_long_enough_before_it_lands_for_a_late_dodge()
    {
        var fight = _game.StartDummies(metres: 1.3f, Brute.Preset());
        fight.Enemy.State.InitHealthLimit(100_000);
        fight.Enemy.State.SetHealth(100_000);
        var (health, isShoving) = (fight.Hero.Health.CurrentHp, false);
        fight.Enemy.Events.Subscribe<StartCounterReactionSignal>(_ => isShoving = true);

        Assert.True(
            _game.TryRunUntil(
                () =>
                {
                    if (Time.Frame % 21 == 0)
                        _game.Devices.Press(Attack);
                    else
                        _game.Devices.Release(Attack);
                    return isShoving;
                },
                seconds: 10
            ),
            "He never shoved."
        );
        _game.Devices.Release(Attack);
        _game.RunUntil(() => fight.Enemy.State.Threat >= 0.88f, seconds: 2);
        var flaredAt = Time.Now;
        _game.RunUntil(() => fight.Hero.Health.CurrentHp < health, seconds: 3);

        Assert.InRange(Time.Now - flaredAt, 0.55f, 1.5f);
    }

    [Fact]
    public void In_his_second_temper_the_Baron_wards_the_men_near_him_until_they_leave_him_or_he_falls()
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false }, Boss.Preset());
        var baron = fight.Enemy;
        var at = baron.Body.Position;
        // One waits his turn across the hero from him, as far off as a man on the hero's far side stands.
        var (near, beside, across, far) = (
            fight.Add(Thug.Preset(), at + Vector3.Right * 2.5f),
            fight.Add(Thug.Preset(), at + Vector3.Left * 3),
            fight.Add(Thug.Preset(), at + Vector3.Back * 8.5f),
            fight.Add(Thug.Preset(), at + Vector3.Forward * 11)
        );
        IUnit[] men = [near, beside, across, far];
        foreach (var man in men)
            man.EnemyController!.EnableAI = false;
        _game.Run(1.5f);
        Assert.All(men, man => Assert.Equal(0, man.State.AbsorbHealth.CurrentValue));

        baron.Health.Normalize = 0.6f;
        _game.RunUntil(() => near.State.AbsorbHealth.CurrentValue > 0, seconds: 5);
        _game.Run(0.2f);

        var ward = BossStages.Ward.ShieldTemplate.ShieldHealth;
        Assert.Equal(
            [ward, ward, ward, 0, 0],
            [.. men.Append(baron).Select(unit => unit.State.AbsorbHealth.CurrentValue)]
        );
        var health = near.Health.CurrentHp;
        fight.Hero.CombatManager.SendDamage(Blows.Heavy(20), [near]);
        _game.Step(2);
        Assert.Equal(health, near.Health.CurrentHp);
        Assert.Equal(ward - 20, near.State.AbsorbHealth.CurrentValue, 0.5f);

        beside.Transform.Position += Vector3.Left * 7;
        _game.Run(0.3f);
        Assert.Equal(0, beside.State.AbsorbHealth.CurrentValue);

        fight.Hero.CombatManager.SendDamage(Blows.Heavy(100_000), [baron]);
        _game.RunUntil(() => baron.HasAttribute(UnitAttributesUtility.Dead), seconds: 2);
        _game.Step(2);
        Assert.Equal(0, near.State.AbsorbHealth.CurrentValue);
    }
}
