using Tarsel.Engine.Collisions;

namespace Tarsel.Game.Foundation.Layering;

/// <summary>The layers that scene objects live on.</summary>
public static class GameLayers
{
    /// <summary>Dropped weapons, and triggers that every unit should meet.</summary>
    public const int Default = Layers.Default;

    public const int WeaponBody = 1;
    public const int IgnoreRaycast = 2;

    /// <summary>A unit while a skill or a reaction moves it.</summary>
    public const int SkillUsing = 3;

    public const int Player = 4;
    public const int Enemy = 5;
    public const int EnemyTrigger = 6;

    /// <summary>The ground and the buildings.</summary>
    public const int Stage = 7;

    /// <summary>Solid things that stand on the stage.</summary>
    public const int Environment = 8;

    /// <summary>Lamps, trees and the like, which webs and an airborne hero pass through.</summary>
    public const int EnvironmentDecor = 9;

    /// <summary>Invisible walls, such as the edge of the world.</summary>
    public const int AreaCollider = 10;

    public const int Projectile = 11;

    /// <summary>A unit on a scripted path: only the edge of the world stops it.</summary>
    public const int OutOfStage = 12;

    /// <summary>A unit that other units pass through.</summary>
    public const int TransparentUnit = 13;

    public const int Car = 14;
    public const int CarStopSignal = 15;
    public const int EnemyDetectableObject = 16;

    /// <summary>Web handles and nothing else. It collides with nothing: only casts find it.</summary>
    public const int WebInteraction = 17;

    public const int DistrictLockerDamageSurface = 18;
    public const int LootBox = 19;
    public const int DestroyableObject = 20;
    public const int Pedestrian = 21;

    /// <summary>The crowns of trees and bushes. Nothing bumps into them: the camera only keeps out of them.</summary>
    public const int Foliage = 22;

    /// <summary>
    /// Bodies that only the camera and the hero's sight heed, such as traffic lights' posts and heads. They collide
    /// with nothing, so no hero, swing, walker or car ever meets them.
    /// </summary>
    public const int CameraOnly = 23;

    /// <summary>By layer number.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "Default",
        "WeaponBody",
        "Ignore Raycast",
        "SkillUsing",
        "Player",
        "Enemy",
        "EnemyTrigger",
        "stage",
        "Environment",
        "EnvironmentDecor",
        "AreaCollider",
        "Projectile",
        "OutOfStage",
        "TransparentUnit",
        "Car",
        "CarStopSignal",
        "EnemyDetectableObject",
        "WebInteraction",
        "DistrictLockerDamageSurface",
        "LootBox",
        "DestroyableObject",
        "Pedestrian",
        "Foliage",
        "CameraOnly",
    ];
}

/// <summary>The sets of layers that casts ask for.</summary>
public static class GameMasks
{
    /// <summary>Ground, buildings and solid props: what holds a web, blocks a line of sight and ends a flight.</summary>
    public static readonly LayerMask Solid = LayerMask.Of(GameLayers.Stage, GameLayers.Environment);

    /// <summary>All that a unit can stand on, the tops of lamps and cars included.</summary>
    public static readonly LayerMask Walkable = Solid | LayerMask.Of(GameLayers.EnvironmentDecor, GameLayers.Car);

    /// <summary>Surfaces that never move, so that a unit on them need not follow.</summary>
    public static readonly LayerMask Unmoving = Solid | LayerMask.Of(GameLayers.EnvironmentDecor);

    public static readonly LayerMask WebHandles = LayerMask.Of(GameLayers.WebInteraction);

    /// <summary>The bodies of units that can be touched.</summary>
    public static readonly LayerMask Units = LayerMask.Of(GameLayers.Player, GameLayers.Enemy, GameLayers.SkillUsing);

    /// <summary>
    /// Whether a wall or the ground of the city stands between the camera and this point: what is drawn over the
    /// world at such a point (a foe's health bar, a case's clock) would show through the building.
    /// </summary>
    public static bool IsBehindCity(Vector3 camera, Vector3 point) =>
        Physics.Linecast(camera, point, out _, Solid, Triggers.Ignore);
}

/// <summary>The tags that rules look for on scene objects.</summary>
public static class GameTags
{
    public const string Player = "Player";

    /// <summary>The ground, which no web holds on to.</summary>
    public const string Floor = "Floor";

    /// <summary>A surface that can be neither walked nor run on.</summary>
    public const string Unwalkable = "Unwalkable";

    public const string WebSwingVolume = "WebSwingVolume";

    /// <summary>
    /// The bodies of what stands free on the street, a lamp post, a tree, a kiosk or a bench, which the follow camera's
    /// picture thins away near its eye.
    /// </summary>
    public const string StreetFurniture = "StreetFurniture";

    /// <summary>
    /// The body of a car, which the follow camera's picture thins down to the floor before his legs, and away near its
    /// eye only while the eye is inside it or at it, as its drawing does (<see cref="Engine.Drawing.Renderer.Travels"/>).
    /// </summary>
    public const string Vehicle = "Vehicle";
}

/// <summary>The names of the navigation mesh's areas.</summary>
public static class NavAreas
{
    /// <summary>Pavements, crossings, plazas, the park and fight roofs.</summary>
    public const string Walkable = "Walkable";

    public const string Road = "Road";
    public const string SpawnZone = "SpawnZone";
}
