using System.Collections.Concurrent;
using System.Reflection;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Skills.Graphs.Variables;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Units.Skills.Graphs.Nodes;

/// <summary>
/// Reads a member of the object in <see cref="Source"/> by a route of member names split by "/". The members are
/// looked up once for each class of source, not at every entry.
/// </summary>
public sealed class FieldSelectorTaskNode : TwoSideSkillNode
{
    private MemberRoute.Resolved _route;

    public string FieldRoute { get; init; } = "";
    public SharedVariable? Source { get; init; }
    public SharedVariable? Output { get; init; }

    protected override void OnEnter()
    {
        var source =
            Source?.GetValue()
            ?? throw new NullReferenceException($"Source object is null. Cant get field with route {FieldRoute}");
        if (!TryRead(source, out var value, out var type))
            throw new NotImplementedException($"Source object is not contains field:{FieldRoute}");
        // The route's type is the member's declared one, which an earlier value in the output is an instance of.
        if (Output?.GetValue() is { } held && type is not null && !type.IsInstanceOfType(held))
            throw new InvalidCastException("Source field type not equals output type");
        Output?.SetValue(value);
    }

    private bool TryRead(object source, out object? value, out Type? type)
    {
        (value, type) = (null, null);
        var route = MemberRoute.Resolve(ref _route, source.GetType(), FieldRoute, lastIsWritten: false);
        if (route is null)
            return false;
        object? current = source;
        foreach (var member in route)
        {
            if (current is null)
                return false;
            (current, type) = (MemberRoute.Read(member, current), MemberRoute.TypeOf(member));
        }
        value = current;
        return true;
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
    private MemberRoute.Resolved _route;

    public string FieldRoute { get; init; } = "";
    public SharedVariable? EditedObject { get; init; }
    public SharedVariable? NewValue { get; init; }

    protected override void OnEnter()
    {
        var edited =
            EditedObject?.GetValue() ?? throw new NullReferenceException("Edited object is null. Cant set field");
        if (MemberRoute.Resolve(ref _route, edited.GetType(), FieldRoute, lastIsWritten: true) is not { } route)
            throw new NotImplementedException($"Edited object is not contains field:{FieldRoute}");
        object? holder = edited;
        for (var i = 0; i < route.Length - 1 && holder is not null; i++)
            holder = MemberRoute.Read(route[i], holder);
        if (holder is null)
            throw new NotImplementedException($"Edited object is not contains field:{FieldRoute}");
        var last = route[^1];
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
/// The public fields and properties along a route of member names split by "/", looked up once for each class of
/// object that a node meets, not at every entry.
/// </summary>
internal static class MemberRoute
{
    /// <summary>The route as last resolved, and the class it was resolved for.</summary>
    internal record struct Resolved(Type? For, MemberInfo[]? Members);

    /// <returns>The members, or none where a name does not resolve, or where the last is to be written and cannot be.</returns>
    public static MemberInfo[]? Resolve(ref Resolved kept, Type type, string route, bool lastIsWritten)
    {
        if (kept.For == type)
            return kept.Members;
        kept = new(type, null);
        if (route.Length == 0)
            return null;
        var names = route.Split('/');
        var members = new MemberInfo[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            MemberInfo? member =
                type.GetField(names[i], BindingFlags.Public | BindingFlags.Instance)
                ?? (MemberInfo?)type.GetProperty(names[i], BindingFlags.Public | BindingFlags.Instance);
            if (
                member is null
                || (lastIsWritten && i == names.Length - 1 && member is PropertyInfo { CanWrite: false })
            )
                return null;
            members[i] = member;
            type = TypeOf(member);
        }
        return kept.Members = members;
    }

    public static object? Read(MemberInfo member, object holder) =>
        member is FieldInfo field ? field.GetValue(holder) : ((PropertyInfo)member).GetValue(holder);

    public static Type TypeOf(MemberInfo member) =>
        member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;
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
    public HumanBone HumanBone { get; init; } = HumanBone.Chest;
    public StringSharedVariable CustomBone { get; init; } = new();
    public TransformSharedVariable BoneOutput { get; init; } = new();

    protected override void OnEnter()
    {
        var animator =
            Unit.Value?.Animator ?? throw new NullReferenceException($"{this} has no unit to take a bone of.");
        BoneOutput.Value = string.IsNullOrEmpty(CustomBone.Value)
            ? animator.GetBone(HumanBone)
            : animator.GetBone(CustomBone.Value);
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
