/*
 * Builds a unit for skill tests out of real parts (body, health, stats, state, skill managers) and
 * answers for the rest through proxies. Spawn assembles the unit in a fixed order and returns it
 * ready to use. Calls to its animator, movement, combat, death and weapon interfaces all land in
 * Answer, which notes the method's name and replies from the unit's own members. Tests steer the
 * unit through its lists, speeds and Raise, then read back Calls and Blows. Drill supplies the
 * skill side: a model whose sequence is whatever steps a test passes in.
 */
using System.Reflection;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Health;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Utils.Geometry;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Tests.Units.Skills;

/// <summary>A unit with a real body, state, stats and skills, but with no model, legs or damage chains: it notes what is asked of those.</summary>
internal sealed class SparringUnit(UnitType team) : AbstractUnit(team), IUnit
{
    /// <summary>How long every animation lasts.</summary>
    public const float AnimationLength = 0.5f;

    /// <summary>
    /// Holds the handlers that were added through the Animator stand; Raise calls them, and does
    /// nothing while there are none.
    /// </summary>
    private Action<string>? _animationEvent;
    private IActiveSkillsManager _actives = null!;
    private IPassiveSkillsManager _passives = null!;

    /// <summary>
    /// Because the class lists IUnit again, the interface maps to these hiding members: a caller
    /// holding an IUnit gets them, while a reference typed as AbstractUnit still sees the base's
    /// own.
    /// </summary>
    public new bool CanUseSkill => true;
    public new UnitEventBus Events { get; private set; } = null!;
    public new IUnitSettings Settings { get; } =
        new UnitSettings
        {
            CanMove = When.Always,
            CanRunSkill = When.Always,
            CanTakeDamage = When.Always,
            MaxFallSpeed = 50,
            GravityAcceleration = 25,
        };
    public new IUnitState State { get; private set; } = null!;
    /// <summary>
    /// Made on first use and then kept, so repeated reads give the same object.
    /// </summary>
    public new IUnitAnimator Animator => field ??= Stand<IUnitAnimator>();
    public new IUnitMovement Movement => field ??= Stand<IUnitMovement>();
    public new ICombatManager CombatManager => field ??= Stand<ICombatManager>();
    public new IDeathHandler DeathHandler => field ??= Stand<IDeathHandler>();
    public new IWeaponsManager Weapons => field ??= Stand<IWeaponsManager>();

    public IActiveSkillsManager Actives => _actives;
    public IPassiveSkillsManager Passives => _passives;
    /// <summary>
    /// Answer returns this very list for EnemyAround, so a foe added or cleared later shows at the
    /// next query.
    /// </summary>
    public List<IUnit> Foes { get; } = [];

    /// <summary>What the stand-in movement scales speeds by, and the speeds written to it.</summary>
    public float SpeedScale { get; set; }
    public float RunSpeed { get; set; }
    public float CachedGroundedSpeed { get; set; }
    public List<IUnit> Allies { get; } = [];
    public List<string> Calls { get; } = [];
    public List<DamageObject> Blows { get; } = [];
    public Action<DamageObject>? DamageSent { get; private set; }

    public static SparringUnit Spawn(
        TestGame game,
        SkillsList? skills = null,
        Vector3 at = default,
        UnitType team = UnitType.Player
    )
    {
        var preset = new UnitPreset
        {
            Id = new("Sparring"),
            Skills = skills ?? new(),
            SkillsEnabledStateConfig = new()
            {
                CheckAnyAttribute = [UnitAttributesUtility.InAir],
                DisableSkillFamily = "OnFoot",
            },
        };
        var root = new SceneObject("Sparring") { Layer = GameLayers.Player };
        // The object stays inactive while it is put together, so by the time it is activated its
        // events, state, body and stats are in place.
        root.SetActive(false);
        // High above the city, where nothing is in the way.
        root.Transform.Position = Ring + at;
        var unit = root.Add(new SparringUnit(team));
        var signals = new SignalBus(game.Signals);
        UnitEventBus.DeclareSignals(signals);
        unit.Events = new UnitEventBus(signals);
        unit.State = new UnitState(
            new AttackPowerConfiguration(
                game.Resolve<IConfigProviderService>(),
                game.Resolve<IAttackPowerCheatOptions>()
            ),
            unit.Settings
        );
        root.Add(new CapsuleController());
        root.Add(new UnitBody { BaseCollider = new(Vector3.Up, 0.5f, 2) });
        root.Add(new HealthSystem());
        root.Add(new UnitStatsStorage()).InitStats(preset, new NoLevelStats(), 0);
        root.SetActive(true);

        // FixedUpdate reads _passives without a null check, so the game must not step between the
        // activation above and the creation of these managers.
        unit._actives = new EnemyActiveSkillsManagerFactory().Create(unit, preset, game.Container);
        unit._passives = new EnemyPassiveSkillsManagerFactory().Create(unit, preset, game.Container);
        unit._passives.Initialize();
        return unit;
    }

    /// <summary>
    /// Spawn adds its offset to this point, so the offsets of two units also give their places
    /// relative to each other. With x at 0, an offset's x is the world x too, which tests that cut
    /// the world into slices rely on.
    /// </summary>
    public static Vector3 Ring => new(0, 900, 0);

    public void Raise(string animationEvent) => _animationEvent?.Invoke(animationEvent);

    /// <summary>
    /// These hooks do not call the base, so its own start-up and shutdown are left out and the unit
    /// has only what Spawn gave it. FixedUpdate likewise does no more than tick the passives.
    /// </summary>
    protected override void OnEnable() { }

    protected override void OnStart() { }

    protected override void OnDisable() { }

    protected override void OnDestroy() { }

    protected override void FixedUpdate() => _passives.Tick(Time.FixedDelta);

    private T Stand<T>()
    {
        // The generated object derives from StandIn and implements T, hence the cast below.
        // StandIn must stay unsealed and keep a parameterless constructor for this to work.
        var stand = DispatchProxy.Create<T, StandIn>();
        (stand as StandIn)!.Answer = Answer;
        return stand;
    }

    private object? Answer(MethodInfo method, object?[] args)
    {
        // Property and event accessors are noted as well, under names such as get_RunSpeed or
        // add_AnimationEvent.
        Calls.Add(method.Name);
        if (method.Name is nameof(ICombatManager.SendDamage) or nameof(ICombatManager.SendDamageAsIs))
            Blows.Add((DamageObject)args[0]!);
        // Names not listed get the default of their return type: false or 0 for a value type, null
        // for a class or interface. The test for void is needed because typeof(void) counts as a
        // value type but cannot be instantiated. Every trigger answers with AnimationLength, and
        // the skin is added as a child on the first request and found again after that. What the
        // setter and event arms return is of no use to their void callers.
        return method.Name switch
        {
            "get_ActiveSkills" => _actives,
            "get_PassiveSkills" => _passives,
            "get_ReactionManager" => Stand<IUnitReactionManager>(),
            "get_ActiveReactions" => Array.Empty<IUnitReaction>(),
            "get_SelectedSkins" => Array.Empty<SkinnedRenderer>(),
            "get_EnemyAround" => Foes,
            "get_Allies" => Allies,
            "get_SkinTransform" or "GetBone" => Transform.Find("Skin") ?? Object.AddChild("Skin").Transform,
            "SetTrigger" => AnimationLength,
            "get_SpeedScale" => SpeedScale,
            "get_RunSpeed" => RunSpeed,
            "set_RunSpeed" => RunSpeed = (float)args[0]!,
            "get_CachedGroundedSpeed" => CachedGroundedSpeed,
            "set_CachedGroundedSpeed" => CachedGroundedSpeed = (float)args[0]!,
            "add_AnimationEvent" => _animationEvent += (Action<string>)args[0]!,
            "remove_AnimationEvent" => _animationEvent -= (Action<string>)args[0]!,
            "add_OnDamageSend" => DamageSent += (Action<DamageObject>)args[0]!,
            "remove_OnDamageSend" => DamageSent -= (Action<DamageObject>)args[0]!,
            _ => method.ReturnType.IsValueType && method.ReturnType != typeof(void)
                ? Activator.CreateInstance(method.ReturnType)
                : null,
        };
    }

    internal class StandIn : DispatchProxy
    {
        public Func<MethodInfo, object?[], object?> Answer { get; set; } = null!;

        protected override object? Invoke(MethodInfo? method, object?[]? args) => Answer(method!, args!);
    }

    private sealed class NoLevelStats : IUnitLevelStatsProvider
    {
        public IReadOnlyList<Tarsel.Common.Metagame.Core.Stat> GetStats() => [];
    }
}

/// <summary>A skill that plays whatever steps a test gives it: one animation, unless it says otherwise.</summary>
internal sealed record Drill : ActiveSkillModel
{
    /// <summary>
    /// Called once for each run of the sequence, with the state machine of the skill that is
    /// running.
    /// </summary>
    public Func<SkillStateMachine, IEnumerable<Wait>> Steps { get; init; } = steps => [steps.Animate(new("Drill"))];

    public static Drill Named(string key, string family = SkillFamilies.Attack) =>
        new()
        {
            Key = key,
            SkillFamily = family,
            UseButtonTrigger = ButtonState.Press,
        };

    /// <summary>
    /// The unit and the model are passed in here; the container supplies the config service.
    /// </summary>
    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<DrillSkill>(unit, this);

    private sealed class DrillSkill(IUnit unit, Drill data, IConfigProviderService configs)
        : AbstractActiveSkill<Drill>(unit, data, configs)
    {
        protected override IEnumerator<Wait> SkillSequence()
        {
            // Steps are pulled one at a time, so a lazy list builds each step only when the one
            // before it has been passed. SkillComplete is reached only after the last step; a
            // sequence dropped midway never gets there.
            foreach (var step in Data.Steps(StateMachine))
                yield return step;
            SkillComplete();
        }
    }
}
