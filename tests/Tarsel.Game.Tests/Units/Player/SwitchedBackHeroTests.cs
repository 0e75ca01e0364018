/*
 * Checks that a hero who leaves play and returns shows nothing of what happened to him before.
 * Each test builds its own game through DeviZerInAFight and swaps heroes with CallIn, which also
 * lets the newcomer settle. State is compared as text: Fingerprint, ClothOf and SeenGearOf write a
 * hero down line by line, once while he is fresh and once after his return. Those tests also
 * assert in between that the text has changed, since otherwise the final equality would prove
 * nothing. The other two tests listen to events instead, for skill reports and for hits sent.
 */
using System.Reflection;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.Characters.Cloth;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Tests.Units.Skills.Powers;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Animators.Limbs;
using Tarsel.Game.Units.Core.Animators.Looks;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>
/// A hero who fought, spent his powers and was switched out comes back as he would be called in the first time: his
/// skills ready, his stats unmodified, his body and figure at rest, and the hero he stood in for gone from play.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class SwitchedBackHeroTests
{
    /// <summary>
    /// Read by reflection, so a constant added to StatsUtility joins the fingerprint without a
    /// change here. IsLiteral keeps const fields and drops static readonly ones; the cast demands
    /// that each public const there is a string.
    /// </summary>
    private static readonly string[] StatNames =
    [
        .. typeof(StatsUtility)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral)
            .Select(field => (string)field.GetRawConstantValue()!),
    ];

    /// <summary>
    /// The baseline has itself been through a switch, so both fingerprints are taken straight after
    /// a CallIn. That gives charges, cooldowns and animation the same time to settle in both, and
    /// only what the fight left behind can differ.
    /// </summary>
    [Fact]
    public void DeviZer_switched_out_after_a_fight_with_his_powers_and_back_in_is_as_one_called_in_fresh()
    {
        using var game = DeviZerInAFight();
        var players = game.Resolve<IPlayerProvider>();

        // Called in during the fight without having played: fresh whatever a switch does.
        CallIn(game, AllyKits.Zevi);
        CallIn(game, AllyKits.DeviZer);
        // Taken before any input reaches him; a snapshot after the first tap would carry spent
        // charges into the baseline.
        var fresh = Fingerprint(players.Player!);

        // Kept apart from players.Player, which points to somebody else once Zevi is called in.
        var played = players.Player!;
        var bot = new FightBot(game.Container, game.Devices);
        var (zip, web) = (Controls.Settings[SkillFamilies.WebZip].Key, Controls.Settings[SkillFamilies.Web].Key);
        // Seconds 0, 2 and 4 open with the zip, 1, 3 and 5 with the web, so both powers are used
        // three times over while the bot fights.
        for (var second = 0; second < 6; second++)
        {
            game.Tap(second % 2 == 0 ? zip : web);
            // The condition never comes true: it is there to let the bot think as the game runs,
            // and the call ends when its 1 second is up.
            game.TryRunUntil(
                () =>
                {
                    bot.Think();
                    return false;
                },
                1
            );
        }
        bot.LetGo();
        // Guards the test itself: had six seconds of fighting left no mark on the fingerprint, the
        // equality at the end would hold without any reset.
        Assert.NotEqual(fresh, Fingerprint(played));

        CallIn(game, AllyKits.Zevi);
        Assert.False(played.Object.IsActiveInHierarchy);
        Assert.NotSame(played, players.Player);
        CallIn(game, AllyKits.DeviZer);
        // Reads the hero in play again and not the played variable, because the returning hero
        // need not be the same unit.
        Assert.Equal(fresh, Fingerprint(players.Player!));
    }

    /// <summary>
    /// The switches come first and the listening after, so a subscription doubled by coming back
    /// would show up as the same skill reported twice for one tap.
    /// </summary>
    [Fact]
    public void Each_run_of_his_skills_is_reported_once_after_DeviZer_is_switched_out_and_back_in()
    {
        using var game = DeviZerInAFight();
        var players = game.Resolve<IPlayerProvider>();
        CallIn(game, AllyKits.Zevi);
        CallIn(game, AllyKits.DeviZer);

        var runs = new List<string>();
        game.Resolve<ReportJournal>().Written += report =>
        {
            // Other events pass through the same journal and are left out, or they would fail the
            // check against his skill keys.
            if (report.EventName == "SkillUsed")
                runs.Add($"{report.EventData?["Name"]}");
        };
        game.Tap(Controls.Settings[SkillFamilies.Web].Key);
        game.Run(3);

        var skills = players.Player!.CombatManager.ActiveSkills.AllSkills.Select(skill => skill.Key).ToHashSet();
        Assert.NotEmpty(runs);
        Assert.All(runs, run => Assert.Contains(run, skills));
        // Compares in order with the duplicates removed: two different skills pass, but one name
        // written twice gives a shorter left side and fails. A skill that really ran twice within
        // the 3 seconds would fail as well, hence the single tap.
        Assert.Equal(runs.Distinct(), runs);
    }

    /// <summary>
    /// Uncoated, the same glider object must come back clean; coated, it must be destroyed and
    /// another one worn. The visible result has to equal the fresh one in both cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wings_danger_sign_dust_and_trails_of_a_hero_who_glided_into_a_fight_come_back_with_him_as_new_ones(
        bool coated
    )
    {
        using var game = DeviZerInAFight();
        var players = game.Resolve<IPlayerProvider>();
        var played = players.Player!;
        var fresh = SeenGearOf(played);

        // What a glide leaves on them: spread, tilted into a dive, streaming and glittering, the rolled pack away.
        var wings = (WingsSuit)played.Animator.Wings!;
        played.Animator.SetElementState(AvatarMeshElement.Glider, true);
        played.Animator.SetElementState(AvatarMeshElement.Shield, false);
        // Normalized, this is about (0, -0.71, 0.71), halfway between straight down and ahead. The
        // tilt shows in the joint rotations that SeenGearOf writes.
        wings.SetTilt(Vector3.Normalize(new(0, -1, 1)));
        wings.LeftTrailPower = wings.RightTrailPower = 1;
        played.Animator.SetThreat(0.9f);
        // The sign and the glider are held by reference from here on, so that after the switches
        // they can be told from others that merely look alike.
        var sign = ((AbstractUnitAnimator)played.Animator).DangerIndicator!;
        var glider = played.Animator.GetElementContainer(AvatarMeshElement.Glider)!.Element.Object;
        if (coated)
            wings.LeftWing.Trail.Transform.Parent!.Object.Require<MeshRenderer>().Properties.Set("_Alpha", 0.5f);
        // Trails and glitter need running time to gather points and particles. It comes before the
        // dust and trails are altered by hand, so no step runs between those changes and the next
        // snapshot.
        game.Run(0.5f);
        // What the game may leave on his dust and trails besides their strength, which they show afresh each frame.
        var motion = played.Animator.SkinTransform.Object.Require<MotionEffects>();
        (motion.Trails[0].Transform.LocalPosition, motion.Trails[0].Enabled) = (new(0, 0.2f, 0), false);
        (motion.Dust.Transform.LocalScale, motion.Dust.MaxDistance) = (new(2), 30);
        Assert.NotEqual(fresh, SeenGearOf(played));

        CallIn(game, AllyKits.Zevi);
        // Every hero's sign is alike but for its height: the one who stands in for him wears it.
        Assert.Same(sign, ((AbstractUnitAnimator)players.Player!.Animator).DangerIndicator);
        CallIn(game, AllyKits.DeviZer);
        var back = players.Player!;
        // He returns as a new unit, so the gear found on him below was handed over and did not
        // simply stay where it was.
        Assert.NotSame(played, back);
        Assert.Equal(fresh, SeenGearOf(back));
        Assert.Same(sign, ((AbstractUnitAnimator)back.Animator).DangerIndicator);
        // The very dust that was scaled to 2 and limited to 30 is worn again, coated or not. With
        // the equal text above, this shows that it was reset and not replaced.
        Assert.Same(motion.Dust, back.Animator.SkinTransform.Object.Require<MotionEffects>().Dust);
        // Clean ones are handed on; a coat that the game laid on them is not undone, so they go with their figure.
        Assert.Equal(!coated, back.Animator.GetElementContainer(AvatarMeshElement.Glider)!.Element.Object == glider);
        Assert.Equal(coated, glider.IsDestroyed);
    }

    /// <summary>
    /// Only the first piece of cloth gets the coat, so the coated case also shows that pieces are
    /// kept or dropped one by one and not as a set.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cloth_of_a_hero_who_fought_in_it_comes_back_with_him_as_new(bool coated)
    {
        using var game = DeviZerInAFight();
        var players = game.Resolve<IPlayerProvider>();
        CallIn(game, SkeenerSheet.Id);
        var played = players.Player!;
        var fresh = ClothOf(played);
        // Copied to an array now, because the pieces may later hang on another figure or be
        // destroyed, and the checks at the end still need these same objects.
        var tails = played.Animator.SkinTransform.Object.GetAllInChildren<TrailingCloth>().ToArray();
        Assert.NotEmpty(tails);

        // What a fight leaves on it: streaming and rippling, and drawn from nearer than a new one is.
        var bot = new FightBot(game.Container, game.Devices);
        for (var second = 0; second < 4; second++)
        {
            game.Tap(Controls.Settings[SkillFamilies.WebZip].Key);
            game.TryRunUntil(
                () =>
                {
                    bot.Think();
                    return false;
                },
                1
            );
        }
        bot.LetGo();
        // All three values are written out by ClothOf, so each must be put back for the final
        // comparison to hold, however the cloth happens to hang.
        var drawn = tails[0].Object.Require<SkinnedRenderer>();
        (drawn.MaxDistance, drawn.IsFollowed, drawn.Enabled) = (30, true, false);
        if (coated)
            drawn.Properties.Set("_Alpha", 0.5f);
        Assert.NotEqual(fresh, ClothOf(played));

        CallIn(game, AllyKits.Zevi);
        CallIn(game, SkeenerSheet.Id);
        var back = players.Player!;
        Assert.NotSame(played, back);
        Assert.Equal(fresh, ClothOf(back));
        // Clean cloth is handed on; a coat that the game laid on it is not undone, so it goes with its figure.
        var worn = back.Animator.SkinTransform.Object.GetAllInChildren<TrailingCloth>().ToArray();
        Assert.Equal(!coated, worn[0] == tails[0]);
        // Uncoated in both cases, so it must be handed on in both. This needs a hero with at least
        // two pieces, found in the same order on both figures.
        Assert.Same(tails[1], worn[1]);
        Assert.Equal(coated, tails[0].Object.IsDestroyed);
    }

    /// <summary>
    /// A combo still tied to the unit that left would send hits with the old inflictor or the old
    /// skill objects, even where the damage looked right.
    /// </summary>
    [Fact]
    public void The_combo_of_a_hero_switched_out_and_back_in_lands_his_own_blows_as_hard_as_before()
    {
        using var game = DeviZerInAFight();
        var players = game.Resolve<IPlayerProvider>();
        CallIn(game, SkeenerSheet.Id);
        var before = ComboHits(game, players.Player!);

        CallIn(game, AllyKits.Zevi);
        CallIn(game, SkeenerSheet.Id);
        var back = players.Player!;
        var after = ComboHits(game, back);

        Assert.NotEmpty(after);
        Assert.All(after, hit => Assert.Same(back, hit.Inflictor));
        Assert.All(after, hit => Assert.Contains(hit.Skill, back.CombatManager.ActiveSkills.AllSkills));
        // Each blow he struck before, of an attack as strong, hits as it did then.
        var struck = before.ToLookup(hit => hit.Blow, hit => hit.Landed);
        // Blows not seen in the first round are set aside, as there is nothing to compare them
        // with. One blow may have landed in several ways, so a later hit has only to match one of
        // those.
        var again = after.Where(hit => struck.Contains(hit.Blow)).ToArray();
        Assert.NotEmpty(again);
        Assert.All(again, hit => Assert.Contains(hit.Landed, struck[hit.Blow]));
    }

    /// <summary>The hits the hero sends in a few seconds of tapping his attack, each with the blow it comes from.</summary>
    private static List<(string Blow, string Landed, IUnit? Inflictor, IActiveSkill? Skill)> ComboHits(
        TestGame game,
        IUnit hero
    )
    {
        var hits = new List<(string, string, IUnit?, IActiveSkill?)>();
        // The texts are made as the hit is sent, so later changes to it do not reach the list. The
        // handler stays on the hero, but each call fills a list of its own.
        hero.CombatManager.OnDamageSend += hit =>
            hits.Add(
                (
                    $"{hit.AttackTrigger} {hit.Data.Damage:F2}",
                    $"{hit.Data} {hit.TemporaryData.Priority}",
                    hit.TemporaryData.Inflictor,
                    hit.TemporaryData.Skill
                )
            );
        // Sixteen taps with a quarter second after each make about 4 seconds of combo; the further
        // second below lets the last blows be sent.
        for (var tap = 0; tap < 16; tap++)
        {
            game.Tap(Controls.Settings[SkillFamilies.Attack].Key);
            game.Run(0.25f);
        }
        game.Run(1);
        return hits;
    }

    /// <summary>DeviZer, with Zevi waiting in the squad, called in beside four sturdy dummies.</summary>
    private static TestGame DeviZerInAFight()
    {
        // Handed over running: the caller owns the game and disposes of it.
        var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.Run(1);
        var squad = game.Resolve<IHeroesSquadService>();
        foreach (var kit in (HeroKit[])[AllyKits.Zevi, AllyKits.DeviZer])
        {
            game.Resolve<ICharacterService>().Unlock(kit.Id, ResourcePrice.Zero);
            squad.TryAddMember(kit.Id);
        }
        // He is in play before the dummies start, so the fight begins with him as its hero.
        CallIn(game, AllyKits.DeviZer);
        game.StartSturdyDummies(4, Thug.Preset(), Thug.Preset());
        return game;
    }

    private static void CallIn(TestGame game, HeroKit kit) => CallIn(game, kit.Id);

    private static void CallIn(TestGame game, CharacterId hero)
    {
        var players = game.Resolve<IPlayerProvider>();
        game.Resolve<IHeroesSquadService>().TrySelectMember(hero);
        // The result of the selection is not looked at; what counts is that the hero in play has
        // the wanted id. While there is no player the comparison is false and the wait goes on.
        game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == hero.Value, seconds: 2);
        // Gives entry movement and animation time to die down, and puts snapshots taken right
        // after a call equally long after it.
        game.Run(1);
    }

    /// <summary>How a hero's cloth hangs from him, in his own frame, and how it is drawn.</summary>
    private static string ClothOf(IUnit hero)
    {
        var figure = hero.Animator.SkinTransform;
        var toFigure = figure.Rotation.Inverted;
        return string.Join(
            '\n',
            figure
                .Object.GetAllInChildren<TrailingCloth>()
                .Select(cloth =>
                {
                    var drawn = cloth.Object.Require<SkinnedRenderer>();
                    // Taken relative to the figure's position and rotation, so where he stands and
                    // faces does not count. With the figure unturned at (5, 1, 3), a joint at (5,
                    // 2, 3) reads (0, 1, 0). Two decimals swallow tiny differences in the sway.
                    var joints = cloth.Joints.ToArray().Select(joint => $"{toFigure * (joint - figure.Position):F2}");
                    return $"on the figure {cloth.Transform.Parent == figure} shown {cloth.Object.IsActiveInHierarchy}"
                        + $" layer {cloth.Object.Layer} at {cloth.Transform.LocalPosition} {cloth.Transform.LocalScale}"
                        + $" drawn {drawn.Enabled} {drawn.Material == Material.Character} to {drawn.MaxDistance}"
                        + $" followed {drawn.IsFollowed} coated {drawn.PropertiesIfAny?.IsEmpty == false}"
                        + $" joints {string.Join(' ', joints)}";
                })
        );
    }

    /// <summary>Where and how a hero's glider, rolled wings, danger sign, dust and trails stand, and what streams from them.</summary>
    private static string SeenGearOf(IUnit hero)
    {
        var figure = hero.Animator;
        var sign = ((AbstractUnitAnimator)figure).DangerIndicator!;
        var wings = (WingsSuit)figure.Wings!;
        var chest = figure.GetBone(HumanBone.UpperChest);
        var motion = figure.SkinTransform.Object.Require<MotionEffects>();
        // Places are local to the parent, so moving about the street changes nothing here. A piece
        // that is absent gives a "missing" line instead of an exception, and trails and particles
        // are compared by count, not by where each point lies.
        IEnumerable<string> lines =
        [
            .. ((AvatarMeshElement[])[AvatarMeshElement.Glider, AvatarMeshElement.Shield]).Select(element =>
                figure.GetElementContainer(element) is var (_, piece, mesh)
                    ? $"{element} on the chest {piece.Parent == chest} shown {piece.Object.IsActiveInHierarchy} at"
                        + $" {piece.LocalPosition} {piece.LocalRotation} layer {piece.Object.Layer} mesh {mesh.Enabled}"
                    : $"{element} missing"
            ),
            .. wings.Joints.Select(joint =>
                $"joint {joint.Transform.LocalRotation} shown {joint.Transform.Object.IsActiveInHierarchy}"
                + $" mesh {joint.Transform.Object.Require<MeshRenderer>().Enabled}"
            ),
            .. ((WingWake[])[wings.LeftWing, wings.RightWing]).Select(wake =>
                $"trail {wake.Trail.Color} emitting {wake.Trail.IsEmitting} points {wake.Trail.Points.Length}"
                + $" glitter {wake.Particles.Rate:F2} emitting {wake.Particles.IsEmitting} {wake.Particles.ParticleCount}"
            ),
            $"sign on the figure {sign.Transform.Parent == figure.SkinTransform} at {sign.Transform.LocalPosition}"
                + $" shown {sign.Object.IsActiveInHierarchy} threat {sign.Threat:F2} layer {sign.Object.Layer}",
            .. sign
                .Object.GetAllInChildren<SpriteRenderer>()
                .Select(icon => $"icon {icon.Enabled} {icon.Color} {icon.Transform.LocalScale}"),
            .. motion.Trails.Select(trail =>
                $"trail on {trail.Transform.Parent?.Name} of the figure {trail.Transform.Parent?.Parent == figure.SkinTransform}"
                + $" at {trail.Transform.LocalPosition} shown {trail.Object.IsActiveInHierarchy} layer {trail.Object.Layer}"
                + $" drawn {trail.Enabled} to {trail.MaxDistance} emitting {trail.IsEmitting} points {trail.Points.Length}"
            ),
            $"dust on the figure {motion.Dust.Transform.Parent == figure.SkinTransform} at {motion.Dust.Transform.LocalPosition}"
                + $" {motion.Dust.Transform.LocalScale} shown {motion.Dust.Object.IsActiveInHierarchy} drawn"
                + $" {motion.Dust.Enabled} to {motion.Dust.MaxDistance} rate {motion.Dust.Rate:F2} {motion.Dust.ParticleCount}",
        ];
        return string.Join('\n', lines);
    }

    /// <summary>What a fresh hero must show, line by line, so that a difference reads as the state that kept.</summary>
    private static string Fingerprint(IUnit hero)
    {
        var combat = hero.CombatManager;
        // The playing clips are read from the skin's own animator; their names tell a hero at rest
        // from one still caught in an attack or a flight.
        var figure = hero.Animator.SkinTransform.Object.Require<Animator>();
        // Attributes are sorted, so the order in which they were gained does not matter, while
        // skills are listed as they come and must keep their order. Rounding hides float noise: a
        // stat of 1.0001 and one of 1.0004 both read 1.000.
        IEnumerable<string> lines =
        [
            .. combat.ActiveSkills.AllSkills.Select(skill =>
                $"active {skill.Key} {skill.Status} enabled {skill.IsEnabled} charges {skill.GetCurrentCharges():F2}/{skill.MaxCharges}"
            ),
            .. combat.PassiveSkills.Skills.Select(skill =>
                $"passive {skill.Key} active {skill.IsActive} enabled {skill.IsEnabled} left {skill.TimeLeft:F2}"
                + (skill is IChargesPassiveSkill charged ? $" cooldown {charged.GetCurrentCooldown():F2}" : "")
            ),
            .. hero.State.Attributes.Attributes.Select(attribute => $"attribute {attribute}").Order(),
            .. StatNames.Select(name => $"stat {name} {hero.Stats.GetStat(name):F3}"),
            $"reacting {combat.ReactionManager.HasActive} running {combat.ActiveSkills.RunningSkill?.Key}",
            $"moving by {hero.Movement.CurrentMoveTactic} at {hero.Body.Velocity.Length():F2} m/s",
            $"figure in {string.Join(", ", figure.CurrentState().Clips.Select(clip => clip.Name))}",
        ];
        return string.Join('\n', lines);
    }
}
