using System.Collections;
using System.Reflection;
using Tarsel.Content.Enemies;
using Tarsel.Content.Heroes;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Tests.Units.Fighting;

/// <summary>
/// Every skill that the shipped heroes and enemies are given, wherever it lies in their data: in a preset, a launch
/// sequence, a movement state's settings. A skill that lies only inside another skill's model (a swing's take-off,
/// a sequence's step) runs as a part of that one and is left out.
/// </summary>
internal static class AuthoredSkills
{
    private const BindingFlags Fields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static IReadOnlySet<string> Keys() =>
        Walk().Where(found => !found.InSkill).Select(found => found.Skill.Key).ToHashSet();

    /// <summary>Every skill model that a hero or an enemy is given, also those inside other skills.</summary>
    public static IEnumerable<ActiveSkillModel> Models() => Walk().Select(found => found.Skill).Distinct();

    private static List<(ActiveSkillModel Skill, bool InSkill)> Walk()
    {
        var found = new List<(ActiveSkillModel, bool)>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<(object Node, bool InSkill)>([
            (SkillCatalogue.Create(Roster.Create()), false),
            .. Bestiary.All().Select(preset => ((object)preset, false)),
        ]);
        while (pending.TryPop(out var entry))
        {
            var (node, inSkill) = entry;
            if (node is ActiveSkillModel skill)
                found.Add((skill, inSkill));
            if (!seen.Add(node))
                continue;
            inSkill |= node is ActiveSkillModel;
            if (node is IEnumerable items)
            {
                foreach (var item in items)
                    if (item is not null && IsData(item.GetType()))
                        pending.Push((item, inSkill));
                continue;
            }
            for (var type = node.GetType(); type is not null && type != typeof(object); type = type.BaseType)
                foreach (var field in type.GetFields(Fields))
                    if (field.GetValue(node) is { } value && IsData(value.GetType()))
                        pending.Push((value, inSkill));
        }
        return found;
    }

    /// <summary>The game's own records and the collections that hold them; meshes, clips and delegates are left out.</summary>
    private static bool IsData(Type type) =>
        !type.IsPrimitive
        && !type.IsEnum
        && !type.IsPointer
        && !typeof(Delegate).IsAssignableFrom(type)
        && type != typeof(string)
        && !(type.IsArray && type.GetElementType() is { } element && (element.IsPrimitive || element.IsValueType))
        && (
            type.Namespace?.StartsWith("Tarsel", StringComparison.Ordinal) == true
            || typeof(IEnumerable).IsAssignableFrom(type)
        );
}
