/*
 * Drives four thruster effects, held in arrays indexed by the Limb value. SetUnit listens to a
 * unit's attributes, and each change runs Refresh, which turns burning on or off by the FloatInAir
 * attribute. Burning creates the effects through the IUnitAnimator on the same object when they
 * are needed, then shows or hides them. The overall power and the limb factors are stored apart
 * and multiplied in ApplyPower, so a change to one keeps the other.
 */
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
    /// <summary>
    /// Indexed by (int)Limb, so the four limbs must keep the values 0 to 3. A factor set before the
    /// effects exist waits here until they are made.
    /// </summary>
    private readonly float[] _factors = [1, 1, 1, 1];
    private readonly EffectPoolableElement?[] _effects = new EffectPoolableElement?[4];
    private IUnitAnimator? _animator;
    private IUnitAttributesState? _attributes;
    private bool _isInitialized;

    public required EffectPreset LeftHandEffect { get; init; }
    public required EffectPreset RightHandEffect { get; init; }
    public required EffectPreset LeftFootEffect { get; init; }
    public required EffectPreset RightFootEffect { get; init; }

    /// <summary>Whether the thrusters show. Switching on makes them first, if they are not made yet.</summary>
    public bool IsBurning
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            // Creation has to come before Show, because CreateEffects ends by hiding what it made.
            if (value)
                CreateEffects();
            Show(value);
        }
    }

    public float Power
    {
        get;
        set
        {
            // Stored first, since ApplyPower reads it back. A power of 0.5 with a hand factor of
            // 0.4 gives that hand 0.2.
            field = value;
            foreach (var limb in (ReadOnlySpan<Limb>)[Limb.RightHand, Limb.LeftHand, Limb.RightFoot, Limb.LeftFoot])
                ApplyPower(limb);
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
        // Leaves the former unit first, so that only the newest one's attributes switch the
        // thrusters. The Refresh at the end is needed because the event tells only of later
        // changes.
        _attributes?.OnAttributesChanged -= Refresh;
        _attributes = unit.State.Attributes;
        _attributes.OnAttributesChanged += Refresh;
        Refresh();
    }

    protected override void OnStart() => CreateEffects();

    protected override void OnDestroy()
    {
        // Without this the attributes would go on calling a destroyed component.
        _attributes?.OnAttributesChanged -= Refresh;
        foreach (var effect in _effects)
            effect.OrNull()?.ReturnElement();
    }

    private void Refresh() => IsBurning = _attributes?.Has(UnitAttributesUtility.FloatInAir) ?? false;

    private void CreateEffects()
    {
        _animator ??= Object.Get<IUnitAnimator>();
        // While no animator is found the flag stays false, so a later call tries again; once it is
        // set, further calls do nothing.
        if (_isInitialized || _animator is null)
            return;
        foreach (
            var (limb, preset) in (ReadOnlySpan<(Limb, EffectPreset)>)
                [
                    (Limb.LeftHand, LeftHandEffect),
                    (Limb.RightHand, RightHandEffect),
                    (Limb.LeftFoot, LeftFootEffect),
                    (Limb.RightFoot, RightFootEffect),
                ]
        )
            _effects[(int)limb] = _animator.CreateAndPlayEffect(preset);
        _isInitialized = true;
        // Sends power to the new effects, including factors set earlier, and replaces a Power set
        // before they were made.
        Power = 1;
        Show(false);
    }

    private void Show(bool isOn)
    {
        foreach (var effect in _effects)
            effect.OrNull()?.Object.SetActive(isOn);
    }

    private void SetFactor(Limb limb, float factor)
    {
        _factors[(int)limb] = factor;
        ApplyPower(limb);
    }

    private void ApplyPower(Limb limb) => _effects[(int)limb].OrNull()?.SetPower(Power * _factors[(int)limb]);
}
