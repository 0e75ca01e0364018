using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Skills.Graphs.Variables;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Units.Skills.Graphs.Nodes;

/// <summary>
/// Reads a member of the object in <see cref="Source"/> by a route of member names split by "/". Each name is
/// looked up on the class of the object the walk has reached, once for each class and name, not at every entry.
/// </summary>
public sealed class FieldSelectorTaskNode : TwoSideSkillNode
{
    private string[]? _names;

    public string FieldRoute { get; init; } = "";
    public SharedVariable? Source { get; init; }
    public SharedVariable? Output { get; init; }

    protected override void OnEnter()
    {
        var source =
            Source?.GetValue()
            ?? throw new NullReferenceException($"Source object is null. Cant get field with route {FieldRoute}");
        if (!MemberRoute.TryWalk(source, _names ??= FieldRoute.Split('/'), out var holder, out var last))
            throw new MissingMemberException($"Source object is not contains field:{FieldRoute}");
        var value = MemberRoute.Read(last, holder);
        var type = MemberRoute.TypeOf(last);
        // The route's type is the member's declared one, which an earlier value in the output is an instance of.
        if (Output?.GetValue() is { } held && !type.IsInstanceOfType(held))
            throw new InvalidCastException("Source field type not equals output type");
        Output?.SetValue(value);
    }
}

/// <summary>Copies one variable's value into another; a value of the wrong kind is logged and the run goes on.</summary>
public sealed class SetValueTaskNode : TwoSideSkillNode
{
    public SharedVariable? Source { get; init; }
    public SharedVariable? Output { get; init; }

    protected override void OnEnter()
    {
        try
        {
            Output?.SetValue(Source?.GetValue());
        }
        catch (Exception error) when (error is InvalidCastException or NullReferenceException)
        {
            DevLogs.Log(error.Message);
        }
    }
}

/// <summary>
/// Writes a member of the object in <see cref="EditedObject"/> by a route of member names split by "/". The member's
/// declared type must be the very type of the value. A member on the way that is a value, such as a vector, is
/// reached as a copy, and the write does not come back to the object.
/// </summary>
internal sealed class SetFieldValueTaskNode : TwoSideSkillNode
{
    private string[]? _names;

    public string FieldRoute { get; init; } = "";
    public SharedVariable? EditedObject { get; init; }
    public SharedVariable? NewValue { get; init; }

    protected override void OnEnter()
    {
        var edited =
            EditedObject?.GetValue() ?? throw new NullReferenceException("Edited object is null. Cant set field");
        if (!MemberRoute.TryWalk(edited, _names ??= FieldRoute.Split('/'), out var holder, out var last))
            throw new MissingMemberException($"Edited object is not contains field:{FieldRoute}");
        var value = NewValue?.GetValue();
        if (value?.GetType() != MemberRoute.TypeOf(last))
            throw new InvalidCastException("Object field type not equals value type");
        if (last is FieldInfo field)
            field.SetValue(holder, value);
        else
            ((PropertyInfo)last).SetValue(holder, value);
    }
}

/// <summary>
/// The public fields and properties along a route of member names split by "/": each name a member of the class of
/// the object reached so far, looked up once for each class and name for the whole process.
/// </summary>
internal static class MemberRoute
{
    private static readonly ConcurrentDictionary<(Type, string), MemberInfo?> Members = new();

    /// <summary>
    /// Walks every name but the last to the object that holds the last member; false where a name does not resolve
    /// on the object reached, or where that object is none.
    /// </summary>
    public static bool TryWalk(
        object source,
        string[] names,
        [NotNullWhen(true)] out object? holder,
        [NotNullWhen(true)] out MemberInfo? last
    )
    {
        (holder, last) = (null, null);
        object? current = source;
        for (var i = 0; ; i++)
        {
            if (current is null || Members.GetOrAdd((current.GetType(), names[i]), Find) is not { } member)
                return false;
            if (i == names.Length - 1)
            {
                (holder, last) = (current, member);
                return true;
            }
            current = Read(member, current);
        }
    }

    public static object? Read(MemberInfo member, object holder) =>
        member is FieldInfo field ? field.GetValue(holder) : ((PropertyInfo)member).GetValue(holder);

    public static Type TypeOf(MemberInfo member) =>
        member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;

    private static MemberInfo? Find((Type Type, string Name) key) =>
        key.Type.GetField(key.Name, BindingFlags.Public | BindingFlags.Instance)
        ?? (MemberInfo?)key.Type.GetProperty(key.Name, BindingFlags.Public | BindingFlags.Instance);
}

/// <summary>The element of a list at an index; none for an index outside it.</summary>
public sealed class SelectArrayElementTaskNode : TwoSideSkillNode
{
    public SelectArrayElementTaskNode() => Name = "ArrayElementSelector";

    public SharedVariable? Array { get; init; }
    public IntSharedVariable ElementIndex { get; init; } = new();
    public SharedVariable? OutputElement { get; init; }

    protected override void OnEnter()
    {
        OutputElement?.SetValue(null);
        if (Array?.GetValue() is not System.Collections.IList list)
        {
            DevLogs.LogWarning("Field is not array");
            return;
        }
        var index = ElementIndex.Value;
        if (index >= 0 && index < list.Count)
            OutputElement?.SetValue(list[index]);
    }
}

/// <summary>An element of a list drawn at random; an empty list leaves the output as it was.</summary>
internal sealed class SelectRandomArrayElementTaskNode : TwoSideSkillNode
{
    public SelectRandomArrayElementTaskNode() => Name = "RandomArrayElementSelector";

    public SharedVariable? Array { get; init; }
    public SharedVariable? OutputElement { get; init; }

    protected override void OnEnter()
    {
        if (Array?.GetValue() is not System.Collections.IList list)
        {
            DevLogs.LogWarning("Field is not array");
            return;
        }
        var index = list.Count > 0 ? Rng.Shared.Range(0, list.Count) : 0;
        if (index < list.Count)
            OutputElement?.SetValue(list[index]);
        else
            DevLogs.LogWarning($"Index({index}) is out of range({list.Count})");
    }
}

/// <summary>A bone of the unit's figure: a named one, or else the body bone.</summary>
public sealed class SelectBoneTaskNode : TwoSideSkillNode
{
    public SelectBoneTaskNode() => Name = "BoneSelector";

    public UnitSharedVariable Unit { get; init; } = new();
    public BoneSharedVariable HumanBone { get; init; } = new(Tarsel.Engine.Animation.Rigs.HumanBone.Chest);
    public StringSharedVariable CustomBone { get; init; } = new();
    public TransformSharedVariable BoneOutput { get; init; } = new();

    protected override void OnEnter()
    {
        try
        {
            var animator =
                Unit.Value?.Animator ?? throw new NullReferenceException($"{this} has no unit to take a bone of.");
            BoneOutput.Value = string.IsNullOrEmpty(CustomBone.Value)
                ? animator.GetBone(HumanBone.Value)
                : animator.GetBone(CustomBone.Value);
        }
        catch (Exception error)
        {
            // Logged here, where the graph and the bone are known, and raised on to end the run.
            DevLogs.LogError(error.Message);
            throw;
        }
    }
}

/// <summary>Puts a component, named by its type, on the object of a transform, or finds the one it has.</summary>
internal sealed class AddComponentTaskNode : TwoSideSkillNode
{
    private static readonly ConcurrentDictionary<string, Type?> Types = new();

    public TransformSharedVariable ObjectTransform { get; init; } = new();
    public StringSharedVariable ComponentName { get; init; } = new();
    public ComponentSharedVariable OutputComponent { get; init; } = new();

    protected override void OnEnter()
    {
        if (GetComponentType(ComponentName.Value ?? "") is not { } type)
        {
            DevLogs.LogWarning("Attempt add empty component");
            return;
        }
        if (ObjectTransform.Value is not { } transform || !transform.Exists())
            return;
        var held = transform.Object;
        OutputComponent.Value =
            held.Components.FirstOrDefault(type.IsInstanceOfType)
            ?? held.Add((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>By its full name, or else by its name in the game's own code, the last module first.</summary>
    public static Type? GetComponentType(string typeName) =>
        typeName.Length == 0 ? null : Types.GetOrAdd(typeName, Find);

    private static Type? Find(string typeName)
    {
        var type =
            Type.GetType(typeName)
            ?? AppDomain
                .CurrentDomain.GetAssemblies()
                .Reverse()
                .Select(assembly => assembly.GetType(typeName))
                .FirstOrDefault(found => found is not null);
        return
            type is { IsAbstract: false }
            && typeof(Component).IsAssignableFrom(type)
            && type.GetConstructor(Type.EmptyTypes) is not null
            ? type
            : null;
    }
}
