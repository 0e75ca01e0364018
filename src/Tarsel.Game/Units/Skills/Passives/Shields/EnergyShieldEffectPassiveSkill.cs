/*
 * Lays a tinted coat on its owner's meshes and fades it in with a coroutine. Enabling adds the
 * coat, sets its colour and starts the fade; disabling stops the fade first and then takes the
 * coat off. The base class leaves out the marked meshes and remembers which ones were coated.
 */
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Passives.Shields;

public sealed record EnergyShieldEffectPassiveSkillModel : PassiveSkillModel
{
    public required Material Material { get; init; }
    public Color Color { get; init; } = Color.White;
    public float AppearDuration { get; init; }

    /// <summary>Visibility over the share of that time.</summary>
    public Curve AppearIntensity { get; init; } = Curve.Ramp;

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        new EnergyShieldEffectPassiveSkill(this, unit);
}

/// <summary>The shimmer of a shield, and nothing of its protection.</summary>
internal sealed class EnergyShieldEffectPassiveSkill(EnergyShieldEffectPassiveSkillModel model, IUnit unit)
    : CameraEffectAbstractPassiveSkill<EnergyShieldEffectPassiveSkillModel>(model, unit, model.Material)
{
    /// <summary>
    /// Kept so that disabling can end a fade that is still under way.
    /// </summary>
    private readonly CoroutineContainer _effectRoutine = new();

    protected override void EnableOnUnit()
    {
        ActivateEffect();
        Coat.Properties.Set(MaterialProperties.Tint, Model.Color);
        _effectRoutine.Start(AppearAnimation());
    }

    protected override void DisableOnUnit()
    {
        _effectRoutine.Stop();
        DisableEffect();
    }

    private IEnumerator<Wait> AppearAnimation()
    {
        // With an AppearDuration of 2 the curve is read at 0 first and at 0.25 after half a
        // second. A duration of 0 never enters the loop, so nothing is divided by it.
        for (var time = 0f; time < Model.AppearDuration; time += Time.Delta)
        {
            SetVisibility(Model.AppearIntensity.Evaluate(time / Model.AppearDuration));
            yield return Wait.NextFrame;
        }
    }
}
