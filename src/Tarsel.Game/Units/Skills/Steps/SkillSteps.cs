/*
 * Wraps entering a step and playing it into one call on the skill's state machine. Entering
 * happens at once, when the method is called, and also exits the step that was active. The methods
 * that return a Wait must have it yielded by the skill's routine, which then resumes after the
 * step's own routine.
 */
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Skills.Search;

namespace Tarsel.Game.Units.Skills.Steps;

/// <summary>The common steps as single lines of a skill's routine: <c>yield return StateMachine.Animate(Data.WindUp);</c></summary>
internal static class SkillSteps
{
    extension(SkillStateMachine machine)
    {
        /// <summary>The scale shortens the wait, not the animation.</summary>
        public Wait Animate(AnimatorTriggerInfo trigger, float durationScale = 1) =>
            Wait.For(machine.Enter<PlayAnimation, AnimatorTriggerInfo>(trigger).Play(durationScale));

        // Returns no Wait, because the turn is made wholly inside the step's Enter. A null target
        // leaves the facing as it is, yet the previous step is still exited.
        public void TurnTo(Transform? target) => machine.Enter<TurnToTarget, Transform?>(target);

        public void TurnTo(Vector3 position) => machine.Enter<TurnToPositionState, Vector3>(position);

        public Wait Jump(JumpData jump, ITargetPositionProvider target) =>
            Wait.For(machine.Enter<CurveJumpState, JumpData, ITargetPositionProvider>(jump, target).Play());

        public Wait Slide(ITargetPositionProvider target, float duration) =>
            Wait.For(machine.Enter<SlideToPositionState, ITargetPositionProvider, float>(target, duration).Play());

        public Wait Dash(DashConfig config, Transform target) =>
            Wait.For(machine.Enter<DashToTransformState, DashConfig, Transform>(config, target).Play());

        public Wait Dash(DashConfig config, DamageObject? damage, IUnit target) =>
            Wait.For(
                machine
                    .Enter<DashToUnitWithDamageState, DashConfig, DamageObject?, IUnit>(config, damage, target)
                    .Play()
            );
    }
}
