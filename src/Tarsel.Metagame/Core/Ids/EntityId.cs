using System.Diagnostics.CodeAnalysis;

namespace Tarsel.Common.Metagame.Core.Ids;

/// <summary>The base of every typed identifier: one raw value that cannot be mistaken for another kind of id.</summary>
public abstract class EntityId<TValue>(TValue value)
{
    public TValue Value { get; } = value;

    public override int GetHashCode() => Value?.GetHashCode() ?? 0;

    public override string ToString() => Value?.ToString()!;
}

/// <summary>
/// An identifier with a text value: <c>sealed class FooId(string value) : TextId&lt;FooId&gt;(value)</c>.
/// To <c>==</c>, an id whose text is null (JSON can give one) is the same as no id.
/// </summary>
public abstract class TextId<TSelf>(string value) : EntityId<string>(value), IEquatable<TSelf>
    where TSelf : TextId<TSelf>
{
    [return: NotNullIfNotNull(nameof(id))]
    public static implicit operator string?(TextId<TSelf>? id) => id?.Value;

    public static bool operator ==(TextId<TSelf>? a, TextId<TSelf>? b) => a?.Value == b?.Value;

    public static bool operator !=(TextId<TSelf>? a, TextId<TSelf>? b) => a?.Value != b?.Value;

    public bool Equals(TSelf? other) => Value is not null && Value == other?.Value;

    public override bool Equals(object? obj) => obj is TSelf other && Equals(other);

    public override int GetHashCode() => base.GetHashCode();
}
