/*
 * Tests how the hero's energy shield swallows hits, strikes back, empties and recharges. The
 * constructor sets up a fight with a thug whose AI is off, collects the combat messages and marks
 * the hero as in battle by hand. Each test then calls Raise, which loads the shield's stats and
 * steps once so that its two charges are up, and works from there.
 */
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Observers;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>A shield of two charges that strikes back for 7, on the hero in battle with a thug who stands still.</summary>
[Trait("Speed", "Slow")]
public sealed class ShieldTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly IPlayerEnergeticShieldService _shield;
    private readonly IUnit _thug;
    private readonly List<CombatMessageData> _messages = [];

    public ShieldTests()
    {
        _game.Run(1);
        _thug = _game.StartFight(new FightSetup { EnableAI = false }, Thug.Preset()).Enemy;
        _shield = _game.Resolve<IPlayerEnergeticShieldService>();
        _game.Resolve<ICombatMessagesReceiver>().OnMessageReceived += _messages.Add;
        // The observer is off before InBattle is applied, so that the attribute changes just when
        // the tests apply or remove it.
        Hero.Object.Require<PlayerBattleStateObserver>().Enabled = false;
        Hero.State.Attributes.TryApply(UnitAttributesUtility.InBattle);
    }

    private IUnit Hero => _game.Resolve<IPlayerProvider>().Player!;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("a blow", true, false, true, true)]
    [InlineData("a shot", true, true, true, false)]
    [InlineData("a blow from nobody", false, false, true, false)]
    [InlineData("a blow with reflection off", true, false, false, false)]
    public void A_swallowed_blow_strikes_back_at_its_attacker_unless_it_came_from_afar(
        string hit,
        bool hasAttacker,
        bool isRanged,
        bool reflects,
        bool strikesBack
    )
    {
        // Striking back takes three things at once: reflection on, a known attacker and a blow
        // that is not ranged. Each later row takes one of them away, yet the hit is swallowed in
        // all four.
        Raise(reflects);
        var health = _thug.State.Health.CurrentValue;
        var blow = new DamageObject
        {
            Data = new() { Damage = 40, Attributes = isRanged ? [DamageAttributesUtility.Ranged] : [] },
        };
        blow.TemporaryData.Inflictor = hasAttacker ? _thug : null;

        Assert.True(_shield.TryAbsorbHits(Hero, blow), hit);
        // The charge is gone and the Block message sent, with a value of 0 for the 40 swallowed,
        // by the end of these two frames, in which the thug must also lose health if he is struck.
        _game.Step(2);

        Assert.Equal(1, _shield.AbsorbHits);
        var block = Assert.Single(_messages, message => message.Condition.CombatMessageType == CombatMessageType.Block);
        Assert.Equal((Hero, 0, hasAttacker ? _thug : null), (block.Handler, block.Value, block.Sender));
        Assert.True(strikesBack == (_thug.State.Health.CurrentValue < health), hit);
    }

    [Fact]
    public void Only_the_heros_side_is_shielded_and_leaving_battle_empties_the_shield_and_starts_its_cooldown()
    {
        Raise(reflects: false);
        Assert.False(_shield.TryAbsorbHits(_thug, new()));
        Assert.Equal(2, _shield.AbsorbHits);

        Hero.State.Attributes.TryRemove(UnitAttributesUtility.InBattle);
        _game.Step();
        Assert.Equal(0, _shield.AbsorbHits);
        // The cooldown of 2 s counts from leaving battle, not from coming back: 1.5 s outside and
        // 0.4 s inside make 1.9 s, still empty, and 0.2 s more pass the mark and refill both
        // charges.
        _game.Run(1.5f);
        Hero.State.Attributes.TryApply(UnitAttributesUtility.InBattle);
        _game.Run(0.4f);
        Assert.Equal(0, _shield.AbsorbHits);
        _game.Run(0.2f);
        Assert.Equal(2, _shield.AbsorbHits);
    }

    private void Raise(bool reflects)
    {
        // Needs the hero in battle, as the constructor leaves him. The charges come up in an
        // update and not in UpdateStats itself, hence the step before the check.
        _shield.SetPlayer(Hero.Stats.Preset);
        _shield.UpdateStats(
            shieldCooldown: 2,
            shieldStrength: 2,
            shouldBeReflected: reflects,
            breakPriority: 0,
            new DamageObject { Data = new() { Damage = 7 } }
        );
        _game.Step();
        Assert.Equal(2, _shield.AbsorbHits);
    }
}
