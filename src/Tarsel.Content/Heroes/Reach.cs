using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Skills.Search;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Content.Heroes;

/// <summary>Whom a hero's blows can be aimed at.</summary>
public static class Reach
{
    /// <summary>An enemy that is up and can be fought on the ground.</summary>
    public static readonly IUnitCondition Standing = When.Lacks(
        Dying,
        Dead,
        InAir,
        Laying,
        FlyingUp,
        FlyingDown,
        Spawning
    );

    /// <summary>From the ground, for standing enemies with no wall before them. Degrees are to either side of the stick.</summary>
    public static SearchUnitConfig OnFoot(float metres, float degrees = 180) =>
        new()
        {
            Volume = new AngleScanVolumeConfig(new(0, metres), degrees, VerticalViewAngle: 35),
            UnitConditions = When.Lacks(InAir, WallRunning, BeginWallRunning, Climbing),
            TargetConditions = Standing,
            ObstaclesLayers = GameMasks.Solid,
        };
}
