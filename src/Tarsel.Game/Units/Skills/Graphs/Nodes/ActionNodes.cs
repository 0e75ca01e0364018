using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.LongAttacks;
using Tarsel.Game.Units.Skills.Graphs.Variables;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Units.Skills.Graphs.Nodes;

/// <summary>Plays a pooled effect on the unit, placed as its preset says, and keeps it.</summary>
public sealed class CreatePoolEffectTaskNode : TwoSideSkillNode
{
    public CreatePoolEffectTaskNode() => Name = "Create Pool Effect";

    public EffectPresetSharedVariable Effect { get; init; } = new();
    public UnitSharedVariable Unit { get; init; } = new();
    public EffectElementSharedVariable OutputEffect { get; init; } = new();

    // No preset plays nothing, and the output says so rather than keep an effect of an earlier use.
    protected override void OnEnter()
    {
        if (Unit.Value is { } unit && unit.Exists())
            OutputEffect.Value = Effect.Value is { } preset ? unit.Animator.CreateAndPlayEffect(preset) : null;
    }
}

/// <summary>Sends a pooled effect back, unless its own time has already taken it back.</summary>
public sealed class ReturnEffectTaskNode : TwoSideSkillNode
{
    public ReturnEffectTaskNode() => Name = "Return Effect";

    public EffectElementSharedVariable Effect { get; init; } = new();

    protected override void OnEnter()
    {
        if (Effect.Value is { } effect && effect.Exists() && effect.Object.IsActiveInHierarchy)
            effect.ReturnElement();
    }
}

/// <summary>Takes an effect for the unit: played and placed, or only taken, for a graph to place itself.</summary>
public sealed class CreateEffectTaskNode : TwoSideSkillNode
{
    public CreateEffectTaskNode() => Name = "Create Effect";

    public EffectPresetSharedVariable Effect { get; init; } = new();
    public UnitSharedVariable Unit { get; init; } = new();
    public TransformSharedVariable OutputEffect { get; init; } = new();
    public bool PlayEffect { get; init; }

    protected override void OnEnter()
    {
        if (Unit.Value is not { } unit || !unit.Exists())
            return;
        if (Effect.Value is not { } preset)
            OutputEffect.Value = null;
        else
            OutputEffect.Value = PlayEffect
                ? unit.Animator.CreateAndPlayEffect(preset).OrNull()?.Transform
                : unit.Animator.CreateEffect(preset);
    }
}

/// <summary>Lets go of the unit's weapon: thrown with the impulse, or gone; his hands are bare again.</summary>
internal sealed class DropWeaponTaskNode : TwoSideSkillNode
{
    public BoolSharedVariable Destroy { get; init; } = new();
    public Vector3SharedVariable DropDirection { get; init; } = new();
    public UnitSharedVariable Unit { get; init; } = new();

    protected override void OnEnter()
    {
        if (Unit.Value is { } unit && unit.Exists())
            unit.Weapons.DropCurrentWeapon(Destroy.Value, DropDirection.Value, startTriggers: true);
    }
}

/// <summary>Puts a weapon in the unit's hands, and tells which.</summary>
internal sealed class EquipWeaponTaskNode : TwoSideSkillNode
{
    public UnitSharedVariable Unit { get; init; } = new();
    public WeaponPresetSharedVariable WeaponToEquip { get; init; } = new();
    public WeaponControllerSharedVariable EquipedWeapon { get; init; } = new();

    protected override void OnEnter()
    {
        if (Unit.Value is not { } unit || !unit.Exists())
            return;
        unit.Weapons.EquipWeapon(WeaponToEquip.Value);
        EquipedWeapon.Value = unit.Weapons.CurrentWeapon;
    }
}

/// <summary>Gives the unit an attribute, or takes it away.</summary>
public sealed class SetUnitAttributeTaskNode : TwoSideSkillNode
{
    public SetUnitAttributeTaskNode() => Name = "Set Attribute";

    public UnitSharedVariable Unit { get; init; } = new();
    public UnitAttributeSharedVariable AttributeSharedVariable { get; init; } = new();
    public bool AddAttribute { get; init; } = true;

    /// <summary>Kept for the graphs that set it; the attribute is applied or removed all the same.</summary>
    public bool TrySet { get; init; }

    protected override void OnEnter()
    {
        if (Unit.Value is not { } unit || !unit.Exists() || AttributeSharedVariable.Value is not { } attribute)
            return;
        if (AddAttribute)
            unit.ApplyAttribute(attribute);
        else
            unit.RemoveAttribute(attribute);
    }
}

/// <summary>Switches on the unit's own hit box with a hit: whoever touches it is struck, until it is switched off.</summary>
internal sealed class StartLongAttackTaskNode : HitNode
{
    public UnitSharedVariable Unit { get; init; } = new();
    public DamageSharedVariable Damage { get; init; } = new();

    protected override void OnEnter()
    {
        if (Unit.Value is { } unit && unit.Exists() && Damage.Value is { } damage)
            LongAttackOf(unit)?.StartCheckHit(ConstructDamage(damage));
    }

    internal static AbstractLongAttack? LongAttackOf(IUnit unit) =>
        unit.Body.Object.GetInChildren<AbstractLongAttack>(includeInactive: true);
}

/// <summary>Switches the unit's hit box off again.</summary>
internal sealed class StopLongAttackTaskNode : TwoSideSkillNode
{
    public UnitSharedVariable Unit { get; init; } = new();

    protected override void OnEnter()
    {
        if (Unit.Value is { } unit && unit.Exists())
            StartLongAttackTaskNode.LongAttackOf(unit)?.StopCheckHit();
    }
}

/// <summary>A step that changes nothing: a name in a graph's sheet for where a state begins.</summary>
internal sealed class SetStateTaskNode : TwoSideSkillNode
{
    public SetStateTaskNode() => Name = "Set State";

    public UnitSharedVariable Unit { get; init; } = new();
}

/// <summary>
/// A line for whoever draws the graph, the variable's value in place of "{0}", optionally in a colour. The game
/// itself has no drawing tool open, so the line is made but written nowhere.
/// </summary>
internal sealed class LogTaskNode : TwoSideSkillNode
{
    public LogTaskNode() => Name = "Log";

    public SharedVariable? Variable { get; init; }
    public StringSharedVariable Message { get; init; } = new();
    public bool SetColor { get; init; }
    public Color MessageColor { get; init; } = Color.White;

    /// <summary>The line as the drawing tool would show it.</summary>
    public string Line
    {
        get
        {
            var argument = Variable?.GetValue()?.ToString() ?? "";
            var line = string.Format(Message.Value ?? "", argument);
            if (!SetColor)
                return line;
            static int Channel(float value) => (int)MathF.Round(Scalar.Clamp01(value) * 255);
            return $"<color=#{Channel(MessageColor.R):X2}{Channel(MessageColor.G):X2}{Channel(MessageColor.B):X2}>{line}</color>";
        }
    }
}
