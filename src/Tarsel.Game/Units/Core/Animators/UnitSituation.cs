using Tarsel.Engine.Animation;
using Tarsel.Game.Units.Core.Attributes;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Animators;

/// <summary>Tells a unit's animator what the unit is about, so that no pose outlives its cause, however that ended.</summary>
public sealed class UnitSituation(Animator animator) : Component
{
    /// <summary>No skill, reaction, fall or scene has the body. Never set on a figure without a unit.</summary>
    public const string IsFree = "IsFree";
    public const string IsReacting = "IsReacting";
    public const string IsAirborne = "IsAirborne";
    public const string IsGliding = "IsGliding";

    private static readonly UnitAttribute[] Occupations = [Dying, Dead, Falling, Landing, CinematicPlaying];

    private IUnit? _unit;

    protected override void OnStart() => _unit = Object.GetInParents<IUnit>();

    protected override void LateUpdate()
    {
        if (_unit is not { CombatManager: { ReactionManager: not null } combat })
            return;
        var isReacting = combat.ReactionManager.HasActive;
        animator.SetBool(IsReacting, isReacting);
        animator.SetBool(
            IsFree,
            !isReacting && !combat.ActiveSkills.HasRunningSkill && !_unit.HasAnyAttribute(Occupations)
        );
        animator.SetBool(IsAirborne, !_unit.State.IsOnGround);
        // A jump off a wall asks for a glide whether or not the hero has wings; one without them falls instead.
        animator.SetBool(
            IsGliding,
            _unit.HasAttribute(GlidingInAir) && !_unit.State.IsOnGround && !_unit.HasAttribute(Falling)
        );
    }
}
