/*
 * Lists what can be reached from one authored object by reflection, each value with the path that
 * led to it. Through starts the recursive Visit, whose calls share the set of objects already
 * entered and the list of results. Visit decides by runtime type: nulls, primitives, enums and
 * delegates are dropped, names are reported at each meeting, and opaque types are reported but not
 * entered. Of the rest, collections are opened item by item, Tarsel types and pairs field by
 * field. A parent is added before its contents, so the list runs from the root downwards.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tarsel.Content.Checking;

/// <summary>A value met on the walk, and the way to it from the root, such as "Levels[2].Phases[0].Point".</summary>
public readonly record struct Sighting(object Value, string Path, string Member);

/// <summary>
/// Goes through everything that an authored object holds, field by field, and reports each value on the way.
/// Engine resources (meshes, clips, sounds, scene objects) and the city plan are not entered: they name nothing.
/// </summary>
internal static class ContentWalk
{
    /// <summary>
    /// Bounds the recursion: the root is at depth 0, a value at 40 is still reported, and what it
    /// holds is dropped.
    /// </summary>
    private const int Deepest = 40;

    private static readonly string[] Opaque =
    [
        "Tarsel.Engine.Drawing",
        "Tarsel.Engine.Audio",
        "Tarsel.Engine.Animation",
        "Tarsel.Engine.Objects",
        "Tarsel.Engine.Collisions",
        "Tarsel.Engine.Injection",
        "Tarsel.Content.City",
        "Tarsel.Content.Modelling",
    ];

    public static IEnumerable<Sighting> Through(object root, string name)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var found = new List<Sighting>();
        Visit(root, name, name, 0);
        return found;

        void Visit(object? value, string path, string member, int depth)
        {
            if (value is null || depth > Deepest)
                return;
            var type = value.GetType();
            if (type.IsPrimitive || type.IsEnum || value is Delegate or Type or MemberInfo)
                return;
            if (IsLeaf(type))
            {
                found.Add(new(value, path, member));
                return;
            }
            // Identity counts, not equality: two equal objects are both entered, while a shared or
            // cyclic one is entered once, under the first path that reaches it. Structs skip the
            // set, since each read boxes a fresh copy.
            if (!type.IsValueType && !seen.Add(value))
                return;
            found.Add(new(value, path, member));
            if (IsOpaque(type))
                return;

            if (value is IEnumerable items && IsCollection(type))
            {
                var index = 0;
                foreach (var item in items)
                {
                    // Non-generic dictionaries yield these entries; generic ones yield
                    // KeyValuePair, which takes the other branch and is opened through its fields.
                    if (item is DictionaryEntry entry)
                    {
                        Visit(entry.Key, $"{path}[{entry.Key}]", member, depth + 1);
                        Visit(entry.Value, $"{path}[{entry.Key}]", member, depth + 1);
                    }
                    else
                        Visit(item, $"{path}[{index}]", member, depth + 1);
                    index++;
                }
                return;
            }
            if (!IsOurs(type) && !IsPairing(type))
                return;
            // Reflection leaves out the private fields of base classes, so each level is asked for
            // its own; DeclaredOnly keeps inherited fields from coming up twice.
            for (var owner = type; owner is not null && owner != typeof(object); owner = owner.BaseType)
            {
                foreach (
                    var field in owner.GetFields(
                        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly
                    )
                )
                {
                    if (field.FieldType.IsPointer || field.FieldType.IsByRefLike)
                        continue;
                    var fieldName = NameOf(field);
                    Visit(field.GetValue(value), $"{path}.{fieldName}", fieldName, depth + 1);
                }
            }
        }
    }

    /// <summary>
    /// Gives a property's name for its backing field, "&lt;Point&gt;k__BackingField" becoming
    /// "Point", and "phases" for "_phases".
    /// </summary>
    private static string NameOf(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name.TrimStart('_');

    /// <summary>Names, which are reported wherever they are met, however often they are shared.</summary>
    private static bool IsLeaf(Type type) =>
        type == typeof(string)
        || type.Namespace?.EndsWith(".Ids", StringComparison.Ordinal) == true
        || type.Name.EndsWith("Id")
        || type.Name.EndsWith("Key");

    private static bool IsOurs(Type type) => type.Assembly.GetName().Name?.StartsWith("Tarsel") == true;

    private static bool IsPairing(Type type) =>
        type.IsGenericType
        && (
            type.GetGenericTypeDefinition() == typeof(KeyValuePair<,>)
            || type.IsAssignableTo(typeof(ITuple))
            || type.GetGenericTypeDefinition() == typeof(Nullable<>)
        );

    /// <summary>
    /// Tarsel types that are only IEnumerable fail this test and are walked by their fields
    /// instead.
    /// </summary>
    private static bool IsCollection(Type type) =>
        type.IsArray
        || type.Namespace?.StartsWith("System.Collections") == true
        || (IsOurs(type) && type.IsAssignableTo(typeof(ICollection)));

    private static bool IsOpaque(Type type) =>
        type.Namespace is { } space && Opaque.Any(start => space.StartsWith(start, StringComparison.Ordinal));
}
