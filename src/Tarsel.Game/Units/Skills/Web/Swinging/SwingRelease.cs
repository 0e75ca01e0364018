using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Units.Skills.Web.Swinging;

/// <summary>
/// The throw and the flourish with which a swing ends. The skills play the flourish in their own steps, a frame at a
/// time, so that letting go builds no steps of its own.
/// </summary>
internal static class SwingRelease
{
    /// <summary>Leaves the hero to the free fall and starts the flourish, if the angle has one: the seconds it plays.</summary>
    public static float Throw(IUnit unit, WebSwingingSkillModel model, float angle, Vector3 velocity)
    {
        unit.Body.Velocity = model.GetReleaseVelocity(angle, velocity);
        if (model.GetCompleteConfig(angle) is not { } flourish)
            return 0;
        // Or the fall's animation would cut a somersault off at the top of the arc.
        unit.ApplyAttribute(UnitAttributesUtility.BackflipStarted);
        return unit.Animator.SetTrigger(flourish.ReleaseAnimation);
    }

    /// <summary>
    /// In every frame of the flourish, because a swing that it cuts short clears the flag as it ends; the caller takes
    /// him back by removing the flag.
    /// </summary>
    public static void Hold(IUnit unit) => unit.ApplyAttribute(UnitAttributesUtility.PlayingWebJumpAnimation);
}
