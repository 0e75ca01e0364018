/*
 * Wraps the test group's number as an id that casts from an int explicitly and turns back into one
 * implicitly.
 */
namespace Tarsel.Common.Metagame.Core.Ids;

/// <summary>The number of the player's test group.</summary>
public sealed class UserSampleId(int value) : EntityId<int>(value), IEquatable<UserSampleId>
{
    public static explicit operator UserSampleId(int value) => new(value);

    /// <summary>
    /// A missing id reads as 0, so the int alone cannot tell it from group 0.
    /// </summary>
    public static implicit operator int(UserSampleId? id) => id?.Value ?? 0;

    /// <summary>
    /// Compares as int?, so a null id equals another null but not an id of 0.
    /// </summary>
    public static bool operator ==(UserSampleId? a, UserSampleId? b) => a?.Value == b?.Value;

    public static bool operator !=(UserSampleId? a, UserSampleId? b) => a?.Value != b?.Value;

    public bool Equals(UserSampleId? other) => Value == (int)other;

    public override bool Equals(object? obj) => obj is UserSampleId other && Equals(other);

    public override int GetHashCode() => base.GetHashCode();
}
