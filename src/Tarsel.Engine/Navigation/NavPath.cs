using System.Runtime.InteropServices;

namespace Tarsel.Engine.Navigation;

/// <summary>How far a path gets.</summary>
public enum PathStatus
{
    /// <summary>There is no path: none was asked for yet, or an end is far from the mesh.</summary>
    Invalid,

    /// <summary>The goal is cut off; the path ends as near to it as one can walk.</summary>
    Partial,

    Complete,
}

/// <summary>A reusable route: the start, each turn, and the end.</summary>
public sealed class NavPath
{
    public PathStatus Status { get; internal set; }

    public ReadOnlySpan<Vector3> Corners => CollectionsMarshal.AsSpan(Points);

    internal List<Vector3> Points { get; } = new(16);

    /// <summary>Copies as many corners as fit, and returns their number.</summary>
    public int GetCorners(Span<Vector3> buffer)
    {
        var count = Math.Min(buffer.Length, Points.Count);
        Corners[..count].CopyTo(buffer);
        return count;
    }

    public void Clear()
    {
        Status = PathStatus.Invalid;
        Points.Clear();
    }
}
