using Tarsel.Engine.Collisions;
using Tarsel.Engine.Objects;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Skills.Web;

namespace Tarsel.Content.Headless;

/// <summary>Places in the loaded city that the tests of movement stand the hero on.</summary>
public static class Ledges
{
    /// <summary>
    /// A long ledge 20 to 40 m up, with nothing solid within 15 m below the spot 3 m in front of it: where a perched
    /// hero has room to walk along and a drop to fall off into.
    /// </summary>
    public static Transform LongOverADrop() =>
        Scenes
            .FindAll<WebHandle>()
            .First(handle =>
                !handle.IsFixed
                && handle.Position.Y is > 20 and < 40
                && handle.Collider.Bounds.Size.Length() > 15
                && !Physics.Raycast(
                    new(handle.Position + handle.Transform.Forward * 3, Vector3.Down),
                    out _,
                    15,
                    GameMasks.Solid
                )
            )
            .Transform;
}
