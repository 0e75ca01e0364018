using System.Collections.Concurrent;
using System.Reflection;
using Tarsel.Game.Units.Skills.Graphs.Variables;

namespace Tarsel.Game.Units.Skills.Graphs;

/// <summary>The names through which a skill talks to its graph, and the reflection that a graph is built with.</summary>
public static class SkillContextUtility
{
    public const string UnitVariableKey = "Unit";
    public const string UsageRangeVariableKey = "ValidRange";
    public const string AutoMoveToEnemyKey = "enabledAutoRunToTarget";
    public const string SkillButtonVariableKey = "SkillButtonState";
    public const string EnemyTargetsKey = "FindedTargets";
    public const string JoystickKey = "joystickValue";

    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Types never change, so what reflection finds is worked out once per node class for the whole process.
    private static readonly ConcurrentDictionary<(Type, bool), FieldInfo[]> Fields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> AllSharedFields = new();

    /// <summary>
    /// The node's fields whose type is, or is not, a shared variable: its own class's first, then those of its bases
    /// below the node base, so that a family of nodes can share its fields.
    /// </summary>
    public static IReadOnlyList<FieldInfo> GetFields(object node, bool shared) =>
        Fields.GetOrAdd((node.GetType(), shared), static key => [.. FieldsOf(key.Item1, key.Item2)]);

    private static IEnumerable<FieldInfo> FieldsOf(Type nodeType, bool shared)
    {
        for (var type = nodeType; type is not null && type != typeof(BaseSkillTaskNode); type = type.BaseType)
            foreach (var field in type.GetFields(Declared).OrderBy(field => field.MetadataToken))
                if (BaseSkillTaskNode.IsSharedVariable(field) == shared)
                    yield return field;
    }

    /// <summary>The node class's fields of shared variables, own and inherited alike, its own class's first.</summary>
    internal static FieldInfo[] SharedFieldsThroughout(Type nodeType) =>
        AllSharedFields.GetOrAdd(nodeType, static type => [.. AllSharedFieldsOf(type)]);

    private static IEnumerable<FieldInfo> AllSharedFieldsOf(Type nodeType)
    {
        for (var type = nodeType; type is not null && type != typeof(object); type = type.BaseType)
            foreach (var field in type.GetFields(Declared))
                if (BaseSkillTaskNode.IsSharedVariable(field))
                    yield return field;
    }
}
