using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Economy;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Movement.Walls;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Tests.Units.Movement;

/// <summary>The player's hero in the real city, driven by keys, with a record of the movement states that he went through.</summary>
internal sealed class Runner : IDisposable
{
    private readonly List<string> _states = [];

    /// <summary>The skin that he starts in, first of his sheet in the roster.</summary>
    private static CharacterSkinId FirstSkin(HeroKit kit) =>
        Roster.Rows.Single(row => row.Id == kit.Id).Sheet().Skins[0].Id;

    public Runner(HeroKit? kit = null)
    {
        Game = new(
            kit is null
                ? null
                : new()
                {
                    Configure = config =>
                        config with
                        {
                            GameConfig = ShippedConfig.Create([Recruits.SheetOf(kit.Id, FirstSkin(kit), price: 100)]),
                        },
                }
        );
        Game.World.Loop.Add(
            FramePhase.EndOfFrame,
            () =>
            {
                if (_states.LastOrDefault() != State)
                    _states.Add(State);
            }
        );
        Game.Run(0.5f);
    }

    public TestGame Game { get; }
    public IUnit Hero => Game.Resolve<IPlayerProvider>().Player!;
    public Vector3 Position => Hero.Body.Position;
    public IReadOnlyList<string> States => _states;
    private string State => Hero.Movement.CurrentMoveTactic!;

    /// <summary>The foot of the south face of a plain tower on a street, and the height of its first roof.</summary>
    public static (Vector3 Foot, float Height) Tower() =>
        Walls().First(wall => wall.Normal == Vector3.Back && wall.Height is > 40 and < 70 && wall.Width > 25)
            is var tower
            ? (tower.Foot, tower.Height)
            : default;

    /// <summary>The middle of each side of each building that has open ground in front of it.</summary>
    public static IEnumerable<(Vector3 Foot, Vector3 Normal, float Height, float Width)> Walls() =>
        Fronts.Open().Select(front => (front.Foot, front.Normal, front.Height, front.Width));

    public bool IsIn<TState>() => State == typeof(TState).Name;

    public void RunUntilIn<TState>(float seconds = 5) =>
        Assert.True(
            Game.TryRunUntil(IsIn<TState>, seconds),
            $"No {typeof(TState).Name} at {Position}: {string.Join(", ", _states.TakeLast(8))}"
        );

    /// <summary>Sets the scene: the hero at rest at a place, with the camera behind him.</summary>
    public void Put(Vector3 position, float heading = 0)
    {
        Hero.CombatManager.InterruptAll();
        Hero.LetGoOfWall();
        Hero.State.Attributes.TryRemove(UnitAttributesUtility.SittingAttributes);
        Hero.Transform.SetPose(position + Vector3.Up * 0.05f, Quaternion.Yaw(heading));
        Hero.Body.Velocity = Vector3.Zero;
        LookTowards(heading);
        Game.Step(3);
        _states.Clear();
    }

    public void PutOnStreet(float height = 0) =>
        Put(CityPlan.Home.Site("BusinessStreet1").Position + Vector3.Up * height);

    public void LookTowards(float heading) =>
        Game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(heading, 0.5f);

    /// <summary>Runs at the tower and jumps at it, which on foot is the way onto a wall; forward stays held.</summary>
    public void RunOntoTower()
    {
        Put(Tower().Foot + Vector3.Back * 2);
        Game.Devices.Press(Key.W);
        Game.Devices.Press(Key.Space);
        RunUntilIn<WallRunningMovementState>(2);
        Game.Devices.Release(Key.Space);
    }

    public void Dispose() => Game.Dispose();
}
