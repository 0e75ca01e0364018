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

    /// <summary>Whether the amounts are equal; comparing with no resource at all is an error, as for the operators.</summary>
    public bool Equals(TSelf? other) => Compare(this, other) == 0;

    public override bool Equals(object? obj) => obj is TSelf other && Equals(other);

    public override int GetHashCode() => base.GetHashCode();

    public override string ToString() => typeof(TSelf).Name;
}
