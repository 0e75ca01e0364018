/*
 * Drives two lightning powers by key presses in a running game and checks whom they strike and
 * what their effects show. The storm test goes through Call, which fills the meter, taps the
 * finisher key and samples the marker and the hit logs frame by frame until the skill stops. The
 * beam tests tap the shoot key, wait for the light effect to appear and measure its direction
 * while it exists. The last test only reads the storm's range in a second game, started with
 * skills from the tree.
 */
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing.Particles;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Powers;

namespace Tarsel.Game.Tests.Units.Skills.Powers;

/// <summary>Dizi's lightning: the storm on his full meter, the beam on his shoot button.</summary>
public sealed class LightningTests : IDisposable
{
    private const Key Shoot = Key.MouseRight;
    private const Key Finish = Key.R;

    private readonly TestGame _game = HeroInPlay.Playing(AllyKits.Dizi);

    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_storm_strikes_each_enemy_within_its_range_once_its_marker_spans_it_and_an_upgrade_widens_both()
    {
        var fight = _game.StartSturdyDummies(3, Thug.Preset());
        var hero = fight.Hero.Body;
        // One stands 5.5 to his left, inside the plain range, and one 8 behind, outside it but
        // within reach once 3 is added.
        var (aside, behind) = (
            fight.Add(Thug.Preset(), hero.Position + hero.Transform.Right * -5.5f),
            fight.Add(Thug.Preset(), hero.Position - hero.Forward * 8)
        );
        IUnit[] thugs = [fight.Enemy, aside, behind];
        foreach (var thug in thugs)
            thug.EnemyController!.EnableAI = false;
        _game.Run(0.5f);
        var logs = thugs.Select(thug => new HitLog(thug)).ToList();
        var storm = (LightningStormSkill)fight.HeroSkill(DiziPowers.Storm);

        Assert.Equal(DiziPowers.StormRange, Call(storm, logs));
        Assert.Equal([1, 1, 0], logs.Select(log => log.Count));

        storm.StatsStorage.AddLastModifier(
            new(new StatOperationModel(StatsUtility.STORM_RANGE, 3, StatOperation.Plus))
        );
        // The first storm threw them down and about: each is struck again if he is within the wider reach.
        var within = thugs.Select(thug => fight.Hero.DistanceBetweenCenters(thug) <= DiziPowers.StormRange + 3);
        // The query is lazy, so distances are measured here, where the first storm left the thugs.
        // The array fixes them, and the counts so far, before the second storm changes both:
        // counts of 1, 1, 0 with all three in reach give 2, 2, 1.
        int[] expected = [.. within.Select((isIn, i) => logs[i].Count + (isIn ? 1 : 0))];
        Assert.True(within.Last(), "The upgrade does not reach the one behind him.");
        Assert.Equal(DiziPowers.StormRange + 3, Call(storm, logs));
        Assert.Equal(expected, logs.Select(log => log.Count));
    }

    [Fact]
    public void The_beam_holds_on_a_moving_enemys_chest_until_its_stop_and_strikes_him_once()
    {
        var fight = _game.StartSturdyDummies(9, Thug.Preset());
        var log = new HitLog(fight.Enemy);
        var beam = (LightningHammerSkill)fight.HeroSkill(DiziPowers.Beam);
        var chest = fight.Enemy.Animator.GetBone(HumanBone.Chest);

        _game.Tap(Shoot);
        _game.RunUntil(() => beam.LightEffect is not null, seconds: 1);
        var (from, frames, worst) = (chest.Position, 0, 0f);
        while (beam.LightEffect is { } light)
        {
            // Measured before this pass moves him, so the light is compared with the chest as the
            // last step left both.
            worst = MathF.Max(worst, Vector3.Angle(light.Forward, chest.Position - light.Position));
            log.Look();
            // Its bolt stuns him: he is carried sideways, as a throw or a car would carry him.
            fight.Enemy.Transform.Position += fight.Hero.Body.Transform.Right * 0.03f;
            _game.Step();
            // The cap keeps a beam that never ends from hanging the test.
            Assert.True(++frames < 120, "The beam never went out.");
        }
        _game.RunUntil(() => beam.Status != SkillStatus.Running, seconds: 1);

        // At 0.03 a frame, the sideways carrying alone needs more than ten frames to pass 0.3, so
        // a beam that blinks out at once fails here too.
        Assert.True(Vector3.Distance(from, chest.Position) > 0.3f, "He stood still under the beam.");
        Assert.True(worst < 3, $"The beam strayed {worst}° off his chest.");
        Assert.Equal(1, log.Count);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void With_nobody_before_him_the_beam_reaches_its_own_length_straight_ahead_and_strikes_nobody()
    {
        var fight = _game.StartSturdyDummies(6, Thug.Preset());
        var hero = fight.Hero;
        fight.Enemy.EnemyController!.EnableAI = false;
        // He is put behind the hero, leaving nobody ahead for the beam to aim at.
        fight.Enemy.Body.ForceMoveTo(hero.Body.Position - hero.Body.Forward.Flat.Normalized * 6);
        _game.Run(0.3f);
        var log = new HitLog(fight.Enemy);
        var beam = (LightningHammerSkill)fight.HeroSkill(DiziPowers.Beam);

        _game.Tap(Shoot);
        _game.RunUntil(() => beam.LightEffect is not null, seconds: 1);

        var light = beam.LightEffect!;
        var reach = DiziPowers.Beam.NoTargetEffectDistance;
        // The aim point is measured from the hero's body, but the angle below is taken from the
        // light, which need not start there.
        var ahead = hero.Body.Position + hero.Body.Forward * reach;
        Assert.True(
            Vector3.Angle(light.Forward, ahead - light.Position) < 1,
            "The beam does not point straight ahead."
        );
        Assert.Equal(reach * DiziPowers.Beam.EffectLengthScale, light.Find("Bolt")!.LocalScale.Z, 0.001f);
        _game.RunUntil(() => beam.Status != SkillStatus.Running, seconds: 3);
        Assert.Equal(0, log.Count);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void His_tree_carries_the_storm_further()
    {
        // This game is separate from the field's, whose hero was started without these skills.
        using var game = HeroInPlay.Playing(AllyKits.Dizi, "Backbeat", "DrumRoll", "Crescendo");

        var storm = (LightningStormSkill)
            game.Resolve<IPlayerProvider>().Player!.CombatManager.ActiveSkills.Get(DiziPowers.Storm);
        Assert.Equal(DiziPowers.StormRange + 2, storm.Range);
    }

    /// <summary>A full meter on the finisher button: the storm's range, read off its marker.</summary>
    private float Call(LightningStormSkill storm, IReadOnlyList<HitLog> logs)
    {
        var hero = storm.Owner;
        // The whole cost of the finisher is added at once, so the meter suffices whatever it held
        // before; the second call in a test relies on this too.
        hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate);
        _game.Tap(Finish);
        _game.RunUntil(() => storm.Status == SkillStatus.Running, seconds: 1);
        var size = 0f;
        for (var frame = 0; frame < 240 && storm.Status == SkillStatus.Running; frame++)
        {
            // The marker may be missing in some frames, so the last size seen is kept. If it never
            // appears, size stays 0 and the check after the loop fails.
            if (storm.RadiusMarker?.Transform.Find("Radius") is { } radius)
                size = radius.Object.GetAll<ParticleEmitter>()[0].StartSize.Max;
            foreach (var log in logs)
                log.Look();
            _game.Step();
        }
        // Long enough for those thrown down to be on their feet again.
        _game.Run(4);
        // The particle's size is a diameter and the range a radius, so a range of 6 needs a marker
        // of 12. Returning the range lets the caller compare it with the authored figure.
        Assert.Equal(2 * storm.Range, size, 0.01f);
        return storm.Range;
    }
}
