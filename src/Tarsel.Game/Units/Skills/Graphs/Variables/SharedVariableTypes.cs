/*
 * Closes the generic shared-variable holder over the value types that skill graphs pass about, one
 * sealed class for each. The classes keep no state and run no logic of their own: a constructor
 * either passes a starting value to the base or passes nothing, and the value is read back through
 * the inherited Value. A few add an implicit conversion, and its direction matters. Float, string,
 * bone, dash and search variables unwrap to their value, while a unit or an animation trigger is
 * wrapped into a new variable.
 */
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Objects;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Skills.Graphs.Variables;

/// <summary>
/// A bool has no null to mean "not set", so a reader can't tell a missing answer from a plain
/// false.
/// </summary>
public sealed class BoolSharedVariable : GenericSharedVariable<bool>
{
    public BoolSharedVariable() { }

    public BoolSharedVariable(bool value)
        : base(value) { }
}

public sealed class IntSharedVariable : GenericSharedVariable<int>
{
    public IntSharedVariable() { }

    public IntSharedVariable(int value)
        : base(value) { }
}

public sealed class FloatSharedVariable : GenericSharedVariable<float>
{
    public FloatSharedVariable() { }

    /// <summary>
    /// An int argument is widened on the way in, so 3 is held as 3f; IntSharedVariable takes no
    /// 2.5f without a cast.
    /// </summary>
    public FloatSharedVariable(float value)
        : base(value) { }

    /// <summary>
    /// Reads the value at the moment of conversion, so the float does not follow later changes to
    /// the variable. A null variable throws here. With "var x = variable" nothing is converted, and
    /// x is the variable itself.
    /// </summary>
    public static implicit operator float(FloatSharedVariable variable) => variable.Value;
}

public sealed class StringSharedVariable : GenericSharedVariable<string?>
{
    public StringSharedVariable() { }

    public StringSharedVariable(string? value)
        : base(value) { }

    /// <summary>
    /// Two nulls behave differently: a variable holding null converts to a null string, but a null
    /// variable throws.
    /// </summary>
    public static implicit operator string?(StringSharedVariable variable) => variable.Value;
}

public sealed class Vector2SharedVariable : GenericSharedVariable<Vector2>
{
    public Vector2SharedVariable() { }

    public Vector2SharedVariable(Vector2 value)
        : base(value) { }
}

public sealed class Vector3SharedVariable : GenericSharedVariable<Vector3>
{
    public Vector3SharedVariable() { }

    public Vector3SharedVariable(Vector3 value)
        : base(value) { }
}

/// <summary>
/// There is no null rotation; pass Quaternion.Identity where no turn is meant.
/// </summary>
internal sealed class QuaternionSharedVariable : GenericSharedVariable<Quaternion>
{
    public QuaternionSharedVariable() { }

    public QuaternionSharedVariable(Quaternion value)
        : base(value) { }
}

public sealed class ObjectSharedVariable : GenericSharedVariable<object?>
{
    public ObjectSharedVariable() { }

    /// <summary>
    /// Takes anything, so the compiler no longer checks the type. An int 5 is boxed and must be
    /// cast back to int, since a direct cast to float throws. Another shared variable given here is
    /// held as the variable itself, not as its value.
    /// </summary>
    public ObjectSharedVariable(object? value)
        : base(value) { }
}

public sealed class ButtonStateSharedVariable : GenericSharedVariable<ButtonState>
{
    public ButtonStateSharedVariable() { }

    public ButtonStateSharedVariable(ButtonState value)
        : base(value) { }
}

/// <summary>A bone of the figure's skeleton by its place in the body.</summary>
public sealed class BoneSharedVariable : GenericSharedVariable<HumanBone>
{
    public BoneSharedVariable() { }

    public BoneSharedVariable(HumanBone value)
        : base(value) { }

    /// <summary>
    /// Lets the variable go straight to a call that wants a HumanBone, such as the animator's
    /// GetBone.
    /// </summary>
    public static implicit operator HumanBone(BoneSharedVariable variable) => variable.Value;
}

/// <summary>
/// A null check alone is not enough for a reader: the throwing skills test a held Transform with
/// Exists() before they use it.
/// </summary>
public sealed class TransformSharedVariable : GenericSharedVariable<Transform?>
{
    public TransformSharedVariable() { }

    public TransformSharedVariable(Transform? value)
        : base(value) { }
}

internal sealed class SceneObjectSharedVariable : GenericSharedVariable<SceneObject?>
{
    public SceneObjectSharedVariable() { }

    public SceneObjectSharedVariable(SceneObject? value)
        : base(value) { }
}

public sealed class UnitSharedVariable : GenericSharedVariable<IUnit?>
{
    public UnitSharedVariable() { }

    public UnitSharedVariable(IUnit? value)
        : base(value) { }

    /// <summary>
    /// Takes the class Unit because C# allows no user-defined conversion from an interface; a value
    /// typed IUnit must go through the constructor. Each conversion makes a new variable, so
    /// converting one unit twice gives two variables that do not share later assignments.
    /// </summary>
    public static implicit operator UnitSharedVariable(Unit unit) => new(unit);
}

/// <summary>
/// The list may be null, which is not the same as empty, so check it before counting. List is
/// invariant: a List&lt;Unit&gt; does not fit and has to be rebuilt as a List&lt;IUnit&gt;.
/// </summary>
public sealed class UnitListSharedVariable : GenericSharedVariable<List<IUnit>?>
{
    public UnitListSharedVariable() { }

    public UnitListSharedVariable(List<IUnit>? value)
        : base(value) { }
}

/// <summary>
/// A DamageObject can change after it is made, as when the enemy throw rewrites the reactions of
/// its splash. Altering one read from here may alter it for others that hold it.
/// </summary>
public sealed class DamageSharedVariable : GenericSharedVariable<DamageObject?>
{
    public DamageSharedVariable() { }

    public DamageSharedVariable(DamageObject? value)
        : base(value) { }
}

public sealed class DamageAttributeSharedVariable : GenericSharedVariable<DamageAttribute?>
{
    public DamageAttributeSharedVariable() { }

    public DamageAttributeSharedVariable(DamageAttribute? value)
        : base(value) { }
}

public sealed class UnitAttributeSharedVariable : GenericSharedVariable<UnitAttribute?>
{
    public UnitAttributeSharedVariable() { }

    public UnitAttributeSharedVariable(UnitAttribute? value)
        : base(value) { }
}

public sealed class AnimationTriggerSharedVariable : GenericSharedVariable<AnimatorTriggerInfo?>
{
    public AnimationTriggerSharedVariable() { }

    public AnimationTriggerSharedVariable(AnimatorTriggerInfo? value)
        : base(value) { }

    /// <summary>
    /// Wraps a trigger that is known to be there; one that may be missing goes through the
    /// constructor, which accepts null.
    /// </summary>
    public static implicit operator AnimationTriggerSharedVariable(AnimatorTriggerInfo trigger) => new(trigger);
}

public sealed class ComboSharedVariable : GenericSharedVariable<ComboModel?>
{
    public ComboSharedVariable() { }

    public ComboSharedVariable(ComboModel? value)
        : base(value) { }
}

internal sealed class ComboListSharedVariable : GenericSharedVariable<List<ComboModel>?>
{
    public ComboListSharedVariable() { }

    public ComboListSharedVariable(List<ComboModel>? value)
        : base(value) { }
}

public sealed class DashConfigSharedVariable : GenericSharedVariable<DashConfig?>
{
    public DashConfigSharedVariable() { }

    public DashConfigSharedVariable(DashConfig? value)
        : base(value) { }

    /// <summary>
    /// Null passes through as a value: the hand throws, for one, take a missing dash config to mean
    /// that the hero never dashes.
    /// </summary>
    public static implicit operator DashConfig?(DashConfigSharedVariable variable) => variable.Value;
}

internal sealed class DashConfigListSharedVariable : GenericSharedVariable<List<DashConfig>?>
{
    public DashConfigListSharedVariable() { }

    public DashConfigListSharedVariable(List<DashConfig>? value)
        : base(value) { }
}

public sealed class SearchUnitConfigSharedVariable : GenericSharedVariable<SearchUnitConfig?>
{
    public SearchUnitConfigSharedVariable() { }

    public SearchUnitConfigSharedVariable(SearchUnitConfig? value)
        : base(value) { }

    /// <summary>
    /// The result may be null and needs a check, while a null variable fails before there is any
    /// result.
    /// </summary>
    public static implicit operator SearchUnitConfig?(SearchUnitConfigSharedVariable variable) => variable.Value;
}

/// <summary>Marks a node field as meant to be shared; nothing reads it while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
internal sealed class SharedAttribute : Attribute;

public sealed class CurveSharedVariable : GenericSharedVariable<Curve?>
{
    public CurveSharedVariable() { }

    public CurveSharedVariable(Curve? value)
        : base(value) { }
}

public sealed class EffectPresetSharedVariable : GenericSharedVariable<EffectPreset?>
{
    public EffectPresetSharedVariable() { }

    public EffectPresetSharedVariable(EffectPreset? value)
        : base(value) { }
}

public sealed class EffectElementSharedVariable : GenericSharedVariable<EffectPoolableElement?>
{
    public EffectElementSharedVariable() { }

    public EffectElementSharedVariable(EffectPoolableElement? value)
        : base(value) { }
}

internal sealed class WeaponPresetSharedVariable : GenericSharedVariable<WeaponPreset?>
{
    public WeaponPresetSharedVariable() { }

    public WeaponPresetSharedVariable(WeaponPreset? value)
        : base(value) { }
}

internal sealed class WeaponControllerSharedVariable : GenericSharedVariable<WeaponController?>
{
    public WeaponControllerSharedVariable() { }

    public WeaponControllerSharedVariable(WeaponController? value)
        : base(value) { }
}

/// <summary>
/// Typed only as Component, so a reader that needs a narrower kind has to cast and allow for a
/// mismatch or null.
/// </summary>
internal sealed class ComponentSharedVariable : GenericSharedVariable<Component?>
{
    public ComponentSharedVariable() { }

    public ComponentSharedVariable(Component? value)
        : base(value) { }
}
