using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Core.Animators.Limbs;

/// <summary>A flying hero's thrusters. Each burns at the overall power times its own factor.</summary>
public interface IRepulsorsSystem
{
    float Power { get; set; }
    float RightHand { get; set; }
    float LeftHand { get; set; }
    float RightFoot { get; set; }
    float LeftFoot { get; set; }

    /// <summary>From now on they burn while this unit floats.</summary>
    void SetUnit(IUnit unit);
}

/// <summary>Holds four thruster effects for as long as its model lives.</summary>
public sealed class RepulsorsSystem : Component, IRepulsorsSystem
{
    private readonly float[] _factors = [1, 1, 1, 1];
    private EffectPoolableElement?[] _effects = [];
    private IUnitAttributesState? _attributes;

    public required EffectPreset LeftHandEffect { get; init; }
    public required EffectPreset RightHandEffect { get; init; }
    public required EffectPreset LeftFootEffect { get; init; }
    public required EffectPreset RightFootEffect { get; init; }

    public float Power
    {
        get;
        set
        {
            field = value;
            ApplyPower();
        }
    }

    public float RightHand
    {
        get => _factors[(int)Limb.RightHand];
        set => SetFactor(Limb.RightHand, value);
    }

    public float LeftHand
    {
        get => _factors[(int)Limb.LeftHand];
        set => SetFactor(Limb.LeftHand, value);
    }

    public float RightFoot
    {
        get => _factors[(int)Limb.RightFoot];
        set => SetFactor(Limb.RightFoot, value);
    }

    public float LeftFoot
    {
        get => _factors[(int)Limb.LeftFoot];
        set => SetFactor(Limb.LeftFoot, value);
    }

    public void SetUnit(IUnit unit)
    {
        _attributes?.OnAttributesChanged -= Refresh;
        _attributes = unit.State.Attributes;
        _attributes.OnAttributesChanged += Refresh;
        Refresh();
    }

    protected override void OnStart() => Refresh();

    protected override void OnDestroy()
    {
        _attributes?.OnAttributesChanged -= Refresh;
        foreach (var effect in _effects)
            effect.OrNull()?.ReturnElement();
    }

    private void Refresh()
    {
        if (_effects.Length == 0)
            CreateEffects();
        var isBurning = _attributes?.Has(UnitAttributesUtility.FloatInAir) ?? false;
        foreach (var effect in _effects)
            effect.OrNull()?.Object.SetActive(isBurning);
    }

    private void CreateEffects()
    {
        EffectPreset[] byLimb = [LeftFootEffect, RightFootEffect, LeftHandEffect, RightHandEffect];
        _effects = Array.ConvertAll(byLimb, Object.Require<IUnitAnimator>().CreateAndPlayEffect);
        Power = 1;
    }

    private void SetFactor(Limb limb, float factor)
    {
        _factors[(int)limb] = factor;
        ApplyPower();
    }

    private void ApplyPower()
    {
        for (var i = 0; i < _effects.Length; i++)
            _effects[i].OrNull()?.SetPower(Power * _factors[i]);
    }
}
