using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Content.Characters;

/// <summary>
/// Where a held thing sits below a hand bone. Things are modelled with the handle through the origin along y, and the
/// muzzle towards +z: so a barrel carries on from the forearm, and a bat comes out at the thumb.
/// </summary>
public static class Grip
{
    public static Quaternion Rotation => Quaternion.Euler(90, 0, 0);

    public static Vector3 Position(Side side) => new(-0.026f * side.Sign, -0.078f, 0);
}
