namespace Tarsel.Common.Metagame.Core.Resources;

/// <summary>A resource that is nothing but its amount, and so compares like a number.</summary>
public abstract class Currency<TSelf>(int amount) : Resource<TSelf>(amount), IEquatable<TSelf>
    where TSelf : Currency<TSelf>
{
    public static bool operator <(Currency<TSelf> a, Currency<TSelf> b) => Compare(a, b) < 0;

    public static bool operator <=(Currency<TSelf> a, Currency<TSelf> b) => Compare(a, b) <= 0;

    public static bool operator >(Currency<TSelf> a, Currency<TSelf> b) => Compare(a, b) > 0;

    public static bool operator >=(Currency<TSelf> a, Currency<TSelf> b) => Compare(a, b) >= 0;

    public static bool operator ==(Currency<TSelf>? a, Currency<TSelf>? b) => a?.Amount == b?.Amount;

    public static bool operator !=(Currency<TSelf>? a, Currency<TSelf>? b) => a?.Amount != b?.Amount;

    public override bool IsMatch(IResource? other) => other is TSelf;

    public bool Equals(TSelf? other) => Amount == other?.Amount;

    public override bool Equals(object? obj) => Equals(obj as TSelf);

    public override int GetHashCode() => Amount;

    public override string ToString() => typeof(TSelf).Name;
}
