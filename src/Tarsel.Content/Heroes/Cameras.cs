using Tarsel.Engine.Cameras;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Cameras.Effects;
using Tarsel.Game.Units.Player.Cameras.Scenes;

namespace Tarsel.Content.Heroes;

/// <summary>The cameras: close and calm on foot, further out and much wider the faster the hero flies.</summary>
public static class Cameras
{
    private static readonly Vector3 Chest = new(0, 1.45f, 0);

    // The top of the tallest hero's head, and his shoulders' reach to either side of his middle.
    private const float Head = 1.95f;
    private const float Shoulders = 0.4f;

    // A side view shows the street from its ground up to above the roofs.
    private static readonly Vector2 Street = new(0, 120);

    /// <summary>
    /// Walls and broad street things (kiosks, shelters, barricades, awnings) push the camera in; posts, trees and low
    /// small things (a stall, a café table) it only keeps out of, standing past them, and looks through.
    /// </summary>
    private static WallAvoidance Walls(float nearest = 0) =>
        new(GameMasks.Solid)
        {
            Inside = LayerMask.Of(GameLayers.EnvironmentDecor, GameLayers.Foliage, GameLayers.CameraOnly),
            Broad = LayerMask.Of(GameLayers.EnvironmentDecor, GameLayers.CameraOnly),
            // A kiosk's roof is 5 m across; a shop's awning runs the length of the shop, 7 m and more.
            SmallWidth = 5.5f,
            Nearest = nearest,
        };

    /// <summary>
    /// How near his chest walls may push the game camera, which follows him about. Nearer, his feet would leave the
    /// bottom of the picture: they lie 1.45 m below the chest it looks at, and the narrowest view reaches 28 degrees
    /// down from its middle.
    /// </summary>
    private const float AllOfHim = 3.1f;

    public static CameraSettings Settings { get; } =
        new()
        {
            Rig = Template.Of("Main camera", Rig),
            MaxMovementSpeed = 34,
            SetOrbitsSpeed = 2.2f,
            SetFOVSpeed = 14,
            SetDampingSpeed = 1.5f,
            BaseDamping = new(0.3f, 0.4f, 0.12f),
            // A narrower screen stands the side view further back and a little higher, so the fight still fits.
            SideViewOffsets = new(
                new ResolutionContainer(4 / 3f, new(Depth: 12.5f, HeightOffset: -2.6f, ViewAngle: -8, Street)),
                new ResolutionContainer(16 / 10f, new(Depth: 11, HeightOffset: -2.2f, ViewAngle: -7, Street)),
                new ResolutionContainer(16 / 9f, new(Depth: 10, HeightOffset: -2, ViewAngle: -6, Street)),
                new ResolutionContainer(21 / 9f, new(Depth: 8.5f, HeightOffset: -1.7f, ViewAngle: -5, Street))
            ),
            CameraConfigSet = new Dictionary<CameraType, SingleCameraConfig>
            {
                [CameraType.Game] = new((56, 76), Rings(3.9f, pitch: 9), Rings(5, pitch: 9)),
                [CameraType.GroundedAccelerated] = new((60, 82), Rings(4.2f, pitch: 7), Rings(5, pitch: 7)),
                [CameraType.Battle] = new((56, 66), Rings(6.2f, pitch: 20), Rings(6.8f, pitch: 18)),
                [CameraType.Air] = new((62, 80), Rings(4.6f, pitch: 12), Rings(4.4f, pitch: 11)),
                [CameraType.WebSwing] = new((64, 84), Rings(4.8f, pitch: 7), Rings(4.2f, pitch: 6)),
                [CameraType.Gliding] = new((66, 84), Rings(5, pitch: 14), Rings(4.6f, pitch: 12)),
                [CameraType.GameClimb] = new((68, 78), Rings(5.2f, pitch: -14), Rings(5.6f, pitch: -4)),
                [CameraType.WallHanging] = new((62, 62), Rings(4.8f, pitch: 0), Rings(4.8f, pitch: 0)),
            },
        };

    /// <summary>
    /// Rings round the chest. Looking up, the camera sinks to just over his feet and stays back: nearer, all of him
    /// would fill the picture from top to bottom and leave no room to look up past him.
    /// </summary>
    private static ThirdPersonCameraConfig Rings(float distance, float pitch) =>
        new(Ring(distance * 1.15f, 72), Ring(distance, pitch), Ring(distance, -17));

    private static Orbit Ring(float distance, float pitch) =>
        new(Chest.Y + distance * Scalar.SinDegrees(pitch), distance * Scalar.CosDegrees(pitch));

    private static SingleCameraManager Rig(SceneObject root)
    {
        root.Add<Camera>();
        // The near plane keeps out of awnings and cloth roofs as out of walls: the camera keeps only a fifth of a metre
        // off the cloth, and the near plane's corners reach half a metre, so a view down past an awning's top or over
        // its hem cut through the cloth, which stood across a corner of the picture.
        root.Add(
            new CameraDirector
            {
                DefaultBlend = new(0.9f),
                Walls = GameMasks.Solid | LayerMask.Of(GameLayers.CameraOnly),
            }
        );
        var stand = root.AddChild("Virtual cameras");

        ThirdPersonVirtualCamera Plain(string name, VirtualCamera shot) =>
            Mount(stand, name, shot, new ThirdPersonVirtualCamera());

        return root.Add(
            new SingleCameraManager
            {
                Stand = stand.Transform,
                GameCamera = Mount(
                    stand,
                    "Game",
                    FreeLook(),
                    new ThirdPersonCamera
                    {
                        BaseRotation = new(0, 0.5f),
                        FrameAngle = 25,
                        LookHeight = Chest.Y + 0.15f,
                        // Looked right up from the bottom ring, the aim rises about 50 degrees, to the ledges over
                        // a street; the picture follows it only as far as keeps him whole.
                        LookUpLift = 3.2f,
                    }
                ),
                LobbyCamera = Mount(stand, "Lobby", new(), new LobbyCamera()),
                SideCamera = Mount(stand, "Side", Profile(), new Camera2D()),
                StagedCameras = new()
                {
                    [CameraType.Static] = Plain("Static", new()),
                    [CameraType.CutsceneCamera] = Plain("Cutscene", new()),
                    [CameraType.LevelComplete] = Plain("Level complete", Trailing(new(1.6f, 1.1f, 3.4f), 45)),
                    // Over his shoulder, so that the hero does not stand between the player and the car.
                    [CameraType.CarChaseLock] = Plain("Car chase", Trailing(new(1.6f, 2.8f, -6.5f), 66)),
                },
            }
        );
    }

    private static T Mount<T>(SceneObject stand, string name, VirtualCamera shot, T driver)
        where T : AbstractCamera
    {
        var mount = stand.AddChild(name);
        mount.Add(shot);
        mount.Add(
            new CamShake
            {
                Duration = 0.35f,
                BaseFrequency = 4.5f,
                AmplitudeCurve = Curve.Linear((0, 1), (0.4f, 0.35f), (1, 0)),
            }
        );
        return mount.Add(driver);
    }

    private static FreeLookCamera FreeLook() =>
        new()
        {
            AimDamping = 0.12f,
            // Falling he still drops a little down the picture, and the view looks down on him no steeper than a
            // ring lower: dropped off a tower's wall, it came to look straight down on his head over the pavement.
            MostTrailingAbove = 1.2f,
            Walls = Walls(AllOfHim),
            // Looking right up at a facade or down from a roof, the picture still holds him from his feet to his head,
            // and lying knocked down, from shoulder to shoulder clear of its sides and of the buttons at its lower right.
            Framed = (0, Head),
            FramedRadius = Shoulders,
            Horizontal = new()
            {
                Wraps = true,
                Speed = 170,
                RecentringDelay = 1.2f,
                // The view follows him round the bends that a push off a front gives a swing, and not round to a
                // jump off a wall: a swing goes where the view looks, so a view that followed that round would send
                // the next swing across the street or back the way he came.
                RecentringReach = 60,
            },
            // Looking up lowers the camera.
            Vertical = new()
            {
                Min = 0,
                Max = 1,
                Value = 0.5f,
                Speed = -1.15f,
            },
        };

    private static VirtualCamera Profile() =>
        new()
        {
            Priority = 20,
            Aim = new(),
            Body = new FramingBody { Distance = 7, TargetOffset = Chest },
            LookOffset = Chest,
            Walls = Walls(),
        };

    private static VirtualCamera Trailing(Vector3 offset, float fieldOfView) =>
        new()
        {
            FieldOfView = fieldOfView,
            Body = new OffsetBody { Offset = offset, Damping = new(0.4f, 0.4f, 0.15f) },
            LookOffset = Chest,
            // Pushed in by a wall behind him, it comes no nearer than all of him shows: right in on him, it stood
            // over his head looking at the car, with the whole of him under the picture.
            Walls = Walls(AllOfHim),
            // And tilted and turned, however it aims at what it looks at, to keep him whole from his feet to his head
            // and clear of the buttons: locked on a van off to his left, it stood him under them.
            Framed = (0, Head),
            FramedRadius = Shoulders,
            HoldingTurn = 1,
        };
}
