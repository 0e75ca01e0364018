/*
 * Presses the hero's throw button in staged fights and follows a crate or a grabbed enemy from the
 * hand to the blow it deals. A test calls Start, places a crate or adds an enemy to grab, sets off
 * the skill and steps the game until it stops running, then lets half a second more pass for late
 * blows. The constructor's subscription fills the list of blows that the tests read at the end.
 * Most finish with AssertNothingLeft, which checks that hero and enemies are back in their normal
 * state.
 */
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Content.Economy;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Props;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Devices;
using Tarsel.Game.Tests.Units.Movement;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.HandThrowing;
using Tarsel.Game.Units.Weapons;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Tests.Units.Skills;

/// <summary>Zevi's throw button, pressed in the real game.</summary>
[Trait("Speed", "Slow")]
public sealed class HandThrowTests : IDisposable
{
    private const Key ThrowButton = Key.MouseRight;

    private readonly TestGame _game = new(
        new()
        {
            Configure = config =>
                config with
                {
                    GameConfig = ShippedConfig.Create([
                        Recruits.SheetOf(AllyKits.Zevi.Id, AllySheets.Zevi.Default, price: 100),
                    ]),
                },
        }
    );
    /// <summary>
    /// Blows in the order they were dealt, with the health each took. A unit may appear more than
    /// once, so a test that cares about the number compares the filtered list and the others ask
    /// for one entry.
    /// </summary>
    private readonly List<(IUnit Unit, int Health)> _blows = [];

    /// <summary>
    /// Subscribes before a fight exists, so blows are recorded from its first frame.
    /// </summary>
    public HandThrowTests() =>
        _game.Signals.Subscribe<SubtractUnitHealthSignal>(signal => _blows.Add((signal.Unit, signal.SubtractedHealth)));

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// With the crate at 1.5 m he stays within 2 m of his start; at 5 m he has to dash to it.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(5, true)]
    public void A_press_by_a_crate_heaves_it_overhead_and_hurls_it_at_the_enemy_where_it_breaks_on_him_and_by_him(
        float crateMetres,
        bool dashes
    )
    {
        var fight = Start(metres: 8, Thug.Preset(), Thug.Preset());
        var (target, bystander) = (fight.Enemies[0], fight.Enemies[1]);
        var hero = fight.Hero;
        var crate = PlaceCrate(hero.Body.Position + Vector3.Forward * crateMetres);
        var skill = hero.CombatManager.ActiveSkills.Get(ZeviThrows.CrateThrow);
        var hand = hero.Animator.GetBone(HumanBone.RightHand);
        var (highest, heldInHand) = (float.MinValue, false);
        var start = hero.Body.Position;

        _game.Tap(ThrowButton);
        _game.RunUntil(
            () =>
            {
                // The crate hangs from the hand for just part of the skill, so the flag is latched
                // on each check; by the end its parent has changed.
                heldInHand |= crate.Transform.Parent == hand;
                highest = MathF.Max(highest, crate.Transform.Position.Y - hero.Body.Position.Y);
                return skill.Status != SkillStatus.Running;
            },
            seconds: 5
        );
        _game.Run(0.5f);

        Assert.Equal(SkillStatus.Success, skill.Status);
        Assert.True(heldInHand, "It never came into his hand.");
        Assert.True(highest > 1.8f, $"Held no higher than {highest} m.");
        Assert.Equal(dashes, Vector3.Distance(start, hero.Body.Position) > 2);
        Assert.True(crate.IsBroken);
        // The enemy it reached takes the blow once; his neighbour only the splash.
        Assert.Equal([(target, 16)], _blows.Where(blow => blow.Unit == target));
        // The bystander stands 1.3 m beside the target, as Start places him, near enough for the
        // splash of 8 but not for the full 16.
        Assert.Equal([(bystander, 8)], _blows.Where(blow => blow.Unit == bystander));
        AssertNothingLeft(fight);
    }

    [Theory]
    [InlineData(1.8f, false)]
    [InlineData(5, true)]
    public void Without_a_crate_a_press_grabs_the_enemy_in_reach_and_hurls_him_at_the_other(float metres, bool dashes)
    {
        var fight = Start(metres: 8, Thug.Preset());
        var target = fight.Enemy;
        // At 1.8 m or 5 m he is nearer than the target at 8 m, which makes him the one to be
        // grabbed.
        var thrown = fight.Add(Thug.Preset(), fight.Hero.Body.Position + Vector3.Right * metres);
        _game.Run(0.5f);
        var skill = (HandThrowEnemySkill)fight.HeroSkill(ZeviThrows.EnemyThrow);
        var start = fight.Hero.Body.Position;
        var hand = fight.Hero.Animator.GetBone(HumanBone.RightHand);
        var (wasHeld, bothDazed) = (false, false);
        var inHand = new List<Vector3>();

        _game.Tap(ThrowButton);
        _game.RunUntil(
            () =>
            {
                // The three must hold in the same check: both enemies stunned while one is in the
                // hand.
                bothDazed |= thrown.HasAttribute(Stunned) && target.HasAttribute(Stunned) && skill.IsHolding;
                wasHeld |= skill.IsHolding && thrown.Body.Position.Y > fight.Hero.Body.Position.Y + 0.5f;
                // He hangs from a carrier in the hand, and so turns with it.
                if (skill.IsHolding && thrown.Transform.Parent is { } carrier && carrier.Parent == hand)
                    inHand.Add(
                        hand.InverseTransformPoint(thrown.Transform.TransformPoint(thrown.Body.Controller.Center))
                    );
                return skill.Status != SkillStatus.Running;
            },
            seconds: 5
        );
        // Read as the skill ends, before the next half second can move him away from where he came
        // down.
        var landed = thrown.Body.Position;
        _game.Run(0.5f);

        Assert.Equal(SkillStatus.Success, skill.Status);
        Assert.Equal(dashes, Vector3.Distance(start, fight.Hero.Body.Position) > 2);
        Assert.True(bothDazed && wasHeld, $"dazed {bothDazed}, held {wasHeld}");
        // His middle at the hand, a third of his girth off it along the hand's -x and -z, from the frame after the
        // grab until the flight of a tenth of a second carries him off.
        var third = thrown.Body.Controller.Radius / 3;
        // Skips the sample from the frame of the grab, then counts the unbroken run at the
        // expected point. The last six samples belong to the flight, a tenth of a second at 60
        // frames a second. With 40 samples, 33 have to be settled.
        var settled = inHand.Skip(1).TakeWhile(at => Vector3.Distance(at, new(-third, 0, -third)) < 1e-3f).Count();
        Assert.True(settled > 10 && settled == inHand.Count - 1 - 6, $"{settled} of {inHand.Count} held frames");
        Assert.InRange(Vector3.Distance(landed.Flat, target.Body.Position.Flat), 0, 2);
        Assert.Contains((target, 18), _blows);
        // He lands in the middle of the splash himself.
        Assert.Contains((thrown, 8), _blows);
        AssertNothingLeft(fight);
    }

    /// <summary>
    /// Two enemies are left to aim at once the third is grabbed, so draw 0 or 1 names the one who
    /// must take the direct blow.
    /// </summary>
    [Theory, InlineData(0), InlineData(1)]
    public void The_enemy_he_hurls_the_grabbed_one_at_is_a_draw_of_the_default_random_service(int draw)
    {
        var fight = Start(metres: 8, Thug.Preset(), Thug.Preset());
        var thrown = fight.Add(Thug.Preset(), fight.Hero.Body.Position + Vector3.Right * 1.8f);
        _game.Run(0.5f);
        var skill = fight.HeroSkill(ZeviThrows.EnemyThrow);
        // A seed whose first draw of two picks the second of the others, or the first.
        var seed = Enumerable.Range(1, 100).First(seed => FirstDraw(seed) == draw);

        // The default service starts afresh each frame until the press takes.
        _game.Devices.Press(ThrowButton);
        _game.RunUntil(
            () =>
            {
                // Checked before the seed is set again, so the seed is left alone once the skill
                // has started.
                if (skill.Status == SkillStatus.Running)
                    return true;
                RandomSeedProvider.Seed = seed;
                return false;
            },
            seconds: 1
        );
        // The draw is an index into the found targets without the grabbed enemy, so their order
        // has to be kept here.
        var aimedAt = skill.FoundTargets.Where(target => target != thrown).ToList()[draw];
        _game.Devices.Release(ThrowButton);
        _game.RunUntil(() => skill.Status != SkillStatus.Running, seconds: 5);
        _game.Run(0.5f);

        Assert.Equal(SkillStatus.Success, skill.Status);
        // The direct hit takes 18 and the splash 8, so the amount tells the chosen enemy from his
        // neighbour.
        Assert.Contains((aimedAt, 18), _blows);

        static int FirstDraw(int seed)
        {
            RandomSeedProvider.Seed = seed;
            return RandomServiceProvider.Create(RandomSeedProvider.Seed).Range(0, 2);
        }
    }

    /// <summary>
    /// Cut short in the hand, the crate splashes the enemy 1.2 m away and the target 8 m off takes
    /// no direct hit. Cut short in flight, it still strikes the target for 16 and spares the near
    /// one. The skill counts as failed both ways.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crate_throw_cut_short_breaks_it_in_the_hand_but_one_already_flying_still_lands(bool inFlight)
    {
        var fight = Start(metres: 8, Thug.Preset());
        var target = fight.Enemy;
        var beside = fight.Add(Thug.Preset(), fight.Hero.Body.Position + Vector3.Right * 1.2f);
        var crate = PlaceCrate(fight.Hero.Body.Position + Vector3.Forward * 1.5f);
        var skill = (HandThrowObjectSkill)fight.HeroSkill(ZeviThrows.CrateThrow);
        var hand = fight.Hero.Animator.GetBone(HumanBone.RightHand);

        _game.Tap(ThrowButton);
        // The parent marks the stage: the hand while he holds the crate, something else once it is
        // thrown. The interruption comes right after the wanted change.
        _game.RunUntil(() => crate.Transform.Parent == hand, seconds: 3);
        if (inFlight)
            _game.RunUntil(() => crate.Transform.Parent != hand, seconds: 3);
        fight.Hero.CombatManager.InterruptAll();
        _game.Run(0.5f);

        Assert.Equal(SkillStatus.Failed, skill.Status);
        Assert.True(crate.IsBroken);
        Assert.Equal(inFlight, _blows.Contains((target, 16)));
        Assert.Equal(!inFlight, _blows.Contains((beside, 8)));
        AssertNothingLeft(fight);
    }

    // Kept from the wait for the throw's event: a throw that never raised it would hold him and the crate for good.
    [Fact]
    public void A_throw_whose_animation_lacks_its_release_still_lets_go_at_the_animation_s_end()
    {
        var fight = Start(metres: 8, Thug.Preset());
        var crate = PlaceCrate(fight.Hero.Body.Position + Vector3.Forward * 1.5f);
        // A copy under its own key, so it can stand beside the hero's own crate throw; the shared
        // settings are not changed.
        var skill = fight.Hero.CombatManager.ActiveSkills.Add(
            ZeviThrows.CrateThrow with
            {
                Key = "SilentCrateThrow",
                ThrowEventName = "neverRaised",
            }
        );

        // The copy is used directly, since the button could start the hero's own crate throw
        // instead.
        Assert.True(skill.IsAvailable(skill.Family, ButtonState.Press));
        skill.Use(ButtonState.Press);
        _game.RunUntil(() => skill.Status != SkillStatus.Running, seconds: 6);
        _game.Run(0.5f);

        Assert.Equal(SkillStatus.Success, skill.Status);
        Assert.True(crate.IsBroken);
        Assert.Contains((fight.Enemy, 16), _blows);
        AssertNothingLeft(fight);
    }

    /// <summary>
    /// Starts a fight with the AI off, so the enemies do not wander from the distances the tests
    /// count on. The second of two is moved before the one-second run, so that positions are read
    /// after everyone has come to rest.
    /// </summary>
    private Fight Start(float metres, params UnitPreset[] enemies)
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false, Distance = metres }, enemies);
        // The second of two stands a step to the side of the first, not across the ring.
        if (enemies.Length == 2)
        {
            var first = fight.Enemies[0].Body.Position;
            fight.Enemies[1].Transform.Position = first + Vector3.Right * 1.3f;
        }
        _game.Run(1);
        return fight;
    }

    /// <summary>
    /// Takes the point on the ground, which StandingAt turns into the position for the crate's
    /// model. Two steps pass before it is returned, so it is in play when the button is pressed.
    /// </summary>
    private ThrowableEnvironment PlaceCrate(Vector3 ground)
    {
        var crate = _game.Container.Spawn(
            Throwables.Crate,
            new Placement(Position: Throwables.StandingAt(ClutterModels.Crate, ground))
        );
        _game.Step(2);
        return crate;
    }

    /// <summary>
    /// Call it last, as it runs the game on. A throw takes over gravity, root motion, layer and
    /// parent, and one left unrestored would spoil later movement.
    /// </summary>
    private void AssertNothingLeft(Fight fight)
    {
        _game.Run(1.5f);
        var hero = fight.Hero;
        Assert.Null(hero.CombatManager.ActiveSkills.RunningSkill);
        Assert.True(hero.CanUseSkill && hero.Body.Gravity && !hero.Movement.DisableRootMotion);
        foreach (var enemy in fight.Enemies)
        {
            // A thrown or splashed enemy may still be dazed or lying down, so he gets up to six
            // seconds to recover before his body is checked.
            _game.RunUntil(() => !enemy.HasAnyAttribute([Stunned, TakingDamage, InAir, Laying]), seconds: 6);
            Assert.True(enemy.Body.Gravity && !enemy.Movement.DisableRootMotion);
            Assert.Equal(Tarsel.Game.Foundation.Layering.GameLayers.Enemy, enemy.Object.Layer);
            // A held enemy hangs from a carrier in the hand; a parent left behind would drag him
            // along with the hero.
            Assert.Null(enemy.Transform.Parent);
        }
    }
}
