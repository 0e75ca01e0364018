namespace Tarsel.Game.World.Traffic.Cars;

/// <summary>On a chase car's body: where the hero's two webs hold it from behind.</summary>
public sealed class CarWebShootTargetsComponent : Component
{
    public required Transform LeftDoor { get; init; }
    public required Transform RightDoor { get; init; }
}
