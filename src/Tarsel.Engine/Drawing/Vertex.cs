using System.Runtime.InteropServices;

namespace Tarsel.Engine.Drawing;

/// <summary>A corner of a mesh. <see cref="Data"/> is a <see cref="Finish"/> unless the material has a surface shader of its own.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 Uv, PackedColor Color, Vector4 Data);

/// <summary>An sRGB colour in four bytes.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct PackedColor(byte R, byte G, byte B, byte A)
{
    public static implicit operator PackedColor(Color color) =>
        new(Pack(color.R), Pack(color.G), Pack(color.B), Pack(color.A));

    public static implicit operator Color(PackedColor color) =>
        new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    private static byte Pack(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}

/// <summary>What the standard surface reads from a vertex, so that one mesh can be part paint, part glass and part lamp.</summary>
/// <param name="Gloss">0 is matt, 1 mirrors the sky.</param>
/// <param name="Glow">Light given off, as a multiple of the colour.</param>
/// <param name="NightGlow">The same, only at night.</param>
/// <param name="KeepsColor">Whether tints pass it by, like the windows and tyres of a car.</param>
public readonly record struct Finish(float Gloss = 0, float Glow = 0, float NightGlow = 0, bool KeepsColor = false)
{
    public static implicit operator Vector4(Finish finish) =>
        new(finish.Gloss, finish.Glow, finish.NightGlow, finish.KeepsColor ? 1 : 0);
}

/// <summary>The four bones that move a vertex, and shares that add up to 1.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct BoneWeights(byte Bone0, byte Bone1, byte Bone2, byte Bone3, Vector4 Shares)
{
    public static BoneWeights Of(int bone) => new(checked((byte)bone), 0, 0, 0, Vector4.UnitX);

    /// <summary>All of <paramref name="from"/> at 0, all of <paramref name="to"/> at 1.</summary>
    public static BoneWeights Between(int from, int to, float share) =>
        new(checked((byte)from), checked((byte)to), 0, 0, new(1 - share, share, 0, 0));
}
