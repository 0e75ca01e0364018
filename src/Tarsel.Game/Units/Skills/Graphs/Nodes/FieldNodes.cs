using System.Reflection;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Game.Units.Skills.Graphs.Variables;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Units.Skills.Graphs.Nodes;

/// <summary>
/// Reads a member of the object in <see cref="Source"/> by a route of member names split by "/". The members are
/// looked up once for each class of source, not at every entry.
/// </summary>
public sealed class FieldSelectorTaskNode : TwoSideSkillNode
{
    private Type? _resolvedFor;
    private MemberInfo[]? _route;

    public string FieldRoute { get; init; } = "";
    public SharedVariable? Source { get; init; }
    public SharedVariable? Output { get; init; }

    protected override void OnEnter()
    {
        var source =
            Source?.GetValue()
            ?? throw new NullReferenceException($"Source object is null. Cant get field with route {FieldRoute}");
        if (!TryRead(source, out var value, out var type))
            throw new ConfigurationException($"The source object has no field at {FieldRoute}.");
        // The route's type is the member's declared one, which an earlier value in the output is an instance of.
        if (Output?.GetValue() is { } held && type is not null && !type.IsInstanceOfType(held))
            throw new InvalidCastException("Source field type not equals output type");
        Output?.SetValue(value);
    }

    private bool TryRead(object source, out object? value, out Type? type)
    {
        (value, type) = (null, null);
        var route = Resolve(source.GetType());
        if (route is null)
            return false;
        object? current = source;
        foreach (var member in route)
        {
            if (current is null)
                return false;
            (current, type) = member switch
            {
                FieldInfo field => (field.GetValue(current), field.FieldType),
                PropertyInfo property => (property.GetValue(current), property.PropertyType),
                _ => (null, null),
            };
        }
        value = current;
        return true;
    }

    /// <summary>The members along the route from a source of this class, or none when a name does not resolve.</summary>
    private MemberInfo[]? Resolve(Type sourceType)
    {
        if (_resolvedFor == sourceType)
            return _route;
        _resolvedFor = sourceType;
        _route = null;
        if (FieldRoute.Length == 0)
            return null;
        var names = FieldRoute.Split('/');
        var members = new MemberInfo[names.Length];
        var type = sourceType;
        for (var i = 0; i < names.Length; i++)
        {
            MemberInfo? member =
                type.GetField(names[i], BindingFlags.Public | BindingFlags.Instance)
                ?? (MemberInfo?)type.GetProperty(names[i], BindingFlags.Public | BindingFlags.Instance);
            if (member is null)
                return null;
            members[i] = member;
            type = member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;
        }
        return _route = members;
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
