using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Skills.Framework;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Skills.Web.Attacks;

/// <summary>One loose line: from which bone, how far ahead it reaches, and how long it takes to get there.</summary>
public sealed record TestWebConfig(HumanBone SpawnBone, float Distance, float SpawnDuration);

public sealed record TestWebSkillModel : ActiveSkillModel
{
    public IReadOnlyList<TestWebConfig> WebList { get; init; } = [];

    /// <summary>Seconds over which a line falls away once it has reached its end.</summary>
    public float DespawnDelay { get; init; } = 0.3f;
    public bool DetachStartConstraint { get; init; }
    public bool DetachTargetConstraint { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<TestWebSkill>(unit, this);
}

/// <summary>Shoots lines at nothing, straight ahead of the hero, who keeps moving; each falls away once it is out.</summary>
internal sealed class TestWebSkill(
    IUnit unit,
    TestWebSkillModel data,
    IWebSpawner webSpawner,
    IConfigProviderService configs
) : AbstractActiveSkill<TestWebSkillModel>(unit, data, configs)
{
    private readonly List<SceneObject> _targets = [];
    private readonly List<IWebRenderer> _webs = [];

    protected override IEnumerator<Wait> SkillSequence()
    {
        Unit.ApplyAttribute(ForceMoving);
        foreach (var line in Data.WebList)
        {
            var bone = Unit.Animator.GetBone(line.SpawnBone);
            var end = new SceneObject("Loose line end");
            end.Transform.Position = bone.Position + UnitBody.Forward * line.Distance;
            var web = webSpawner.Spawn();
            web.OnSpawnComplete += () => web.Destroy(Data.DespawnDelay);
            web.Shoot(bone, end.Transform);
            _targets.Add(end);
            _webs.Add(web);
        }
        var longest = Data.WebList.Count > 0 ? Data.WebList.Max(line => line.SpawnDuration) : 0;
        yield return Wait.Seconds(longest);
        yield return Wait.Seconds(Data.DespawnDelay);
        SkillComplete();
    }

    protected override void FinalizeSkill()
    {
        Unit.RemoveAttribute(ForceMoving);
        foreach (var end in _targets)
            end.Destroy();
        foreach (var web in _webs)
            web.Destroy();
        _targets.Clear();
        _webs.Clear();
    }
}
