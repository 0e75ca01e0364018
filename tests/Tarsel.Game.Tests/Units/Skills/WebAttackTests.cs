/*
 * Plays the hero's web attacks through real button presses in a headless game against dummy
 * enemies. A test usually starts a fight at a set distance, takes a skill from the hero by its
 * model, taps or holds a button, and steps until the skill's status changes. The constructor
 * listens for lost health before any fight begins, so _blows gathers the damage in order, whoever
 * is hit. For the air attacks Lift first raises an enemy. AssertNothingLeft closes many of the
 * tests by letting another second pass and checking that hero, webs and enemies are at rest again.
 */
using Tarsel.Content.Clips;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Content.Props;
using Tarsel.Content.Units;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee;
using Tarsel.Game.Units.Skills.Web.Attacks;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Tests.Units.Skills;

[Trait("Speed", "Slow")]
public sealed class WebAttackTests : IDisposable
{
    /// <summary>
    /// One button serves many attacks: on the ground a tap strikes and a hold yanks, an enemy in
    /// the air is yanked down or slammed, and with nobody in reach loose lines fly.
    /// </summary>
    private const Key WebButton = Key.MouseRight;
    private const Key GadgetButton = Key.Q;

    private readonly TestGame _game = new();
    /// <summary>
    /// Runs on through a whole test, so a test with several attacks has to clear it between them.
    /// </summary>
    private readonly List<int> _blows = [];

    public WebAttackTests() =>
        _game.Signals.Subscribe<SubtractUnitHealthSignal>(signal => _blows.Add(signal.SubtractedHealth));

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Taps_shoot_a_line_and_spring_along_it_into_a_kick_of_either_kind_that_ends_once()
    {
        var fight = _game.StartDummies(metres: 9, Thug.Preset());
        IActiveSkill[] strikes =
        [
            fight.HeroSkill(SkeenerWebAttacks.Strike),
            fight.HeroSkill(SkeenerWebAttacks.HeelStrike),
        ];
        var reports = new List<(IActiveSkill, SkillStatus)>();
        // Both kinds report into one list, so it shows which of them ran and whether the other
        // stirred as well.
        foreach (var strike in strikes)
            strike.SubscribeOnSetStatus(status => reports.Add((strike, status)));

        // NaN lies in no range, so the check on the gap fails if no blow has landed.
        var gapAtTheBlow = float.NaN;
        // Measured inside the signal, at the moment of the hit, because the two move apart
        // afterwards.
        _game.Signals.Subscribe<SubtractUnitHealthSignal>(_ =>
            gapAtTheBlow = fight.Hero.DistanceBetweenColliders(fight.Enemy)
        );

        // Each tap draws the kind of the next; a few taps see both.
        for (var tap = 0; tap < 4; tap++)
        {
            // The two minus signs cancel, which puts the hero 9 m in front of the enemy's face.
            fight.PutHeroAt(fight.Enemy.Body.Position - fight.Enemy.Body.Forward.Flat.Normalized * -9);
            fight.Enemy.Health.Restore();
            _game.Run(1.5f);
            // Cleared only after the pause, so whatever the last round still had to report is not
            // counted in this one.
            reports.Clear();
            _blows.Clear();

            _game.Tap(WebButton);
            _game.RunUntil(() => reports.Count == 2, seconds: 3);

            var strike = reports[0].Item1;
            // Both reports must come from the same strike, running and then success.
            Assert.Equal([(strike, SkillStatus.Running), (strike, SkillStatus.Success)], reports);
            // Both kinds are held to the damage of Strike, whichever was drawn.
            Assert.Equal([(int)SkeenerWebAttacks.Strike.Jump.StrikeDamage.Data.Damage], _blows);
            Assert.InRange(gapAtTheBlow, -0.05f, 0.5f);
            AssertNothingLeft(fight);
        }
    }

    [Fact]
    public void A_hold_yanks_the_enemy_off_his_feet_to_just_before_the_hero()
    {
        var fight = _game.StartDummies(metres: 10, Thug.Preset());
        var yank = fight.HeroSkill(SkeenerWebAttacks.Yank);

        _game.Hold(WebButton, seconds: 0.8f);
        _game.RunUntil(() => yank.Status == SkillStatus.Success, seconds: 2);
        _game.Run(1.5f);

        Assert.Equal([(int)SkeenerWebAttacks.Yank.YankStun.Data.Damage], _blows);
        // Where the pull sets him down, give or take his fall and the stagger as he gets up.
        var (hero, enemy) = (fight.Hero, fight.Enemy);
        // The distance between the centres less both radii is the gap between the colliders. If
        // the point were 2 m away and both radii 0.4, the gap would be 1.2 and anything from 0.8
        // to 2.1 would pass.
        var setDown =
            Vector3.Distance(hero.Transform.Position, WebYankSkill.GetEnemyDestinationPoint(hero, enemy))
            - hero.Body.Radius
            - enemy.Body.Radius;
        Assert.InRange(hero.DistanceBetweenColliders(enemy), setDown - 0.4f, setDown + 0.9f);
        Assert.False(fight.Enemy.Movement.DisableRootMotion);
        AssertNothingLeft(fight);
    }

    [Fact]
    public void An_enemy_in_the_air_is_pulled_down_and_a_press_meanwhile_does_not_change_whom()
    {
        var fight = _game.StartDummies(metres: 5, Thug.Preset(), Thug.Preset());
        var (high, other) = (fight.Enemies[0], fight.Enemies[1]);
        // Only this enemy is in the air at the first tap; the other goes up once the yank is
        // running, as a tempting second target.
        Lift(fight, high);
        var airYank = fight.HeroSkill(SkeenerWebAttacks.AirYank);

        _game.Tap(WebButton);
        _game.RunUntil(() => airYank.Status == SkillStatus.Running, seconds: 0.5f);
        Lift(fight, other);
        _game.Tap(WebButton);
        // Gives the second press time to reach the skill before the target is compared.
        _game.Step(2);

        Assert.Same(high, ((IWebSkill)airYank).SelectedEnemy);
        _game.RunUntil(() => airYank.Status != SkillStatus.Running, seconds: 3);
        // A wait of its own, since the skill may end before he has come down.
        _game.RunUntil(() => high.State.IsOnGround, seconds: 3);
        Assert.Equal(SkillStatus.Success, airYank.Status);
        AssertNothingLeft(fight);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.4f)]
    public void An_air_yank_cut_short_still_drops_its_enemy_and_gives_it_back_its_weight(float after)
    {
        var fight = _game.StartDummies(metres: 5, Thug.Preset());
        Lift(fight, fight.Enemy);
        var airYank = fight.HeroSkill(SkeenerWebAttacks.AirYank);

        _game.Tap(WebButton);
        _game.RunUntil(() => airYank.Status == SkillStatus.Running, seconds: 0.5f);
        _game.Run(after);
        fight.Hero.CombatManager.InterruptAll();

        // Read with no step after the interruption, so the failed status has to be set within that
        // call, and the enemy is still remembered.
        Assert.Equal(SkillStatus.Failed, airYank.Status);
        Assert.Same(fight.Enemy, ((IWebSkill)airYank).SelectedEnemy);
        // He has to fall and get up before he can act again; his weight and layer are checked only
        // after that.
        _game.RunUntil(() => fight.Enemy.State.IsOnGround && fight.Enemy.CanUseSkill, seconds: 6);
        Assert.True(fight.Enemy.Body.Gravity);
        Assert.Equal(GameLayers.Enemy, fight.Enemy.Object.Layer);
        AssertNothingLeft(fight);
    }

    /// <summary>The slide is a straight tween: a wall that goes up on his way once he is on the line does not stop him.</summary>
    [Fact]
    public void A_yanked_enemy_slides_through_whatever_stands_on_his_way()
    {
        var fight = _game.StartDummies(metres: 10, Thug.Preset());
        var (hero, enemy) = (fight.Hero, fight.Enemy);
        var yank = fight.HeroSkill(SkeenerWebAttacks.Yank);

        // Pressed and not held for a set time, because the wall has to go up while the button is
        // still down.
        _game.Devices.Press(WebButton);
        _game.RunUntil(() => yank.Status == SkillStatus.Running, seconds: 1);
        var wall = new SceneObject("Wall") { Layer = GameLayers.Stage };
        // Halfway along the line and raised by half its height of 2, with its thin side turned
        // along the line so that it stands square across his way.
        wall.Transform.Position = (hero.Body.Position + enemy.Body.Position) / 2 + Vector3.Up;
        wall.Transform.Rotation = Quaternion.Look((enemy.Body.Position - hero.Body.Position).Flat.Normalized);
        wall.Add(new BoxCollider { Size = new(3, 2, 0.3f) });
        _game.RunUntil(() => yank.Status == SkillStatus.Success, seconds: 2);
        _game.Devices.Release(WebButton);

        // The wall is about 5 m from the hero, so an enemy stopped by it could not come within 2.
        Assert.True(
            hero.DistanceBetweenColliders(enemy) < 2,
            $"He stopped {hero.DistanceBetweenColliders(enemy)} m away."
        );
    }

    [Fact]
    public void A_yank_cut_short_in_its_wind_up_gives_the_enemy_its_own_motion_back_and_stays_on_him_while_he_is_there()
    {
        var fight = _game.StartDummies(metres: 8, Thug.Preset());
        var yank = fight.HeroSkill(SkeenerWebAttacks.Yank);

        _game.Devices.Press(WebButton);
        _game.RunUntil(() => yank.Status == SkillStatus.Running, seconds: 1);
        _game.Step();
        // Shows that the wind-up had taken the enemy's root motion, so that there is something to
        // give back.
        Assert.True(fight.Enemy.Movement.DisableRootMotion);
        fight.Hero.CombatManager.InterruptAll();
        _game.Devices.Release(WebButton);

        Assert.False(fight.Enemy.Movement.DisableRootMotion);
        Assert.Same(fight.Enemy, ((IWebSkill)yank).SelectedEnemy);
        Assert.Empty(_blows);
        // Runs before the enemy is destroyed, as it looks at every enemy in the fight.
        AssertNothingLeft(fight);

        // Once he is gone the yank no longer waits for him: it finds the next enemy itself.
        var there = fight.Enemy.Body.Position;
        fight.Enemy.Object.Destroy();
        var next = fight.Add(Thug.Preset(), there);
        _game.Run(0.5f);
        // This question is what makes the yank look for a target, so it has to come before the
        // check of whom it selected.
        Assert.True(yank.IsAvailable(yank.Family, ButtonState.None));
        Assert.Same(next, ((IWebSkill)yank).SelectedEnemy);
    }

    [Fact]
    public void With_nobody_in_reach_the_web_button_flicks_loose_lines_ahead_and_he_runs_on()
    {
        // At 40 m the enemy is out of reach of the other web attacks.
        var fight = _game.StartDummies(metres: 40, Thug.Preset());
        var hero = fight.Hero;
        var lines = fight.HeroSkill(SkeenerWebAttacks.LooseLines);
        _game.Devices.Press(Key.W);
        // Half a second of running first, so that the throw catches him in motion and a stop would
        // show.
        _game.Run(0.5f);
        var from = hero.Body.Position;

        _game.Tap(WebButton);
        Assert.Equal(SkillStatus.Running, lines.Status);
        _game.Run(0.25f);
        // Two lines are out a quarter of a second after the tap; AssertNothingLeft later checks
        // that they have gone.
        Assert.Equal(2, Scenes.FindAll<MathWeb>().Count);
        _game.RunUntil(() => lines.Status != SkillStatus.Running, seconds: 2);
        _game.Devices.Release(Key.W);

        Assert.Equal(SkillStatus.Success, lines.Status);
        Assert.True(Vector3.Distance(from, hero.Body.Position) > 3, "he stopped to throw them");
        AssertNothingLeft(fight);
    }

    [Fact]
    public void A_launcher_that_finds_no_attack_for_its_enemy_stays_idle()
    {
        var fight = _game.StartDummies(metres: 30, Thug.Preset());
        var launcher = fight.HeroSkill(SkeenerWebAttacks.Launcher);

        _game.Tap(WebButton);
        _game.Run(0.5f);

        // Inactive, and not failed, shows that the launcher never began.
        Assert.Equal(SkillStatus.Inactive, launcher.Status);
        Assert.Empty(_blows);
    }

    [Fact]
    public void While_a_web_shot_runs_the_hero_faces_his_enemy_and_strafes_with_the_stick()
    {
        var fight = _game.StartDummies(metres: 8, Thug.Preset());
        var hero = fight.Hero;
        var shot = fight.HeroSkill(SkeenerWebAttacks.Shot);
        // Awake until he is after the hero, which puts the hero in battle, and still again.
        fight.Enemy.EnemyController!.EnableAI = true;
        _game.RunUntil(() => hero.State.InBattle.CurrentValue, seconds: 3);
        fight.Enemy.EnemyController!.EnableAI = false;
        // The enemy has been chasing him meanwhile, so the distance is set to 8 m again, in front
        // of the enemy.
        fight.PutHeroAt(fight.Enemy.Body.Position - fight.Enemy.Body.Forward.Flat.Normalized * -8);
        _game.Step();

        _game.Tap(GadgetButton);
        _game.Devices.Press(Key.D);
        var from = hero.Body.Position;
        var facingAtTheEnd = 0f;
        var frames = 0;
        var statuses = new List<SkillStatus>();
        // The first half of the condition waits for the shot to begin, the second follows it to
        // its end, and 120 steps is the limit for both.
        for (var step = 0; step < 120 && (frames == 0 || shot.Status == SkillStatus.Running); step++)
        {
            statuses.Add(shot.Status);
            if (shot.Status == SkillStatus.Running)
            {
                var toEnemy = (fight.Enemy.Body.Position - hero.Body.Position).Flat.Normalized;
                // Overwritten in each frame of the shot, so the last one stays. Of two flat unit
                // vectors, 1 means straight at the enemy and 0.9 about 26 degrees off.
                facingAtTheEnd = Vector3.Dot(toEnemy, hero.Body.Forward.Flat.Normalized);
                frames++;
            }
            _game.Step();
        }
        _game.Devices.Release(Key.D);

        // Running sideways, he has turned to face the enemy by the shot's end, and kept moving.
        Assert.True(frames > 3, string.Join(",", statuses.Distinct()));
        Assert.True(facingAtTheEnd > 0.9f, $"facing {facingAtTheEnd}");
        Assert.True(
            Vector3.Distance(from, hero.Body.Position) > 0.5f,
            $"he stood still to shoot: {Vector3.Distance(from, hero.Body.Position)} in {frames}"
        );
    }

    [Fact]
    public void A_press_during_a_web_shot_fires_a_second_one_and_the_first_wraps_the_enemy()
    {
        var fight = _game.StartDummies(metres: 8, Thug.Preset());
        var shot = fight.HeroSkill(SkeenerWebAttacks.Shot);
        var hits = new List<IUnit>();
        _game.Signals.Subscribe<SubtractUnitHealthSignal>(signal => hits.Add(signal.Unit));

        _game.Tap(GadgetButton);
        // Four steps on, the first shot is still running, so the second tap falls within it.
        _game.Step(4);
        _game.Tap(GadgetButton);
        _game.RunUntil(() => shot.Status != SkillStatus.Running, seconds: 2);
        // Webs may still be in the air when the skill ends, so they get time to land before the
        // hits are counted.
        _game.Run(0.8f);

        Assert.Equal(SkillStatus.Success, shot.Status);
        // Two of the three charges are spent; the cast drops any fraction.
        Assert.Equal(1, (int)shot.GetCurrentCharges());
        Assert.Equal([fight.Enemy, fight.Enemy], hits);
        Assert.True(fight.Enemy.HasAttribute(Stunned));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Holding_the_gadget_empties_the_reel_at_the_enemies_in_turn_only_once_it_is_unlocked(
        bool isUnlocked,
        int shots
    )
    {
        var fight = _game.StartDummies(metres: 8, Thug.Preset(), Thug.Preset());
        var shot = (WebShotSkill)fight.HeroSkill(SkeenerWebAttacks.Shot);
        // Without this stat the same hold fires a single shot.
        if (isUnlocked)
            shot.StatsStorage.AddLastModifier(
                new(
                    new StatOperationModel(
                        StatsUtility.GADGET_WEB_SHOT_SHOOT_ALL_CHARGES_AVAILABLE,
                        1,
                        StatOperation.Plus
                    )
                )
            );
        var hits = new List<IUnit>();
        _game.Signals.Subscribe<SubtractUnitHealthSignal>(signal => hits.Add(signal.Unit));

        _game.Hold(GadgetButton, seconds: 0.5f);
        _game.RunUntil(() => shot.Status != SkillStatus.Running, seconds: 2);
        _game.Run(0.8f);

        Assert.Equal(shots, hits.Count);
        // A full reel holds 3, so one shot leaves 2 and three leave none.
        Assert.Equal(3 - shots, (int)shot.GetCurrentCharges());
        // The third shot comes back to the enemy of the first, whichever of the two that was.
        if (isUnlocked)
            Assert.Equal([hits[0], hits[1], hits[0]], hits);
    }

    [Theory]
    [InlineData(4, false, true)] // ahead, in reach and in view
    [InlineData(1, false, false)] // too close to bring him down on
    [InlineData(11, false, false)] // too far
    [InlineData(8, true, false)] // beyond the camera, which has been turned to look back at the hero
    public void An_enemy_in_the_air_is_slammed_on_a_crate_only_when_one_lies_ahead_in_reach_and_in_view(
        float metres,
        bool cameraTurned,
        bool slams
    )
    {
        var fight = _game.StartDummies(metres: 5, Thug.Preset());
        // Flat and of length one, so the crate lies exactly the given metres from the hero towards
        // the enemy, who stands at 5: a crate at 4 is just short of him, one at 8 beyond him.
        var ahead = (fight.Enemy.Body.Position - fight.Hero.Body.Position).Flat.Normalized;
        var crate = _game.Container.Spawn(
            Throwables.Crate,
            new Placement(
                Position: Throwables.StandingAt(ClutterModels.Crate, fight.Hero.Body.Position + ahead * metres)
            )
        );
        if (cameraTurned)
        {
            var camera = _game.Resolve<ICameraManager>().PlayerCamera;
            camera.AxisRotations += new Vector2(180, 0);
            // Lets the camera take up its new angle before anything asks what is in view.
            _game.Step(3);
        }
        Lift(fight, fight.Enemy);
        var (slam, yank) = (fight.HeroSkill(SkeenerWebAttacks.AirSlam), fight.HeroSkill(SkeenerWebAttacks.AirYank));
        // Any change of status puts a skill in the set, so it tells which of the two ran at all,
        // however it ended.
        var ran = new HashSet<IActiveSkill>();
        slam.SubscribeOnSetStatus(status => ran.Add(slam));
        yank.SubscribeOnSetStatus(status => ran.Add(yank));

        _game.Tap(WebButton);
        // Where he is when it breaks under him; the blow throws him on from there.
        var brokenUnder = (Vector3?)null;
        // The condition does two jobs: it notes the enemy's place the first time the crate is seen
        // broken, and it ends the wait once the hero runs no skill and the enemy is no longer in
        // the air.
        _game.RunUntil(
            () =>
            {
                if (crate.IsBroken)
                    brokenUnder ??= fight.Enemy.Body.Position;
                return fight.Hero.CombatManager.ActiveSkills.RunningSkill is null && !fight.Enemy.HasAttribute(InAir);
            },
            seconds: 4
        );
        _game.RunUntil(() => fight.Enemy.State.IsOnGround, seconds: 3);

        // Without a slam the crate must stay whole. When only the distance is wrong the yank has
        // to step in; with the camera turned nothing is asked of the yank.
        Assert.Equal(slams, ran.Contains(slam));
        Assert.Equal(slams, crate.IsBroken);
        if (slams)
        {
            Assert.Equal(SkillStatus.Success, slam.Status);
            // Looks for the one blow among the others, since the whole attack may deal more than
            // one.
            Assert.Contains(18, _blows);
            // Compared on the flat, because the enemy's height as the crate breaks does not
            // matter.
            Assert.InRange(Vector3.Distance(brokenUnder!.Value.Flat, crate.Transform.Position.Flat), 0, 1);
        }
        else if (!cameraTurned)
            Assert.Contains(yank, ran);
        AssertNothingLeft(fight);
    }

    /// <summary>
    /// Uses a direct blow from the hero and no button, then waits 0.3 s so that the enemy is
    /// already up when the test goes on.
    /// </summary>
    private void Lift(Fight fight, IUnit enemy)
    {
        fight.Hero.Strike(enemy, Blows.Lifting(0, Moves.HangingHigh, height: 2.5f));
        _game.Run(0.3f);
    }

    /// <summary>
    /// The second that passes here lets webs, stuns and falls run out, so anything that must hold
    /// at the very end of an attack has to be checked before this call. It covers all enemies of
    /// the fight and not only the one attacked.
    /// </summary>
    private void AssertNothingLeft(Fight fight)
    {
        _game.Run(1);
        Assert.Null(fight.Hero.CombatManager.ActiveSkills.RunningSkill);
        Assert.Null(Scenes.Find<MathWeb>());
        Assert.True(fight.Hero.CanUseSkill && fight.Hero.Body.Gravity);
        Assert.All(fight.Enemies, enemy => Assert.False(enemy.HasAnyAttribute([Stunned, TakingDamage, InAir])));
    }
}
