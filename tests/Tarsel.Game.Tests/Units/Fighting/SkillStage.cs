using Tarsel.Content.Clips;
using Tarsel.Content.Economy;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Content.Props;
using Tarsel.Content.Units;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Reactions.Disabling;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Death;
using Tarsel.Game.Units.Skills.Composite;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Graphs;
using Tarsel.Game.Units.Skills.Melee;
using Tarsel.Game.Units.Skills.Melee.Combos;
using Tarsel.Game.Units.Skills.Melee.Enemies;
using Tarsel.Game.Units.Skills.Ranged;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.Units.Skills.Web.Swinging;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Units.Weapons.Projectiles;
using Tarsel.Game.World.Streaming;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Tests.Units.Fighting;

/// <summary>Who a skill is tried on: a hero of the roster, who is then the player, or an enemy whom the hero faces.</summary>
internal sealed record SkillOwner(HeroEntry? Hero, UnitPreset? Enemy);

/// <summary>Sets one skill going in the real game, again and again, and tells what it has left behind.</summary>
internal sealed class SkillStage : IDisposable
{
    private const float SecondsHeld = 2;

    /// <summary>Flags that say where a unit is, not what a skill has done to it.</summary>
    private static readonly UnitAttribute[] Circumstances =
    [
        InBattle,
        HasAgro,
        OnPillar,
        Crouch,
        JustSpawned,
        CanUseSkill,
        EquippedWeapon,
        EquippedMeleeWeapon,
        EquippedRangeWeapon,
    ];

    /// <summary>Tried in turn until the hero's skill is available. A skill that needs something else adds it here.</summary>
    private static readonly Action<SkillStage>[] Situations =
    [
        stage => stage.AddFoes(Thug.Preset(), metres: 1.3f),
        stage => stage.AddFoes(Thug.Preset(), metres: 5),
        stage => stage.AddFoes(Thug.Preset(), metres: 2, count: 3),
        stage => stage.AddFoes(Gunman.Preset(), metres: 5),
        stage =>
        {
            stage.AddFoes(Thug.Preset(), metres: 1.3f);
            stage.Hero.Strike(stage.Foes[0], Blows.Lifting(0, Moves.HangingHigh, height: 2));
            stage.Game.Run(0.3f);
        },
        stage =>
        {
            stage.AddFoes(Thug.Preset(), metres: 8);
            stage.Lift(metres: 6);
        },
        stage => stage.Lift(metres: 25),
        stage => stage.LookForZipPoint(),
        stage =>
        {
            stage.AddFoes(Thug.Preset(), metres: 5);
            stage.Foes[0].CombatManager.StartReactions(new StunReactionData(4, Moves.Stunned));
            stage.Game.Step(2);
        },
        stage =>
        {
            // Down from whatever was tried before, and steady on his feet.
            stage.Game.RunUntil(() => stage.Hero.State.IsOnGround && stage.Hero.CanUseSkill, seconds: 3);
            stage.AddFoes(Thug.Preset(), metres: 8);
            stage.AddCrate(metres: 3);
        },
        stage =>
        {
            // Up in the air, over a crate, both ahead of the hero and the camera.
            stage.Game.RunUntil(() => stage.Hero.State.IsOnGround && stage.Hero.CanUseSkill, seconds: 3);
            var ahead = Camera.Main?.Transform.Forward.Flat.Normalized ?? stage.Hero.Body.Forward;
            stage.Hero.Movement.LookAtTarget(stage.Hero.Body.Position + ahead, ignoreState: true);
            stage.AddFoes(Thug.Preset(), metres: 5, direction: ahead);
            stage.AddCrate(metres: 4);
            stage.Hero.Strike(stage.Foes[0], Blows.Lifting(0, Moves.HangingHigh, height: 2.5f));
            stage.Game.Run(0.3f);
        },
    ];

    private readonly Fight _fight;
    private readonly UnitPreset? _enemy;
    private readonly ActiveSkillModel _model;
    private readonly Dictionary<IUnit, UnitAttribute[]> _ownFlags = [];
    private readonly List<ThrowableEnvironment> _crates = [];
    private int _situation;
    private float _startTime;

    public SkillStage(ActiveSkillModel model, SkillOwner owner)
    {
        (_model, _enemy) = (model, owner.Enemy);
        Game = new(owner.Hero is { } hero ? new() { Configure = config => AsOnlyHero(config, hero) } : null);
        // No car drives by: one passing beside the stage can take a shot meant for the hero.
        Game.Resolve<IDynamicObjectsCheatService>().CarsTargetAmount = 0;
        _fight = Game.StartFight(new FightSetup { EnableAI = false });
        Game.RunUntil(() => Hero.CanUseSkill && Hero.CanMove && Hero.State.IsOnGround);
        _ownFlags[Hero] = [.. Hero.State.Attributes.Attributes];
    }

    public TestGame Game { get; }
    public IUnit Hero => _fight.Hero;
    public List<IUnit> Foes { get; } = [];
    public IUnit Actor => _enemy is null ? Hero : Foes[0];
    public IReadOnlyList<IUnit> Victims => _enemy is null ? Foes : [Hero];

    public IActiveSkill Start()
    {
        if (_enemy is not null)
        {
            Clear();
            AddFoes(
                _enemy,
                metres: _model is AttackSkillModel or ContextBasedSkillModel { UsageRange.Y: > 0 and < 5 }
                    ? 1.5f
                    : MathF.Max(5, _model.UsageRange.X + 1)
            );
            // As when his mind launches it: at the hero whom it has chosen to fight.
            Actor.EnemyController!.Data!.Target = Hero;
            // A weapon is fetched only once it has been lost.
            if (_model is WeaponInteractionSkillModel)
            {
                Actor.Weapons.DropCurrentWeapon(destroy: false, new(0, 2, 3), startTriggers: false);
                Game.Run(1.5f);
            }
            return Launch(Actor.CombatManager.ActiveSkills.Add(_model));
        }
        for (var tried = 0; tried < Situations.Length; tried++, _situation = (_situation + 1) % Situations.Length)
        {
            Clear();
            Situations[_situation](this);
            // Nothing but the launch rules keeps this one for the air.
            if (_model is ReleaseWebSwingJumpSkillModel)
                Lift(metres: 6);
            var skill = Hero.CombatManager.ActiveSkills.Add(_model);
            skill.Reset();
            // A sequence's own steps keep their cooldowns too.
            if (_model is SkillsSequenceModel sequence)
                foreach (var step in sequence.SubSkills)
                    Hero.CombatManager.ActiveSkills.Get(step).Reset();
            if (skill.IsAvailable(skill.Family, ButtonState.None))
                return Launch(skill);
        }
        throw new InvalidOperationException($"No situation makes {_model.Key} available.");
    }

    /// <summary>Runs frames in which the player keeps asking for more blows, and in the end lets go of a swing.</summary>
    public void Play(IActiveSkill skill, int frames)
    {
        for (var i = 0; i < frames && skill.Status == SkillStatus.Running; i++)
        {
            if (_enemy is null && _model.SkillFamily is SkillFamilies.Attack or "")
                _ = skill.TryContinue(ButtonState.Press) | skill.TryContinue(ButtonState.Tap);
            if (_model.SkillFamily == SkillFamilies.WebSwing && Time.Now > _startTime + SecondsHeld)
                skill.TryContinue(ButtonState.Release);
            Game.Step();
        }
    }

    /// <summary>Waits for everything to calm down, and lists what does not.</summary>
    public List<string> Settle()
    {
        if (_model.SkillFamily == SkillFamilies.WebSwing)
            Hero.CombatManager.ActiveSkills.RunningSkill?.TryContinue(ButtonState.Release);
        for (var waited = 0; waited < 48 && Leftovers().Any(); waited++)
        {
            Game.Run(0.25f);
            if (!Hero.HasAttribute(Dead))
                continue;
            Hero.DeathHandler.Revive();
            Game.Resolve<IReviveCharacterRequest>().Reset();
        }
        return [.. Leftovers()];
    }

    public void Dispose() => Game.Dispose();

    /// <summary>A new game starts with the only hero who can be had.</summary>
    private static ConfigData AsOnlyHero(ConfigData config, HeroEntry hero) =>
        config with
        {
            GameConfig = ShippedConfig.Create([hero.Sheet ?? hero.Playable().Sheet!]),
        };

    private IActiveSkill Launch(IActiveSkill skill)
    {
        _startTime = Time.Now;
        skill.Use(ButtonState.None, 0f);
        return skill;
    }

    private IEnumerable<string> Leftovers()
    {
        foreach (
            var unit in Foes.Append(Hero).Where(unit => unit.Exists() && (unit.IsPlayer() || !unit.HasAttribute(Dead)))
        )
        foreach (var leftover in LeftoversOn(unit))
            yield return $"{unit.Team}: {leftover}";
        if (Time.Scale != 1)
            yield return "the time scale";
        if (Scenes.Find<MathWeb>() is not null)
            yield return "a web";
        // What was fired lands before anybody is asked what it did.
        if (Scenes.Find<ExplodeNearTargetComponent>() is not null)
            yield return "a shell in the air";
        if (Foes.Any(foe => foe.Object.Get<MagicJumpController>()?.AimObject.OrNull() is { IsActiveInHierarchy: true }))
            yield return "a landing marker";
    }

    private IEnumerable<string> LeftoversOn(IUnit unit)
    {
        // A hero who is thrown at a wall holds on to it, and is free there.
        UnitAttribute[] onWall = unit.State.IsWallRunning ? [InAir, WallRunning, GlidingInAir] : [];
        foreach (var flag in unit.State.Attributes.Attributes.Except([.. _ownFlags[unit], .. Circumstances, .. onWall]))
            yield return flag.Name;
        (bool IsLeft, string What)[] checks =
        [
            (unit.CombatManager.ActiveSkills.HasRunningSkill, "a running skill"),
            (!unit.CanUseSkill || !unit.CanMove, "it cannot act"),
            (!unit.Body.Gravity, "no gravity"),
            (
                unit.Body.IsTrigger || unit.Object.Layer != (unit.IsPlayer() ? GameLayers.Player : GameLayers.Enemy),
                "its layer"
            ),
            (unit.Movement.DisableRootMotion, "no root motion"),
            (unit.Animator.AnimatorSpeed != 1, "the animator's speed"),
            (unit.State.Threat != 0, "a threat"),
            (unit.Transform.Up.Y < 0.99f, "a tilt"),
        ];
        foreach (var check in checks.Where(check => check.IsLeft))
            yield return check.What;
    }

    private void Clear()
    {
        Foes.ForEach(foe => foe.OrNull()?.Object.Destroy());
        Foes.Clear();
        _crates.ForEach(crate => crate.OrNull()?.Object.Destroy());
        _crates.Clear();
        _fight.PutHeroAt(_fight.Center);
        Hero.Health.Restore();
        Hero.State.ReceiveAttackPower(Hero.State.AttackPowerForUltimate);
        Game.Step(2);
    }

    private void AddFoes(UnitPreset preset, float metres, int count = 1, Vector3? direction = null)
    {
        for (var i = 0; i < count; i++)
            Foes.Add(_fight.Add(preset, _fight.Center + (direction ?? Vector3.Forward) * (metres + i * 0.7f)));
        Game.Step(3);
        foreach (var foe in Foes)
            _ownFlags[foe] = [.. foe.State.Attributes.Attributes];
    }

    private void AddCrate(float metres)
    {
        // Only what the camera sees is picked up, and the camera may have been turned by what was tried before.
        var ahead = Camera.Main?.Transform.Forward.Flat.Normalized ?? Hero.Body.Forward;
        var ground = (_fight.Center + ahead * metres).WithY(_fight.Center.Y);
        _crates.Add(
            Game.Container.Spawn(
                Throwables.Crate,
                new Placement(Position: Throwables.StandingAt(ClutterModels.Crate, ground))
            )
        );
        Game.Step(2);
    }

    private void LookForZipPoint()
    {
        // Whatever was tried before has left the camera somewhere else.
        Game.Run(1.5f);
        Game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(0, 0.3f);
        for (var turn = 0; turn < 72 && !Game.Resolve<IWebPositionProvider>().HasZipPoint; turn++)
        {
            Game.Resolve<ICameraManager>().PlayerCamera.AxisRotations += new Vector2(5, 0);
            Game.Step(4);
        }
    }

    private void Lift(float metres)
    {
        _fight.PutHeroAt(_fight.Center + Vector3.Up * metres);
        Game.Run(0.3f);
    }
}
