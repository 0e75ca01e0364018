/*
 * Colours the unit's selected skin for a set time through a lerp that completes the reaction, with
 * Release putting the tint back to white.
 */
using Tarsel.Engine.Drawing;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Core.Reactions.Disabling;

internal sealed class PoisonHitReactionData(float duration, Color color) : UnitReactionData<PoisonHitReaction>
{
    public float Duration => duration;
    public Color Color => color;
}

/// <summary>Tints the unit towards a colour and back.</summary>
internal sealed class PoisonHitReaction(IUnit unit) : UnitReaction<PoisonHitReactionData>(unit)
{
    /// <summary>
    /// PingPong folds the progress: t = 0.25 gives 0.5, t = 0.5 the full colour, t = 0.75 gives 0.5
    /// again and t = 1 white.
    /// </summary>
    protected override void Start() =>
        Run(
            CoroutineExtensions.StartLerp(
                Data.Duration,
                t => SetTint(Color.Lerp(Color.White, Data.Color, Scalar.PingPong(2 * t, 1))),
                Complete
            )
        );

    protected override void Release() => SetTint(Color.White);

    private void SetTint(Color tint) => Unit.Animator.SelectedSkin?.Properties.Set(MaterialProperties.Tint, tint);
}
