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
        [typeof(StopMoveTaskNode)] = "for the drummer's thunder leap, not drawn yet",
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
