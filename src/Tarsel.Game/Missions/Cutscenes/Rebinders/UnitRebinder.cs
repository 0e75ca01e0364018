using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Timelines;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Game.Missions.Cutscenes.Rebinders;

/// <summary>Has a live unit play a role: a track bound to the root moves its body, one bound to the skin animates it.</summary>
public sealed class UnitRebinder(ICutsceneUnitProvider unitProvider, SceneObject root, SceneObject? skin = null)
    : AbstractUnitRebinder(unitProvider)
{
    private readonly ICutsceneUnitProvider _unitProvider = unitProvider;
    private readonly bool _isHero = unitProvider is CutscenePlayerUnitProvider;
    private IHeroesSquadService _squad = null!;
    private UnitTransformFollower _follower = null!;
    private IHeroCut _cut = null!;
    private bool _shouldRestorePreviousCharacter;
    private AnimatorCullingMode? _animatorCullingMode;

    /// <summary>The stand-in plays the role, and the unit only appears where it ends.</summary>
    public bool BindOnlyFinalPosition { get; init; }
    public AnimatorTriggerInfo? FinalAnimation { get; init; }

    /// <summary>The hero who plays it, if the squad has him.</summary>
    public CharacterId? CharacterId { get; init; }

    public override void Prepare(Container container)
    {
        base.Prepare(container);
        (_squad, _follower, _cut) = (
            container.Resolve<IHeroesSquadService>(),
            container.Resolve<UnitTransformFollower>(),
            container.Resolve<IHeroCut>()
        );
        root.SetActive(BindOnlyFinalPosition);
    }

    public override void Rebind(TimelinePlayer director)
    {
        // Before the unit is looked up, since a change of hero replaces it.
        _shouldRestorePreviousCharacter =
            _isHero
            && !BindOnlyFinalPosition
            && CharacterId is { } hero
            && _squad.TrySelectMember(hero) == SelectSquadHeroResponse.Success;
        base.Rebind(director);
    }

    public override void Complete()
    {
        base.Complete();
        root.SetActive(false);
    }

    protected override void Bind(IUnit unit, TimelinePlayer director)
    {
        unit.Transform.SetPose(root.Transform.Position, root.Transform.Rotation);
        unit.Body.Velocity = Vector3.Zero;
        unit.ApplyAttribute(UnitAttributesUtility.CinematicPlaying);
        unit.Movement.DisableRootMotion = true;
        PlayFinalAnimation(unit);

        if (BindOnlyFinalPosition)
        {
            unit.IsActive = false;
            unit.ApplyAttribute(UnitAttributesUtility.Invisible);
            return;
        }

        CutsceneRebindUtility.Rebind(director, root, unit.Transform);
        if (skin is not null)
        {
            unit.Animator.SkinTransform.LocalPosition = skin.Transform.LocalPosition;
            CutsceneRebindUtility.Rebind(director, skin, unit.Animator.SkinTransform);
        }
        KeepAnimating(unit);
    }

    // The role is played wherever the camera looks, and the unit's own culling comes back with the unit.
    private void KeepAnimating(IUnit unit)
    {
        _animatorCullingMode = unit.Animator.AnimatorCullingMode;
        unit.Animator.AnimatorCullingMode = AnimatorCullingMode.AlwaysAnimate;
    }

    protected override void HandBack(IUnit unit)
    {
        // A unit that only appears at the end never had its culling changed.
        if (_animatorCullingMode is { } culling)
            unit.Animator.AnimatorCullingMode = culling;
        _animatorCullingMode = null;
        unit.Body.MoveToAnimator();
        unit.RemoveAttribute(UnitAttributesUtility.CinematicPlaying);
        unit.Movement.DisableRootMotion = false;
        if (BindOnlyFinalPosition)
        {
            var end = (skin ?? root).Transform;
            unit.IsActive = true;
            unit.Transform.SetPose(end.Position, end.Rotation);
            unit.RemoveAttribute(UnitAttributesUtility.Invisible);
        }

        // The game's camera comes back to him where the scene left him, behind him and at rest.
        if (_isHero)
            _cut.CutToHero();
        else
            _follower.Reset();
        if (_shouldRestorePreviousCharacter && _squad.PreviousCharacterId is { } previous)
            _squad.TrySelectMember(previous);
        // For whoever plays on: the hero called back, if the scene had a guest play it.
        PlayFinalAnimation(_unitProvider.Unit.OrNull() ?? unit);
    }

    private void PlayFinalAnimation(IUnit unit)
    {
        if (FinalAnimation is { } animation)
            unit.Animator.SetTrigger(animation);
    }
}
