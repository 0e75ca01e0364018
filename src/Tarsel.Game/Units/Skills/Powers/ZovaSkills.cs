using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;

namespace Tarsel.Game.Units.Skills.Powers;

public sealed record ZovaWaveSkillModel : ActiveSkillModel
{
    /// <summary>Its animation is the skill's; the first hit is the first wave's, the second the second's.</summary>
    public required ComboModel Combo { get; init; }
    public float FirstWaveRadius { get; init; }
    public float SecondWaveRadius { get; init; }

    /// <summary>Seconds from the first wave to the second.</summary>
    public float SecondWaveDelay { get; init; }

    public override float AttackImpact => Combo.Attacks.Count > 0 ? Combo.Attacks[0].Data.Damage : 0;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<ZovaWaveSkill>(unit, this);
}

/// <summary>A shock wave round the armoured hero at the blow, and a second one a moment later where he is then.</summary>
internal sealed class ZovaWaveSkill : AbstractActiveSkill<ZovaWaveSkillModel>
{
    public ZovaWaveSkill(IUnit unit, ZovaWaveSkillModel data, IConfigProviderService configs)
        : base(unit, data, configs) { }

    // Made at their first use: most of a hero's turns never use them.
    private DamageObject FirstWaveDamage => field ??= ConstructDamage(Data.Combo.Attacks[0]);
    private DamageObject SecondWaveDamage => field ??= ConstructDamage(Data.Combo.Attacks[1]);

    protected override void OnUse(ButtonState buttonState)
    {
        TryInitTarget(FoundTargets.Count > 0 ? FoundTargets[0] : null);
        RegisterAnimatorEvents();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        yield return StateMachine.Animate(Data.Combo.SingleAnimation);
        SkillComplete();
    }

    protected override void FinalizeSkill() => UnregisterAnimatorEvents();

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName != AnimatorEventsConfig.CheckForHit)
            return;
        SendWaveDamage(Data.FirstWaveRadius, FirstWaveDamage);
        DoSecondWave().Forget();
    }

    /// <summary>Comes even when the skill has ended by then.</summary>
    private async Task DoSecondWave()
    {
        await Frames.Delay(PowerTimings.WholeMilliseconds(Data.SecondWaveDelay));
        if (Unit.Exists())
            SendWaveDamage(Data.SecondWaveRadius, SecondWaveDamage);
    }

    private void SendWaveDamage(float radius, DamageObject hit) =>
        Unit.CombatManager.SendDamage(hit, UnitSearcher.GetTargetsInRadius(UnitBody.Position, radius));
}

public sealed record ZovaEnergyBladesSkillModel : ActiveSkillModel
{
    /// <summary>Its animation is the skill's, and its first attack the hit of the blades and of the splash.</summary>
    public required ComboModel Combo { get; init; }

    /// <summary>Metres of each blade.</summary>
    public float LasersLength { get; init; }

    /// <summary>Seconds between two cuts of the blades.</summary>
    public float LasersAttackDelay { get; init; }

    /// <summary>Metres round the hero that the splash reaches.</summary>
    public float SplashDistance { get; init; }

    /// <summary>Seconds between two splashes.</summary>
    public float SplashDelay { get; init; }
    public LayerMask AttackLayer { get; init; }

    /// <summary>Degrees from the hand's forward to its blade.</summary>
    public Vector3 LeftHandExtraRotation { get; init; }
    public Vector3 RightHandExtraRotation { get; init; }

    public override float AttackImpact => Combo.Attacks.Count > 0 ? Combo.Attacks[0].Data.Damage : 0;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<ZovaEnergyBladesSkill>(unit, this);
}

/// <summary>
/// Two blades of light from the hands while the clip holds them lit: all round him is cut at one beat, and whoever each
/// blade passes through at another.
/// </summary>
internal sealed class ZovaEnergyBladesSkill : AbstractActiveSkill<ZovaEnergyBladesSkillModel>
{
    private readonly List<IUnit> _targetsCache = new(2);
    private readonly RayHit[] _raycastCache = new RayHit[10];
    private bool _isDamaging;

    public ZovaEnergyBladesSkill(IUnit unit, ZovaEnergyBladesSkillModel data, IConfigProviderService configs)
        : base(unit, data, configs) { }

    // Made at its first use: most of a hero's turns never use it.
    private DamageObject Damage => field ??= ConstructDamage(Data.Combo.Attacks[0]);

    protected override void OnUse(ButtonState buttonState)
    {
        TryInitTarget(FoundTargets.Count > 0 ? FoundTargets[0] : null);
        RegisterAnimatorEvents();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        yield return StateMachine.Animate(Data.Combo.SingleAnimation);
        SkillComplete();
    }

    protected override void FinalizeSkill()
    {
        UnregisterAnimatorEvents();
        _isDamaging = false;
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == AnimatorEventsConfig.EnableLasers)
        {
            _isDamaging = true;
            DoSplashDamage().Forget();
            DoLasersDamage().Forget();
        }
        if (eventName == AnimatorEventsConfig.DisableLasers)
            _isDamaging = false;
    }

    private async Task DoSplashDamage()
    {
        while (_isDamaging && Unit.Exists())
        {
            Unit.CombatManager.SendDamage(
                Damage,
                UnitSearcher.GetTargetsInRadius(UnitBody.Position, Data.SplashDistance)
            );
            await Frames.Delay(PowerTimings.WholeMilliseconds(Data.SplashDelay));
        }
    }

    private async Task DoLasersDamage()
    {
        while (_isDamaging && Unit.Exists())
        {
            _targetsCache.Clear();
            var left = Unit.Animator.GetBone(HumanBone.LeftHand);
            if (GetTarget(left.Forward, left.Position, Data.LeftHandExtraRotation) is { } first)
                _targetsCache.Add(first);
            var right = Unit.Animator.GetBone(HumanBone.RightHand);
            if (GetTarget(right.Forward, right.Position, Data.RightHandExtraRotation) is { } second)
                _targetsCache.Add(second);
            if (_targetsCache.Count > 0)
                Unit.CombatManager.SendDamage(Damage, _targetsCache);
            await Frames.Delay(PowerTimings.WholeMilliseconds(Data.LasersAttackDelay));
        }
    }

    /// <summary>The first unit in the blade's hits, in the order they came; walls do not stop a blade.</summary>
    private IUnit? GetTarget(Vector3 rayDirection, Vector3 rayStartPoint, Vector3 extraRotation)
    {
        Array.Clear(_raycastCache);
        var direction = PooledShots.Turned(rayDirection, extraRotation);
        var count = Physics.RaycastAll(rayStartPoint, direction, _raycastCache, Data.LasersLength, Data.AttackLayer);
        for (var i = 0; i < count; i++)
            if (_raycastCache[i].Collider?.Object.Get<IUnit>() is { } unit)
                return unit;
        return null;
    }
}

/// <summary>The timing rules that the power skills share.</summary>
internal static class PowerTimings
{
    /// <summary>Delays are kept in whole milliseconds: anything under one is no delay at all.</summary>
    public static float WholeMilliseconds(float seconds) => MathF.Floor(seconds * 1000) / 1000;
}
