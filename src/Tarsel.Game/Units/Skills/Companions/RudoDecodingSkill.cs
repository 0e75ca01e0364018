/*
 * Stages a companion's decoding: it sets up a panel where she stands, gives her a shield passive
 * and leaves her in a looping pose. The model holds the settings and makes the skill through the
 * container, and the base class starts SkillSequence from Use. The routine runs out without
 * calling SkillComplete, so the status stays Running until Interrupt, which reaches FinalizeSkill
 * to take the panel and the shield away.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives;
using Tarsel.Game.Units.Skills.Passives.Shields;

namespace Tarsel.Game.Units.Skills.Companions;

public sealed record RudoDecodingSkillModel : ActiveSkillModel
{
    /// <summary>Played before the shield rises, if there is one.</summary>
    public AnimatorTriggerInfo? BeginAnimation { get; init; }
    public required AnimatorTriggerInfo LoopAnimation { get; init; }
    public required PassiveSkillModel ShieldPassiveSkill { get; init; }
    public required SceneObjectAssetId DecodingPanelAssetId { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<RudoDecodingSkill>(unit, this);
}

/// <summary>A defended companion's work: a panel at her feet, a shield and a pose, until she is interrupted.</summary>
internal sealed class RudoDecodingSkill(
    IUnit unit,
    RudoDecodingSkillModel data,
    IConfigProviderService configs,
    IAssetDatabase assets,
    ISceneObjectFactory objects
) : AbstractActiveSkill<RudoDecodingSkillModel>(unit, data, configs)
{
    private SceneObject? _panel;

    protected override IEnumerator<Wait> SkillSequence()
    {
        _panel = objects.Instantiate(
            assets.GetSceneObject(Data.DecodingPanelAssetId),
            new(Position: UnitBody.Position, Rotation: UnitBody.Transform.Rotation)
        );
        if (Data.BeginAnimation is { } begin)
            yield return StartTrigger(begin);
        // The shield comes after the wait, so the unit goes without it while BeginAnimation plays.
        Unit.CombatManager.PassiveSkills.Add(Data.ShieldPassiveSkill);
        Unit.Animator.SetTrigger(Data.LoopAnimation);
    }

    protected override void FinalizeSkill()
    {
        // An interruption during BeginAnimation gets here with the panel already up and the shield
        // not yet given.
        _panel.OrNull()?.Destroy();
        _panel = null;
        Unit.CombatManager.PassiveSkills.Remove(Data.ShieldPassiveSkill);
    }
}
