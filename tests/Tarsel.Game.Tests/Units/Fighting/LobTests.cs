/*
 * Plays out lobbed skills in a headless game and checks who was hurt, when, and what was left in
 * the scene. The constructor starts a fight with the enemy's AI off, so the brute acts only when a
 * test calls Lob, and it subscribes to health loss before any throw. Every test then steps the
 * game until the skill, the grenade or the pool reaches some state, and reads _hits, the skill's
 * status and a search of the scene. xUnit builds a new instance per test, so neither the game nor
 * the recorded hits carry over.
 */
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing.Particles;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Throw;

namespace Tarsel.Game.Tests.Units.Fighting;

/// <summary>The brute's grenade and poison bottle, lobbed at a hero who stands still.</summary>
[Trait("Speed", "Slow")]
public sealed class LobTests : IDisposable
{
    private readonly TestGame _game = new();
    /// <summary>
    /// One entry per health-loss signal, in the order raised, so a unit struck twice appears twice.
    /// The time is kept because the pool test measures the gaps between bites.
    /// </summary>
    private readonly List<(IUnit Unit, float At)> _hits = [];
    private readonly Fight _fight;

    public LobTests()
    {
        _fight = _game.StartFight(new FightSetup { EnableAI = false, Distance = 8 }, Brute.Preset());
        _game.Run(1);
        // Subscribed after the first second of play, so _hits holds only what is signalled from
        // then on.
        _game.Signals.Subscribe<SubtractUnitHealthSignal>(signal => _hits.Add((signal.Unit, Time.Now)));
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_grenade_bursts_once_on_everybody_near_the_hero_his_foes_too_and_spares_its_thrower()
    {
        var bystander = _fight.Add(Thug.Preset(), _fight.Center + Vector3.Right);
        // A second collider on his body: he is blown up once all the same.
        bystander.Object.Add(new SphereCollider { Center = Vector3.Up, Radius = 0.3f });
        _game.Run(1);
        var lob = Lob(Lobs.Grenade);
        _game.RunUntil(() => lob.Status != SkillStatus.Running, seconds: 5);
        _game.Run(2);

        Assert.Equal(SkillStatus.Success, lob.Status);
        // Exactly two entries, the hero and the bystander, rule out both a second hit through the
        // extra collider and any hit on the thrower.
        Assert.Equal(2, _hits.Count);
        Assert.Contains(_hits, hit => hit.Unit == _fight.Hero);
        Assert.Contains(_hits, hit => hit.Unit == bystander);
        Assert.Null(Scenes.Find<GrenadeContainer>());
    }

    [Fact]
    public void A_grenade_tumbles_by_the_default_draws_and_one_that_catches_nobody_reads_as_its_thrower_s_miss()
    {
        // Collects the unit each miss message names as its handler, which the last assertion
        // compares with the thrower.
        var misses = new List<IUnit>();
        _game.Resolve<ICombatMessagesReceiver>().OnMessageReceived += message =>
        {
            if (message.Condition.CombatMessageType == CombatMessageType.Miss)
                misses.Add(message.Handler);
        };
        var lob = Lob(Lobs.Grenade);
        // The default service starts afresh each frame until the grenade leaves the hand.
        GrenadeContainer? grenade = null;
        _game.RunUntil(
            () =>
            {
                // Once found, the grenade is kept, so the scene is searched only until it exists.
                // An enabled collider is taken as the sign that it has left the hand.
                grenade ??= Scenes.Find<GrenadeContainer>();
                if (grenade is not null && grenade.Object.Require<Collider>().Enabled)
                    return true;
                // Reseeding on every frame before the release means that whatever else drew random
                // numbers earlier cannot shift the sequence. The check above returns first, so the
                // seed is left alone once the grenade is loose.
                RandomSeedProvider.Seed = 7;
                return false;
            },
            seconds: 5
        );
        // A second generator from the same seed repeats the draws the throw made. They must be
        // taken in the order X, Y, Z, each from 0 to 1 and scaled by 10, or the expected turn
        // differs.
        var random = RandomServiceProvider.Create(RandomSeedProvider.Seed);
        var torque = 10 * new Vector3(random.Range(0f, 1f), random.Range(0f, 1f), random.Range(0f, 1f));
        var before = grenade!.Transform.Rotation;
        _game.Step();
        // The turn made in one step, relative to the rotation before it: undoing the old rotation
        // leaves just the change.
        var turn = before.Inverted * grenade.Transform.Rotation;
        var expected = Quaternion.Euler(torque.X, torque.Y, torque.Z);
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. A dot product of 0.99999 allows about half a degree between the two.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, expected)) > 0.99999f, $"turned by {turn}, not {expected}");

        // The hero steps far out of its way while it flies.
        _fight.Hero.Transform.Position += Vector3.Right * 40;
        _game.RunUntil(() => lob.Status != SkillStatus.Running, seconds: 5);
        _game.Run(1);

        Assert.Empty(_hits);
        Assert.Equal([_fight.Enemy], misses);
    }

    [Fact]
    public void A_bottle_leaves_a_pool_that_bites_whoever_stands_in_it_his_foes_too_so_many_times_and_dries_up()
    {
        // Read from the very skill that is thrown, so the expected count and timing follow the
        // content when it is retuned.
        var settings = ((ThrowPoisonSkillModel)Lobs.Poison.Skills[0].Skill).PoisonSettings;
        var bystander = _fight.Add(Thug.Preset(), _fight.Center + Vector3.Right);
        _game.Run(1);
        var lob = Lob(Lobs.Poison);
        _game.RunUntil(() => Scenes.Find<PoisonField>() is not null, seconds: 5);
        var broke = Time.Now;
        // The limit is one second longer than the pool should last, which leaves room for the
        // frame or so it takes to vanish.
        _game.RunUntil(() => Scenes.Find<PoisonField>() is null, seconds: settings.Duration + 1);
        var driedUp = Time.Now;
        _game.Run(0.5f);

        Assert.Equal(SkillStatus.Success, lob.Status);
        // Each is bitten as he is found in it, the pool is already biting, and then at each of its later bites.
        foreach (var unit in new[] { _fight.Hero, bystander })
        {
            var bites = _hits.Where(hit => hit.Unit == unit).ToList();
            Assert.Equal(settings.AttacksCount, bites.Count);
            Assert.InRange(bites[0].At - broke, 0, 0.1f);
            Assert.InRange(bites[^1].At - broke, 0, settings.Duration);
            // After the bite on entering, the pool's own bites fall an even share of its time apart.
            for (var i = 2; i < bites.Count; i++)
                Assert.Equal(settings.Duration / settings.AttacksCount, bites[i].At - bites[i - 1].At, 0.02f);
        }
        // The total equals the two victims' shares, so nobody else, the thrower included, was
        // bitten.
        Assert.Equal(2 * settings.AttacksCount, _hits.Count);
        // It dries up once its time is out, a frame after its last wait.
        Assert.InRange(driedUp - broke, settings.Duration, settings.Duration + 0.1f);
    }

    /// <summary>The bottle is small at ten metres: the puffs it trails draw its arc back to the hand that threw it.</summary>
    [Fact]
    public void A_bottle_in_flight_trails_puffs_along_its_arc()
    {
        Lob(Lobs.Poison);
        var most = 0;
        _game.RunUntil(
            () =>
            {
                // Keeps the highest particle count seen in any frame, summed over the emitters
                // under the bottle, because the count is gone once the bottle breaks and the pool
                // appears.
                if (Scenes.Find<PoisonContainer>() is { } bottle)
                    most = Math.Max(
                        most,
                        bottle.Object.GetAllInChildren<ParticleEmitter>().Sum(emitter => emitter.ParticleCount)
                    );
                return Scenes.Find<PoisonField>() is not null;
            },
            seconds: 5
        );
        Assert.True(most >= 20, $"{most} puffs at most behind the bottle");
    }

    [Theory, InlineData("grenade"), InlineData("bottle")]
    public void A_lob_broken_off_before_the_throw_leaves_nothing_in_the_hand_and_throws_nothing(string thing)
    {
        var lob = Lob(thing == "grenade" ? Lobs.Grenade : Lobs.Poison);
        _game.Run(0.4f);
        // Proves that 0.4 seconds is late enough for something to be held; without it the later
        // checks for nothing left would also pass if the throw had never begun.
        Assert.True(Scenes.Find<AbstractThrowableContainer>() is not null, "in the hand");
        lob.Interrupt();
        _game.Run(3);

        Assert.Equal(SkillStatus.Failed, lob.Status);
        Assert.Null(Scenes.Find<AbstractThrowableContainer>());
        Assert.Null(Scenes.Find<PoisonField>());
        Assert.Empty(_hits);
    }

    private IActiveSkill Lob(Tarsel.Game.Units.Enemy.Series.SkillsSeriesConfig series)
    {
        // Adds the first skill of the series to the enemy, requires it to be available, and starts
        // it. The returned skill is still running, so the caller must step the game and watch its
        // Status.
        var lob = _fight.Enemy.CombatManager.ActiveSkills.Add(series.Skills[0].Skill);
        Assert.True(lob.IsAvailable(lob.Family, ButtonState.None));
        lob.Use(ButtonState.None);
        return lob;
    }
}
