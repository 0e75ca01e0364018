using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Links;

namespace Tarsel.Game.Units.Skills.Passives.Shields;

public sealed record ApplyShieldModel : PassiveSkillModel
{
    public required float Radius { get; init; }
    public required Material SphereRangeMaterial { get; init; }
    public required ShieldModel ShieldTemplate { get; init; }
    public required VisualLinkConfig VisualLinkConfig { get; init; }

    /// <summary>Seconds from an ally's coming into range until its shield.</summary>
    public float AddShieldDelay { get; init; }

    /// <summary>The game's feature switch can turn it off.</summary>
    public bool IsDependsOnFeature { get; init; }

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<ApplyShieldPassiveSkill>(this, unit);
}

/// <summary>Shields every ally within a sphere, its owner among them.</summary>
internal sealed class ApplyShieldPassiveSkill(
    ApplyShieldModel model,
    IUnit unit,
    IVisualLinkService links,
    IGameFeaturesConfiguration features
) : AbstractPassiveSkill<ApplyShieldModel>(model, unit)
{
    private static readonly Mesh UnitSphere = new MeshBuilder().Sphere(Vector3.Zero, 1, sides: 24).Build();

    // A band round the dome's foot, in the colour of its rim: seen from within, or from close by with its edge out
    // of the picture, the clear dome showed nothing of itself, and dispatch's word of the violet ring round the
    // giver spoke of nothing on the screen.
    private static readonly Mesh UnitBand = new MeshBuilder()
        .Torus(new Vector3(0, FootBand / 2, 0), 1, FootBand, sides: 64)
        .Build();

    /// <summary>The band's thickness against the dome's radius.</summary>
    private const float FootBand = 0.03f;

    // A key of its own, so that the shields of several givers add up.
    private readonly ShieldModel _shield = model.ShieldTemplate with { Key = $"{model.Key}/{unit.Object.InstanceId}" };
    private readonly List<ShieldGift> _gifts = [];
    private SceneObject? _sphere;
    private Material? _bandMaterial;

    protected override void EnableOnUnit()
    {
        if (Model.IsDependsOnFeature && features.IsShieldDisabledInCampaignMissionGenerators)
            return;
        _sphere = Unit.Object.AddChild("RangeSphere");
        _sphere.Transform.LocalScale = new Vector3(Model.Radius) / Unit.Transform.WorldScale;
        _sphere.Add(
            new MeshRenderer
            {
                Mesh = UnitSphere,
                Material = Model.SphereRangeMaterial,
                CastsShadows = false,
            }
        );
        var material = Model.SphereRangeMaterial;
        _sphere
            .AddChild("RangeBand")
            .Add(
                new MeshRenderer
                {
                    Mesh = UnitBand,
                    Material = _bandMaterial ??= material with { Color = material.RimGlow, RimGlow = default },
                    CastsShadows = false,
                }
            );
    }

    protected override void DisableOnUnit()
    {
        while (_gifts.Count > 0)
            TakeBack(_gifts[^1]);
        _sphere.OrNull()?.Destroy();
        _sphere = null;
    }

    protected override void OnTick(float step)
    {
        if (_sphere is null)
            return;
        var allies = Unit.CombatManager.Allies;
        for (var i = 0; i < allies.Count; i++)
            if (
                IsInRange(allies[i])
                && !HasGift(allies[i])
                && !allies[i].HasAttribute(UnitAttributesUtility.IgnoreShield)
            )
                _gifts.Add(new(Unit, allies[i], _shield, Model, links, TakeBack));
        for (var i = _gifts.Count - 1; i >= 0; i--)
            if (!IsInRange(_gifts[i].Ally) || !allies.Contains(_gifts[i].Ally))
                TakeBack(_gifts[i]);
    }

    private bool IsInRange(IUnit ally) => ally.Exists() && Unit.DistanceBetweenCenters(ally) < Model.Radius;

    private bool HasGift(IUnit ally)
    {
        foreach (var gift in _gifts)
            if (gift.Ally == ally)
                return true;
        return false;
    }

    private void TakeBack(ShieldGift gift)
    {
        if (_gifts.Remove(gift))
            gift.Dispose();
    }
}
