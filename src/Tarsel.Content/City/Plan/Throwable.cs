namespace Tarsel.Content.City.Plan;

/// <summary>What the web hero finds lying about to throw.</summary>
public enum ThrowableKind
{
    Crate,
    Barrel,
    Bin,
}

/// <summary>One of them, standing on the ground at <paramref name="Position"/>, turned by <paramref name="Yaw"/> degrees.</summary>
public readonly record struct Throwable(ThrowableKind Kind, Vector3 Position, float Yaw);
