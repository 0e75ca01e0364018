using System.Diagnostics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tarsel.Game.Foundation.Configuration;

/// <summary>
/// Changes one JSON document by another: objects merge, scalars overwrite and arrays append. The verbs "@jdt.remove",
/// "replace", "merge" and "rename" take a value for the node that they stand in, or an "@jdt.path" (JSONPath) with an
/// "@jdt.value", or an array of those; so a value that is itself an array goes in double brackets.
/// </summary>
internal static class JsonTransformation
{
    private const string Prefix = "@jdt.";
    private const string Remove = Prefix + "remove";
    private const string Replace = Prefix + "replace";
    private const string Merge = Prefix + "merge";
    private const string Rename = Prefix + "rename";
    private const string PathKey = Prefix + "path";
    private const string ValueKey = Prefix + "value";

    /// <summary>Reads an object, leaving text that looks like a date as it is.</summary>
    public static JObject Parse(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        var document = JObject.Load(reader);

        // The reader itself refuses anything but comments after the end.
        while (reader.Read())
            continue;

        return document;
    }

    /// <summary>The longest that one change may take; past it, the change is refused.</summary>
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(2);

    /// <summary>The longest that one regular expression of a path may take on one text.</summary>
    public static readonly TimeSpan RegexTimeLimit = TimeSpan.FromMilliseconds(100);

    /// <summary>The changed copy of the source.</summary>
    /// <exception cref="JsonException">The transformation is malformed, or took longer than the limit.</exception>
    public static JToken Apply(JObject source, JObject transformation, TimeSpan? limit = null)
    {
        // With a parent, the root can be replaced like any other node.
        var holder = new JArray(source.DeepClone());
        return new Pass(limit ?? TimeLimit).Transform(holder[0], transformation)
            ?? throw new JsonException("The whole document cannot be removed.");
    }

    /// <summary>One application, against the clock: outside text must not hold up the start.</summary>
    private sealed class Pass(TimeSpan limit)
    {
#pragma warning disable RS0030 // A limit against a hang is a matter of real time; text that keeps to it changes the game alike on every run.
        private readonly long _start = Stopwatch.GetTimestamp();
        private readonly JsonSelectSettings _selecting = new() { RegexMatchTimeout = RegexTimeLimit };

        private void KeepToTime()
        {
            if (Stopwatch.GetElapsedTime(_start) > limit)
                throw new JsonException($"The transformation took longer than {limit.TotalSeconds} s.");
        }
#pragma warning restore RS0030

        /// <returns>What now stands in the node's place; null if it was removed.</returns>
        public JToken? Transform(JToken node, JObject transformation)
        {
            var plainKeys = new List<JProperty>();
            foreach (var member in transformation.Properties())
            {
                KeepToTime();
                if (member.Name is Remove or Replace or Merge or Rename)
                    continue;

                if (member.Name.StartsWith(Prefix, StringComparison.Ordinal))
                    throw new JsonException($"Unknown verb at {member.Path}.");

                if (member.Value is JObject nested && (node as JObject)?[member.Name] is { } child)
                    Transform(child, nested);
                else
                    plainKeys.Add(member);
            }

            foreach (var order in Orders(transformation, Remove))
                RemoveBy(order, node);

            if ((node.Parent as JProperty ?? node).Parent is null)
                return null;

            node = Change(node, Orders(transformation, Replace), Overwrite);
            node = Change(node, Orders(transformation, Merge), MergeInto);
            node = MergeKeys(node, plainKeys);
            foreach (var order in Orders(transformation, Rename))
                RenameBy(order, node);

            return node;
        }

        private IEnumerable<JToken> Orders(JObject transformation, string verb) =>
            transformation[verb] switch
            {
                null => [],
                JArray several => several,
                var one => [one],
            };

        private JToken Change(JToken node, IEnumerable<JToken> orders, Func<JToken, JToken, JToken> change)
        {
            foreach (var order in orders)
            {
                KeepToTime();
                var (targets, value) = Targets(order, node) is { } found ? (found, ValueOf(order)) : ([node], order);
                foreach (var target in targets)
                {
                    var changed = change(target, value);
                    if (target == node)
                        node = changed;
                }
            }

            return node;
        }

        private JToken Overwrite(JToken node, JToken value)
        {
            var copy = value.DeepClone();
            if (node.Parent is JProperty property)
                property.Replace(new JProperty(property.Name, copy));
            else
            {
                node.AddAfterSelf(copy);
                node.Remove();
            }

            return copy;
        }

        private JToken MergeInto(JToken node, JToken value)
        {
            if (value is JObject transformation)
                return Transform(node, transformation) ?? node;

            if (node is not JArray list || value is not JArray items)
                return Overwrite(node, value);

            foreach (var item in items)
                list.Add(item.DeepClone());

            return list;
        }

        private JToken MergeKeys(JToken node, List<JProperty> members)
        {
            if (members.Count > 0 && node is not JObject)
                node = Overwrite(node, new JObject());

            foreach (var member in members)
            {
                node[member.Name] ??= new JObject();
                MergeInto(node[member.Name]!, member.Value);
            }

            return node;
        }

        private void RemoveBy(JToken order, JToken node)
        {
            var targets = order.Type switch
            {
                JTokenType.Boolean => (bool)order ? [node] : [],
                JTokenType.String => (node as JObject)?[(string)order!] is { } child ? [child] : [],
                _ => Targets(order, node) ?? throw new JsonException($"{order.Path} needs true, a name or a path."),
            };

            foreach (var target in targets)
                (target.Parent as JProperty ?? target).Remove();
        }

        private void RenameBy(JToken order, JToken node)
        {
            if (Targets(order, node) is { } targets)
                targets.ForEach(target => RenameTo(ValueOf(order), target));
            else if (order is JObject names)
            {
                foreach (var name in names.Properties())
                    if ((node as JObject)?[name.Name] is { } child)
                        RenameTo(name.Value, child);
            }
            else
                throw new JsonException($"{order.Path} needs pairs of names or a path.");
        }

        private void RenameTo(JToken name, JToken node)
        {
            if (name.Type != JTokenType.String || node.Parent is not JProperty property)
                throw new JsonException($"{name.Path} must be a text, and what it renames a member of an object.");

            property.Replace(new JProperty((string)name!, node));
        }

        /// <summary>The nodes that the order's path finds from this one; null for an order without a path.</summary>
        private List<JToken>? Targets(JToken order, JToken node) =>
            (order as JObject)?[PathKey] is { } path ? [.. node.SelectTokens(path.ToString(), _selecting)] : null;

        private JToken ValueOf(JToken order) =>
            order[ValueKey] ?? throw new JsonException($"{order.Path} has a path but no value.");
    }
}
