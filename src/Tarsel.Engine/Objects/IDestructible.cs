using System.Diagnostics.CodeAnalysis;

namespace Tarsel.Engine.Objects;

/// <summary>Something that can be destroyed while others still hold it. Ask with <c>Exists()</c> or <c>OrNull()</c>.</summary>
public interface IDestructible
{
    bool IsDestroyed { get; }
}

/// <summary>The base of every interface that components implement.</summary>
public interface IComponent : IDestructible
{
    SceneObject Object { get; }
    Transform Transform { get; }
}

public static class DestructibleExtensions
{
    /// <summary>False for null and for a destroyed object alike.</summary>
    public static bool Exists([NotNullWhen(true)] this IDestructible? thing) => thing is { IsDestroyed: false };

    /// <summary>Null in place of a destroyed object, for <c>?.</c> and <c>??</c>.</summary>
    public static T? OrNull<T>(this T? thing)
        where T : class, IDestructible => thing.Exists() ? thing : null;
}
