using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Game.Units.Core;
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
    private readonly List<(IUnit Unit, float At)> _hits = [];
    private readonly Fight _fight;

    public LobTests()
    {
        _fight = _game.StartFight(new FightSetup { EnableAI = false, Distance = 8 }, Brute.Preset());
        _game.Run(1);
        _game.Signals.Subscribe<SubtractUnitHealthSignal>(signal => _hits.Add((signal.Unit, Time.Now)));
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_grenade_bursts_once_on_everybody_near_the_hero_his_foes_too_and_spares_its_thrower()
    {
        var bystander = _fight.Add(Thug.Preset(), _fight.Center + Vector3.Right);
        _game.Run(1);
        var lob = Lob(Lobs.Grenade);
        _game.RunUntil(() => lob.Status != SkillStatus.Running, seconds: 5);
        _game.Run(2);

        Assert.Equal(SkillStatus.Success, lob.Status);
        Assert.Equal(2, _hits.Count);
        Assert.Contains(_hits, hit => hit.Unit == _fight.Hero);
        Assert.Contains(_hits, hit => hit.Unit == bystander);
        Assert.Null(Scenes.Find<GrenadeContainer>());
    }

    [Fact]
    public void A_bottle_leaves_a_pool_that_bites_whoever_stands_in_it_his_foes_too_so_many_times_and_dries_up()
    {
        var settings = ((ThrowPoisonSkillModel)Lobs.Poison.Skills[0].Skill).PoisonSettings;
        var bystander = _fight.Add(Thug.Preset(), _fight.Center + Vector3.Right);
        _game.Run(1);
        var lob = Lob(Lobs.Poison);
        _game.RunUntil(() => Scenes.Find<PoisonField>() is not null, seconds: 5);
        var broke = Time.Now;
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
        Assert.Equal(2 * settings.AttacksCount, _hits.Count);
        // It dries up once its time is out, a frame after its last wait.
        Assert.InRange(driedUp - broke, settings.Duration, settings.Duration + 0.1f);
    }

    [Theory, InlineData("grenade"), InlineData("bottle")]
    public void A_lob_broken_off_before_the_throw_leaves_nothing_in_the_hand_and_throws_nothing(string thing)
    {
        var lob = Lob(thing == "grenade" ? Lobs.Grenade : Lobs.Poison);
        _game.Run(0.4f);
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
        var lob = _fight.Enemy.CombatManager.ActiveSkills.Add(series.Skills[0].Skill);
        Assert.True(lob.IsAvailable(lob.Family, ButtonState.None));
        lob.Use(ButtonState.None);
        return lob;
    }
}
