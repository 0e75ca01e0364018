/*
 * Moves a unit to a place worked out from its found targets, with one animation before the move
 * and one after. SkillSequence sets the order, while events in the animations hide and show the
 * mesh through AnimatorEventsListener. FinalizeSkill undoes the event subscription, the attributes
 * and, unless the model forbids it, the invisibility, however the skill ends. The material and the
 * new position stay.
 */
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Steps;

namespace Tarsel.Game.Units.Skills.Dashes;

public sealed record TeleportationSkillModel : ActiveSkillModel
{
    public required AbstractSkillPositionsProviderModel TpPointModel { get; init; }
    public AnimatorTriggerInfo TpBeginAnimation { get; init; }
    public AnimatorTriggerInfo TpCompleteAnimation { get; init; }

    /// <summary>Seconds between the first animation and the move.</summary>
    public float ReleaseUnitDelay { get; init; }
    public IReadOnlyList<UnitAttribute> Attributes { get; init; } = [];
    public string HideMeshEvent { get; init; } = "";
    public string ShowMeshEvent { get; init; } = "";

    /// <summary>Once hidden, the unit stays so.</summary>
    public bool HideMeshOnComplete { get; init; }

    /// <summary>What the unit is made of from then on.</summary>
    public Material? SkinMaterial { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<TeleportationSkill>(unit, this);
}

/// <summary>Vanishes and appears again beside a target.</summary>
internal sealed class TeleportationSkill(IUnit unit, TeleportationSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<TeleportationSkillModel>(unit, data, configs)
{
    /// <summary>
    /// Built once with the skill and asked for a position at each teleport.
    /// </summary>
    private readonly ISkillPositionsProvider _positionsProvider = data.TpPointModel.Build(unit);

    protected override IEnumerator<Wait> SkillSequence()
    {
        // Must come before the animations start, or their hide and show events would go unheard.
        RegisterAnimatorEvents();
        ShowUnitMesh();
        Unit.State.Attributes.TryApply(Data.Attributes);
        Unit.Movement.StopMove();
        // Cleared again once the frame is over, so that no trigger set in the frame of the press plays after the vanish.
        Unit.Animator.ResetAllTriggers();
        yield return Wait.EndOfFrame;
        Unit.Animator.ResetAllTriggers();
        yield return Wait.EndOfFrame;
        yield return StateMachine.Animate(Data.TpBeginAnimation);
        if (Data.SkinMaterial is { } material)
            foreach (var skin in Unit.Animator.SelectedSkins)
                skin.Material = material;
        yield return Wait.Seconds(Data.ReleaseUnitDelay);
        // Checked only now, since the target may have gone during the animation and the delay.
        // Without one the unit stays where it is, yet still waits a frame and plays the closing
        // animation.
        if (FoundTargets is [var target, ..] && target.Exists())
        {
            Teleport();
            // The turn comes a frame after the move, and is reckoned from the new place.
            yield return Wait.NextFrame;
            StateMachine.TurnTo(target.Transform);
        }
        else
            yield return Wait.NextFrame;
        yield return StateMachine.Animate(Data.TpCompleteAnimation);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == Data.HideMeshEvent)
            Unit.ApplyAttribute(UnitAttributesUtility.Invisible);
        if (eventName == Data.ShowMeshEvent)
            ShowUnitMesh();
    }

    protected override void FinalizeSkill()
    {
        UnregisterAnimatorEvents();
        // An interruption may come between the hide event and the show event; without this the
        // unit would stay invisible.
        ShowUnitMesh();
        Unit.State.Attributes.TryRemove(Data.Attributes);
    }

    private void Teleport()
    {
        // Walls still stop the move, but the target, which stands right in its way, must not.
        var layer = Unit.Object.Layer;
        // The layer is changed and put back with no yield between, so an interruption of the
        // routine cannot leave the unit on the transparent one.
        UnitBody.UseTransparentLayer();
        // If the provider gives no position, the unit's own is used and the move leads nowhere.
        UnitBody.ForceMoveTo(_positionsProvider.GetPosition(FoundTargets).FirstOrDefault(UnitBody.Position));
        Unit.Object.Layer = layer;
    }

    private void ShowUnitMesh()
    {
        // With HideMeshOnComplete set this does nothing for any caller: the start of a use, the
        // show event and the finalizing all leave the unit hidden.
        if (!Data.HideMeshOnComplete)
            Unit.RemoveAttribute(UnitAttributesUtility.Invisible);
    }
}
