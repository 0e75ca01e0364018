using System.Reflection;

namespace Tarsel.Game.Utils.Reflection;

/// <summary>Fields by name.</summary>
internal static class ReflectionUtility
{
    private const BindingFlags OwnInstanceFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The type of that name; when the runtime's own look-up fails, each loaded assembly is asked, the last loaded first.</summary>
    public static Type? FindType(string qualifiedTypeName)
    {
        if (Type.GetType(qualifiedTypeName) is { } type)
            return type;
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        for (var i = assemblies.Length - 1; i >= 0; i--)
        {
            if (assemblies[i].GetType(qualifiedTypeName) is { } found)
                return found;
        }
        return null;
    }

    public static bool IsGenericList(this Type type) =>
        type.IsConstructedGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>Finds private fields of base classes too, and logs an error when there is none.</summary>
    public static FieldInfo? FindInstanceField(Type type, string fieldName)
    {
        for (var owner = type; owner is not null; owner = owner.BaseType)
        {
            if (owner.GetField(fieldName, OwnInstanceFields) is { } field)
                return field;
        }
        DevLogs.LogError($"Field with name {fieldName} not found in type {type.Name}");
        return null;
    }

    public static object? GetInstanceField(object obj, string fieldName) => FieldOf(obj, fieldName).GetValue(obj);

    public static void SetInstanceField(object obj, string fieldName, object? value) =>
        FieldOf(obj, fieldName).SetValue(obj, value);

    private static FieldInfo FieldOf(object obj, string fieldName) =>
        FindInstanceField(obj.GetType(), fieldName) ?? throw new MissingFieldException(obj.GetType().Name, fieldName);
}

internal static class EnumUtil
{
    /// <summary>Every value of the enum, in ascending order of the number behind it.</summary>
    public static IEnumerable<T> GetValues<T>()
        where T : struct, Enum => Enum.GetValues<T>();
}

internal static class ObjectsUtility
{
    /// <summary>Whether the reference is set at all; an object that has been destroyed still counts.</summary>
    public static bool Exist(object? obj) => obj is not null;
}
