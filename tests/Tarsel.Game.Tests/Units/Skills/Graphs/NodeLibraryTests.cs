/*
 * Holds the library of skill graph nodes against the graphs of the authored skills, so that a node
 * is either used or listed with a reason. It compares three sets of types: the keys of the
 * Exemptions table, the types of the nodes found in those graphs, and the concrete node types that
 * reflection finds in the game's assembly. Two differences come out of them, nodes neither used
 * nor exempt and exemptions whose node is used after all, and either one fails the test. No graph
 * is run.
 */
using Tarsel.Game.Tests.Units.Fighting;
using Tarsel.Game.Units.Skills.Graphs;
using Tarsel.Game.Units.Skills.Graphs.Nodes;

namespace Tarsel.Game.Tests.Units.Skills.Graphs;

/// <summary>
/// A new concrete node class fails the test until an authored graph holds it or it gets a row in
/// the table, and a row has to go once its node is used. Only the keys are checked, so keeping a
/// reason true is up to whoever changes the graphs.
/// </summary>
public sealed class NodeLibraryTests
{
    /// <summary>Nodes that no shipped graph uses, each with what it would act on and why nothing in the game does.</summary>
    private static readonly Dictionary<Type, string> Exemptions = new()
    {
        [typeof(Tarsel.Game.Units.Skills.Graphs.Nodes.InterruptTaskNode)] =
            "no graph skill ends another node's work early: each branch runs to its end or the whole skill is broken off",
        [typeof(InterruptSkillTaskNode)] =
            "no graph skill ends itself before its last node: each is broken off only from outside, by a hit or a stronger skill",
        [typeof(RandomIntTaskNode)] =
            "every graph skill plays one fixed course; the enemies' choice of blows is made by their brains, outside the graphs",
        [typeof(GetCurrentTimeTaskNode)] =
            "graph timing is kept by waits and clip events; no graph measures time itself",
        [typeof(GetAnimationDurationTaskNode)] =
            "a playing clip gives its length through its own node's output, which is what every graph reads",
        [typeof(SetAnimationBoolTaskNode)] =
            "our unit animators switch clips by triggers; none of their clips is held by a yes-or-no parameter",
        [typeof(SplashDamageTaskNode)] =
            "the one graph splash, the thunder leap's landing, spares its dash target, who has been struck already",
        [typeof(AddDamageAttributeTaskNode)] =
            "every graph hit carries its attributes in its authored blow; none gains one from the course of a fight",
        [typeof(BoneDirectionProvider)] =
            "no shot or ray of ours goes along a bone: aims go along the body's facing or at a target",
        [typeof(CompareStringsTaskNode)] = "no graph choice turns on a text",
        [typeof(CompareTaskNode)] =
            "no graph choice turns on two values being equal; the choices compare numbers, or ask whether a value is set",
        [typeof(CompareVector2TaskNode)] =
            "no graph choice turns on a pair of numbers; the leap's stick is read by turning to it",
        [typeof(EmptyPathProviderTaskNode)] =
            "the one path a graph moves along, the thrown mallet's, is made of the enemies it finds",
        [typeof(FollowTaskNode)] =
            "the one object a graph moves, the thrown mallet, flies along a path through several enemies, not after one",
        [typeof(IsListContainsElementConditionTaskNode)] =
            "no graph asks whether one unit is among others: the struck and the found are asked as lists",
        [typeof(LookAtTaskNode)] =
            "it turns a unit only while it may move, which inside a skill means a forced move; every graph turn comes outside one",
        [typeof(MoveToDirectionTaskNode)] =
            "no graph skill walks a unit one fixed way: they run up to a target, dash, or move along curves",
        [typeof(MoveToTargetTaskNode)] =
            "the one object a graph moves, the thrown mallet, flies along a path through several enemies, not to one",
        [typeof(RandomPointProvider)] =
            "no graph skill aims at a scattered point; every one of ours aims at a unit or along a facing",
        [typeof(RotateUnitTaskNode)] =
            "no graph skill lets the hero steer while it runs: the leap takes the stick's way once, at its start",
        [typeof(SelectorTaskNode)] = "every graph choice is two-way, made by a condition's yes and no",
        [typeof(TaskRunningConditionTaskNode)] =
            "no graph starts a branch that another branch must wait on or ask after",
        [typeof(TaskStartedConditionTaskNode)] = "no graph reaches one branch by two ways at once",
        [typeof(TransformPositionProviderTaskNode)] =
            "graph points are a unit's bone, its facing, or a point taken once at the start; no graph follows a bare transform",
        [typeof(UnitRootPositionProvider)] =
            "the leap's moves start from where he stood at its start, taken once, not from where he is as he moves",
        [typeof(GetForwardTargetTaskNode)] =
            "graph targets come from the skill's own search, which weighs distance and facing; none is picked by a ray",
        [typeof(GetTargetInRayFromBoneTaskNode)] =
            "graph targets come from the skill's own search, which weighs distance and facing; none is picked by a ray",
        [typeof(SelectRandomArrayElementTaskNode)] =
            "graph picks are fixed, the first found or the closest, so that a fight replays the same",
        [typeof(SetFieldValueTaskNode)] =
            "graphs change a unit's state through its methods, which keep it whole, never by writing its fields",
        [typeof(ToUnitProjectileMovementGeneratorTaskNode)] =
            "the one graph shot, the gunman's, homes along its facing; no graph throws straight at a unit",
        [typeof(ToPointProjectileMovementGeneratorTaskNode)] =
            "the one graph shot, the gunman's, homes on the hero; no graph shoots at a point",
        [typeof(ToUnitsListProjectileMovementGeneratorTaskNode)] =
            "the mallet that goes from enemy to enemy is an object on a path, which the interrupt chain takes back at once",
        [typeof(SpawnProjectileTaskNode)] =
            "the one graph shot is fired from the bullet pool as a launch; no graph makes a projectile of its own",
        [typeof(StartLongAttackTaskNode)] =
            "graph hits come at clip events and from dashes; the hero's own hit box is the coded rushes' and swings'",
        [typeof(StopLongAttackTaskNode)] =
            "graph hits come at clip events and from dashes; the hero's own hit box is the coded rushes' and swings'",
        [typeof(LogTaskNode)] =
            "writes only for a drawing tool, which the game has none of: a shipped graph gains nothing by it",
        [typeof(SetStateTaskNode)] = "changes nothing by its nature: a shipped graph gains nothing by it",
        [typeof(AddComponentTaskNode)] =
            "what a graph's objects are made of comes from their templates; no graph adds to them",
        [typeof(DropWeaponTaskNode)] =
            "weapons are taken up and dropped by coded skills; no graph skill handles one yet",
        [typeof(EquipWeaponTaskNode)] =
            "weapons are taken up and dropped by coded skills; no graph skill handles one yet",
    };

    /// <summary>
    /// Types are matched exactly, without regard to inheritance: a graph that holds a derived node
    /// does not count as using a concrete class that the node derives from.
    /// </summary>
    [Fact]
    public void Every_node_of_the_library_is_used_by_a_shipped_graph_or_says_why_not()
    {
        // The keys are typeof expressions, so deleting or renaming a node class breaks the build
        // instead of leaving a dead row. The table is filled through its indexer, so a second row
        // for one type would replace the first without an error.
        var exempt = Exemptions.Keys.ToHashSet();
        // Skill models not built on a graph are dropped by OfType. What counts is that a node
        // stands in a graph's list, not that a run ever reaches it, and many nodes of one class
        // add a single entry to the set.
        var used = AuthoredSkills
            .Models()
            .OfType<ContextBasedSkillModel>()
            .SelectMany(model => model.Context.Nodes)
            .Select(node => node.GetType())
            .ToHashSet();
        // The scan covers the one assembly that holds the base node, with its nested and
        // non-public types. Interfaces count as abstract in reflection, so the filter drops them
        // along with abstract classes. Testing against the interface also catches a node that does
        // not derive from the base class.
        var library = typeof(BaseSkillTaskNode)
            .Assembly.GetTypes()
            .Where(type => type is { IsAbstract: false } && typeof(ISkillTaskNode).IsAssignableFrom(type));

        // If the library is A, B and C, a graph uses A, and B is exempt, then C alone is left
        // here.
        var unused = library.Where(type => !used.Contains(type) && !exempt.Contains(type)).Select(t => t.Name);
        // If a graph then starts to use B, its row turns up here, which keeps the table from
        // excusing nodes that need no excuse.
        var stale = exempt.Where(used.Contains).Select(type => type.Name);

        // Reflection promises no order, so the names are sorted to keep the message the same from
        // run to run, and they are listed together so that one run shows them all. A failure here
        // throws, so stale rows are reported only once no node is left unused.
        Assert.True(!unused.Any(), $"No shipped graph uses {string.Join(", ", unused.Order())}");
        Assert.True(!stale.Any(), $"Used now, so no longer exempt: {string.Join(", ", stale.Order())}");
    }
}
