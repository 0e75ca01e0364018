using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Units.Skills.Web.Swinging;

/// <summary>The throw and the flourish with which a swing ends.</summary>
internal static class SwingRelease
{
    /// <summary>Leaves the hero to the free fall; the caller takes him back by removing the flag.</summary>
    public static IEnumerator<Wait> Play(IUnit unit, WebSwingingSkillModel model, float angle, Vector3 velocity)
    {
        unit.Body.Velocity = model.GetReleaseVelocity(angle, velocity);
        if (model.GetCompleteConfig(angle) is not { } flourish)
            yield break;
        // Or the fall's animation would cut a somersault off at the top of the arc.
        unit.ApplyAttribute(UnitAttributesUtility.BackflipStarted);
        for (var left = unit.Animator.SetTrigger(flourish.ReleaseAnimation); left > 0; left -= Time.Delta)
        {
            // In every frame, because a swing that this cuts short clears the flag as it ends.
            unit.ApplyAttribute(UnitAttributesUtility.PlayingWebJumpAnimation);
            yield return Wait.NextFrame;
        }
    }
}
