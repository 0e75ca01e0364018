namespace Tarsel.Common.Metagame.Core;

/// <summary>Can tell whether another is the same kind of thing, whatever its amount or level.</summary>
public interface IMatchable<in T>
{
    bool IsMatch(T? other);
}

/// <summary>Can make an independent copy of itself.</summary>
public interface ICloneable<out T>
{
    T Clone();
}
