using System.Diagnostics.CodeAnalysis;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Animators.Looks;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Utils.Coroutines;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Reactions.Disabling;

public sealed class WebDisableReactionData : UnitReactionData<WebDisableReaction>
{
    public WebDisableReactionData() { }

    /// <summary>The same cocoon, without the attributes held while it lasts.</summary>
    [SetsRequiredMembers]
    public WebDisableReactionData(WebDisableReactionData other) =>
        (DisableDuration, StunInfo, IdleInfo, IdleExitInfo, AvatarMeshElement) = (
            other.DisableDuration,
            other.StunInfo,
            other.IdleInfo,
            other.IdleExitInfo,
            other.AvatarMeshElement
        );

    /// <summary>Seconds from the wrapping to the end of the breaking free, before the unit's resistance.</summary>
    public float DisableDuration { get; set; }

    /// <summary>Being wrapped; may be left out.</summary>
    public AnimatorTriggerInfo StunInfo { get; init; }

    /// <summary>Struggling.</summary>
    public required AnimatorTriggerInfo IdleInfo { get; init; }

    /// <summary>Breaking free; the web fades over its length.</summary>
    public required AnimatorTriggerInfo IdleExitInfo { get; init; }
    public AvatarMeshElement AvatarMeshElement { get; init; }
}

/// <summary>The unit is wrapped in a cocoon, struggles and breaks free.</summary>
public sealed class WebDisableReaction(IUnit unit) : UnitReaction<WebDisableReactionData>(unit), IRestraintReaction
{
    private bool _canStopReaction;

    /// <summary>Lets the unit break free now, unless it already is.</summary>
    public void TryStopWebDisableReaction()
    {
        if (IsRunning && _canStopReaction)
            Run(BreakFree());
    }

    void IRestraintReaction.BreakFree() => TryStopWebDisableReaction();

    protected override void PreStart() => Unit.CombatManager.ReactionManager.InterruptAll();

    protected override void Start()
    {
        _canStopReaction = true;
        Unit.ApplyAttribute(Stunned);
        Unit.Movement.StopMove();
        Unit.CombatManager.ActiveSkills.InterruptAll();
        SetOpacity(1);
        Unit.Animator.SetElementState(Data.AvatarMeshElement, true);
        Run(Struggle());
    }

    protected override void Release()
    {
        Unit.RemoveAttribute(Stunned);
        Unit.Animator.HandleAction("WebDisableComplete");
        Unit.Animator.SetElementState(Data.AvatarMeshElement, false);
    }

    // Broken off, the web goes at once and the cocoon completes before it fails: the manager starts what was
    // queued behind it, then drops the rest.
    protected override void OnInterrupt()
    {
        Release();
        ClearWeb();
    }

    private IEnumerator<Wait> Struggle()
    {
        var left =
            (1 - Unit.Stats.GetStat(StatsUtility.WEB_DISABLE_RESISTANCE_FACTOR)) * Data.DisableDuration
            - Unit.Animator.GetDuration(Data.IdleExitInfo);
        if (!Data.StunInfo.IsEmpty)
        {
            var wrapping = Unit.Animator.SetTrigger(Data.StunInfo);
            left -= wrapping;
            yield return Wait.Seconds(wrapping);
        }
        if (left > 0)
        {
            Unit.Animator.SetTrigger(Data.IdleInfo);
            yield return Wait.Seconds(left);
        }
        yield return Wait.For(BreakFree());
    }

    private IEnumerator<Wait> BreakFree()
    {
        _canStopReaction = false;
        var fade = Unit.Animator.SetTrigger(Data.IdleExitInfo);
        if (fade <= 0)
        {
            ClearWeb();
            yield break;
        }
        // The fade's end and the wait both complete the cocoon: whichever comes first stops the other.
        RunBeside(CoroutineExtensions.StartLerp(fade, progress => SetOpacity(1 - progress), HideAndComplete));
        yield return Wait.Seconds(fade);
        Complete();
    }

    private void ClearWeb()
    {
        SetOpacity(0);
        HideAndComplete();
    }

    private void HideAndComplete()
    {
        Unit.Animator.SetElementState(Data.AvatarMeshElement, false);
        Complete();
    }

    private void SetOpacity(float opacity) =>
        Unit
            .Animator.GetElementContainer(Data.AvatarMeshElement)
            ?.Mesh.Properties.Set(MaterialProperties.Alpha, opacity);
}
