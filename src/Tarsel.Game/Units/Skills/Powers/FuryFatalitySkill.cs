/*
 * Turns a fatality into a timed buff in two parts. The active skill plays the animation, then adds
 * the buff model to the owner's passive skills, and the passive skill built from that model
 * carries the effects. EnableOnUnit switches on the vignette, the damage bonus, the claws and the
 * enemy highlight, and DisableOnUnit takes back the same four, so an effect added to one needs its
 * counterpart in the other. The highlighted enemies are searched once at the start and kept in a
 * list that the later on and off calls go through.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Tweens;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Vignettes;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives;
using Tarsel.Game.Units.Skills.Search;

namespace Tarsel.Game.Units.Skills.Powers;

public sealed record FuryFatalitySkillModel : ActiveSkillModel
{
    public required AnimatorTriggerInfo FatalityAnimation { get; init; }

    /// <summary>Given when the fatality has played.</summary>
    public required FuryAttackBuffSkillModel AttackBuff { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<FuryFatalitySkill>(unit, this);
}

/// <summary>Spends the full meter on one fatality, and then he fights on in a fury.</summary>
internal sealed class FuryFatalitySkill(IUnit unit, FuryFatalitySkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<FuryFatalitySkillModel>(unit, data, configs)
{
    protected override void OnUse(ButtonState buttonState)
    {
        StartSkillSequence();
        SpendAttackPower();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        yield return StartTrigger(Data.FatalityAnimation);
        // Reached only once the animation has been waited out, so a sequence stopped before that
        // gives no buff, though the attack power was spent in OnUse.
        Unit.CombatManager.PassiveSkills.Add(Data.AttackBuff);
        SkillComplete();
    }
}

public sealed record FuryAttackBuffSkillModel : PassiveSkillModel
{
    /// <summary>Added to his "baseDamageMultiplier" while the fury lasts.</summary>
    public float DamageMultiplier { get; init; } = 1.3f;

    /// <summary>Whom the fury marks; its volume is not used, only its conditions and weights.</summary>
    public required SearchUnitConfig HighlightEnemiesSearchConfig { get; init; }

    /// <summary>Metres around him within which enemies glow.</summary>
    public float HighlightEnemiesDistance { get; init; } = 100;
    public Color FresnelColor { get; init; } = new(1, 0, 0, 1);
    public float FresnelActivationDuration { get; init; } = 0.25f;
    public float FresnelFadeOutDuration { get; init; } = 0.2f;
    public Color OverlayColor { get; init; } = new(1, 0, 0, 1);
    public float OverlayStrength { get; init; } = 0.35f;
    public float OverlayBlending { get; init; } = 1;
    public float OverlayActivationDuration { get; init; } = 0.3f;
    public float OverlayFadeOutDuration { get; init; } = 0.2f;

    /// <summary>Worn while the fury lasts.</summary>
    public IReadOnlyList<EquipmentId> Claws { get; init; } = [];

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<FuryAttackBuffSkill>(this, unit);
}

/// <summary>
/// Harder blows and flaring claws, the screen's edges red, and every enemy near him glowing red, for the buff's
/// time. A second fatality only restarts the time: the enemies marked by the first stay the ones that glow.
/// </summary>
internal sealed class FuryAttackBuffSkill : AbstractPassiveSkill<FuryAttackBuffSkillModel>
{
    /// <summary>
    /// Kept in a field so that the very object that was added is handed back to remove the bonus.
    /// With the default 1.3 a stat of 1 becomes 2.3.
    /// </summary>
    private readonly UpdateStatsDecorator _bonusAttackPower;
    private readonly FuryVignetteViewModel _viewModel;
    private readonly UnitSearcher _unitSearcher;
    private readonly List<IUnit> _targets = [];
    private Sequence? _fresnelSequence;
    private Sequence? _overlaySequence;

    public FuryAttackBuffSkill(
        FuryAttackBuffSkillModel model,
        IUnit unit,
        IPopupProvider popups,
        IConfigProviderService configs
    )
        : base(model, unit)
    {
        _bonusAttackPower = new(
            new StatOperationModel(StatsUtility.BASE_DAMAGE_MULTIPLIER, model.DamageMultiplier, StatOperation.Plus)
        );
        _viewModel = popups.Get<FuryVignetteViewModel>();
        _unitSearcher = new(unit, model.HighlightEnemiesSearchConfig, configs.Require<TargetsSearchConfig>());
    }

    /// <summary>
    /// The live list, not a copy: it is emptied and refilled at the next start, and keeps its
    /// enemies after the buff ends.
    /// </summary>
    public IReadOnlyList<IUnit> Targets => _targets;

    protected override void EnableOnUnit()
    {
        _viewModel.UltimateActive.Value = true;
        Unit.Stats.AddFirstModifier(_bonusAttackPower);
        EquipEquipment();
        StartEnemyVisuals();
    }

    protected override void DisableOnUnit()
    {
        _viewModel.UltimateActive.Value = false;
        Unit.Stats.RemoveModifier(_bonusAttackPower);
        RemoveEquipment();
        StopEnemyVisuals();
    }

    /// <summary>
    /// Takes each claw off before putting it on, so that one already worn is not equipped twice.
    /// </summary>
    private void EquipEquipment()
    {
        foreach (var claw in Model.Claws)
        {
            Unit.Equipment.Remove(claw);
            Unit.Equipment.Equip(claw);
        }
    }

    private void RemoveEquipment()
    {
        foreach (var claw in Model.Claws)
            Unit.Equipment.Remove(claw);
    }

    /// <summary>
    /// Marks the enemies within the radius at this moment; one who walks in later does not glow,
    /// and one who walks away still does. Each sequence turns its effect on, waits the buff's
    /// Duration and turns it off again.
    /// </summary>
    private void StartEnemyVisuals()
    {
        _targets.Clear();
        _targets.AddRange(_unitSearcher.GetTargetsInRadius(Unit.Body.Position, Model.HighlightEnemiesDistance));
        _fresnelSequence = Tween
            .Sequence()
            .AppendCallback(DoEnemyFresnel)
            .AppendInterval(Model.Duration)
            .AppendCallback(DisableEnemyFresnel);
        _overlaySequence = Tween
            .Sequence()
            .AppendCallback(DoEnemyOverlay)
            .AppendInterval(Model.Duration)
            .AppendCallback(DisableEnemyOverlay);
    }

    private void StopEnemyVisuals()
    {
        // Killed first, so that a waiting switch-off cannot fire later and put out the glow of a
        // new buff.
        _fresnelSequence?.Kill();
        _overlaySequence?.Kill();
        (_fresnelSequence, _overlaySequence) = (null, null);
        // Called directly, because a killed sequence no longer reaches its own switch-off. If the
        // sequence had already run out, this is a repeat for the same enemies.
        DisableEnemyFresnel();
        DisableEnemyOverlay();
    }

    private void DoEnemyFresnel()
    {
        // An enemy may be gone by the time this runs; OrNull lets the loop pass over him and go on
        // to the rest.
        foreach (var target in _targets)
            target.OrNull()?.Animator.EnableFresnel(1, 1, Model.FresnelColor, Model.FresnelActivationDuration);
    }

    private void DisableEnemyFresnel()
    {
        foreach (var target in _targets)
            target.OrNull()?.Animator.DisableFresnel(Model.FresnelFadeOutDuration);
    }

    /// <summary>
    /// Runs beside the fresnel with timings of its own: by default the overlay comes in over 0.3
    /// and the fresnel over 0.25, while both fade out over 0.2.
    /// </summary>
    private void DoEnemyOverlay()
    {
        foreach (var target in _targets)
            target
                .OrNull()
                ?.Animator.EnableOverlay(
                    Model.OverlayStrength,
                    Model.OverlayBlending,
                    Model.OverlayColor,
                    Model.OverlayActivationDuration
                );
    }

    private void DisableEnemyOverlay()
    {
        foreach (var target in _targets)
            target.OrNull()?.Animator.DisableOverlay(Model.OverlayFadeOutDuration);
    }
}
