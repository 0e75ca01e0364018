using Tarsel.Game.Tests.Units.Fighting;
using Tarsel.Game.Units.Skills.Graphs;
using Tarsel.Game.Units.Skills.Graphs.Nodes;

namespace Tarsel.Game.Tests.Units.Skills.Graphs;

public sealed class NodeLibraryTests
{
    /// <summary>Nodes that no shipped graph uses yet, each with the reason it is kept.</summary>
    private static readonly Dictionary<Type, string> Exemptions = new()
    {
        [typeof(Tarsel.Game.Units.Skills.Graphs.Nodes.InterruptTaskNode)] = "for the drummer's combo, not drawn yet",
        [typeof(InterruptSkillTaskNode)] = "for the drummer's thunder leap, not drawn yet",
        [typeof(RandomIntTaskNode)] = "for the drummer's combo, not drawn yet",
        [typeof(GetCurrentTimeTaskNode)] = "for the drummer's combo, not drawn yet",
        [typeof(GetAnimationDurationTaskNode)] = "for the drummer's combo, not drawn yet",
        [typeof(SetAnimationBoolTaskNode)] = "for the drummer's hammer throw, not drawn yet",
        [typeof(SplashDamageTaskNode)] = "for the drummer's thunder leap, not drawn yet",
        [typeof(AddDamageAttributeTaskNode)] = "for the drummer's combo, not drawn yet",
        [typeof(BoneDirectionProvider)] = "new to the library; no skill is drawn with it yet",
        [typeof(CompareStringsTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(CompareTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(CompareVector2TaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(EmptyPathProviderTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(FollowTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(IsListContainsElementConditionTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(LookAtTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(MoveToDirectionTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(MoveToTargetTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(RandomPointProvider)] = "new to the library; no skill is drawn with it yet",
        [typeof(RotateUnitTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(SelectorTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(TaskRunningConditionTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(TaskStartedConditionTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(TransformPositionProviderTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(UnitRootPositionProvider)] = "new to the library; no skill is drawn with it yet",
        [typeof(GetForwardTargetTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(GetTargetInRayFromBoneTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(IsUnitValidTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(SelectRandomArrayElementTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(SetFieldValueTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(ToUnitProjectileMovementGeneratorTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(ToPointProjectileMovementGeneratorTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(ToUnitsListProjectileMovementGeneratorTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(SpawnProjectileTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(LogTaskNode)] =
            "writes only for a drawing tool, which the game has none of: a shipped graph gains nothing by it",
        [typeof(SetStateTaskNode)] = "changes nothing by its nature: a shipped graph gains nothing by it",
        [typeof(AddComponentTaskNode)] =
            "what a graph's objects are made of comes from their templates; no graph adds to them",
        [typeof(DropWeaponTaskNode)] =
            "weapons are taken up and dropped by coded skills; no graph skill handles one yet",
        [typeof(EquipWeaponTaskNode)] =
            "weapons are taken up and dropped by coded skills; no graph skill handles one yet",
        [typeof(SetUnitAttributeTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(StartLongAttackTaskNode)] = "new to the library; no skill is drawn with it yet",
        [typeof(StopLongAttackTaskNode)] = "new to the library; no skill is drawn with it yet",
    };

    [Fact]
    public void Every_node_of_the_library_is_used_by_a_shipped_graph_or_says_why_not()
    {
        var exempt = Exemptions.Keys.ToHashSet();
        var used = AuthoredSkills
            .Models()
            .OfType<ContextBasedSkillModel>()
            .SelectMany(model => model.Context.Nodes)
            .Select(node => node.GetType())
            .ToHashSet();
        var library = typeof(BaseSkillTaskNode)
            .Assembly.GetTypes()
            .Where(type => type is { IsAbstract: false } && typeof(ISkillTaskNode).IsAssignableFrom(type));

        var unused = library.Where(type => !used.Contains(type) && !exempt.Contains(type)).Select(t => t.Name);
        var stale = exempt.Where(used.Contains).Select(type => type.Name);

        Assert.True(!unused.Any(), $"No shipped graph uses {string.Join(", ", unused.Order())}");
        Assert.True(!stale.Any(), $"Used now, so no longer exempt: {string.Join(", ", stale.Order())}");
    }
}
