/*
 * Photographs characters in small worlds built for one picture. Take asks the studio for sheets
 * and hands each a function from cell number to camera; that function goes through Row, Alone,
 * Portrait or Running, which clear the world, place the bodies, step it and only then return the
 * camera. Because each cell begins with ClearFloor, no cell depends on another having been drawn.
 * ClearFloor, Place and Stand are also the building blocks of other shot sets.
 */
using Tarsel.Content.Characters;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Enemies;
using Tarsel.Content.Heroes;
using Tarsel.Content.Props;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;

namespace Tarsel.Playtest.Shots;

/// <summary>Line-ups of everybody from the front and the back, their faces, and bodies bent as far as play bends them.</summary>
internal sealed class CharacterShots : IShotSet
{
    /// <summary>
    /// Cameras here stand on the negative z side, so a yaw of 180 would face them squarely; 165
    /// turns the body 15 degrees off that.
    /// </summary>
    private const float FacingCamera = 165;

    public static readonly Pose Stand = Pose
        .Rest.Shift(up: -0.015f)
        .Feet(0.14f, splay: 10)
        .Arms(forward: -4, outward: 13, elbow: 20)
        .Fists(0.4f);

    /// <summary>The heroes who join the first, each in the skin he starts in.</summary>
    private static Look[] Allies => [.. Roster.Rows.Skip(1).Select(hero => hero.Looks[0])];

    private static readonly Pose Sprint = Pose
        .Rest.Turn(pitch: 18)
        .Head(nod: -15)
        .Fists()
        .Leg(Side.Left, forward: 80, knee: 100)
        .Leg(Side.Right, forward: -15, knee: 35, ankle: 30)
        .Arm(Side.Left, forward: -45, outward: 12, elbow: 80)
        .Arm(Side.Right, forward: 60, outward: 8, elbow: 95);

    /// <summary>
    /// Static initialisers run in the order they are written, so Sprint has to stay above this
    /// array or its first entry would be a default value. The "bent" sheet picks from here with i %
    /// 4 and counts eight cells to a body, so adding or removing a pose means changing those
    /// numbers too.
    /// </summary>
    private static readonly Pose[] HardPoses =
    [
        Sprint,
        Pose
            .Rest.Shift(up: -0.58f, forward: -0.1f)
            .Turn(pitch: 25)
            .Bend(35)
            .Feet(0.22f, heel: 25, splay: 30)
            .Arms(forward: 55, elbow: 15)
            .EyesFront(),
        Pose
            .Rest.Bend(-20)
            .Arm(Side.Right, forward: 175)
            .Arm(Side.Left, outward: 80, elbow: 30)
            .Fist(Side.Right)
            .Legs(forward: 40, knee: 120, ankle: 30),
        Pose
            .Rest.Turn(tilt: -35)
            .Twist(40)
            .Leg(Side.Right, outward: 85)
            .Leg(Side.Left, outward: -30, knee: 15)
            .Arms(forward: 50, elbow: 135)
            .Fists(),
    ];

    private static readonly (Look Look, WeaponModel Weapon)[] Armed =
    [
        (EnemyLooks.BatWielder, WeaponModels.Bat),
        (EnemyLooks.Gunman, WeaponModels.Pistol),
        (EnemyLooks.Thug, WeaponModels.Rifle),
        (EnemyLooks.RocketMan, WeaponModels.RocketLauncher),
        (EnemyLooks.ShieldBearer, WeaponModels.Shield),
    ];

    public string Name => "characters";

    public void Take(Studio studio)
    {
        Look[] skins = [.. HeroLooks.Skins.Select(skin => skin.Look)],
            enemies = [.. Bestiary.Entries.Select(enemy => enemy.Look)];
        // Four views a third of a half-turn or so apart: yaws 165, 110, 55 and 0, from nearly
        // facing the camera to the back.
        studio.Sheet("hero", 4, i => Alone(studio, skins[0], Stand, FacingCamera - 55 * i), 4, 400, 720);
        // Cells 0 and 1 run at 7, cells 2 and 3 at 25; in each pair the first runs straight away
        // from the camera and the second at a yaw of 80, across it.
        studio.Sheet("hero-scarf", 4, i => Running(studio, speed: i < 2 ? 7 : 25, yaw: i % 2 * 80), 2, 640, 400);
        LineUp(studio, "skins", skins);
        LineUp(studio, "enemies", enemies);
        studio.Sheet("enemies-at-30m", 1, _ => AcrossTheStreet(studio, enemies), 1, 1280, 720);
        // The two cells after the armed ones show wrapped enemies: i = 5 gives enemies[5] and i =
        // 6 gives enemies[0], so the bestiary needs at least six entries. A longer Armed shifts
        // which cells these are, and the seven columns are fixed.
        studio.Sheet(
            "armed",
            Armed.Length + 2,
            i => i < Armed.Length ? Holding(studio, Armed[i]) : Wrapped(studio, enemies[i % 2 * 5]),
            7,
            270,
            400
        );
        LineUp(studio, "story", StoryLooks.All);
        LineUp(studio, "allies", Allies);
        // The distances are 11, 33 and 99. Row narrows the view as the distance grows, so the
        // bodies keep about the same size and only the effect of distance on them differs.
        studio.Sheet(
            "crowd",
            3,
            i => Row(studio, PedestrianLooks.All, FacingCamera, spacing: 0.62f, distance: 11 + 22 * i * i),
            1,
            1900,
            280
        );
        Look[] cast = [skins[0], .. enemies, .. StoryLooks.All, .. Allies.Take(5)];
        studio.Sheet("faces", cast.Length, i => Portrait(studio, cast[i]), 6, 280, 300);
        Look[] bent = [skins[0], EnemyLooks.Gunman, EnemyLooks.Brute];
        // One row of eight to a body: i / 8 picks the body, i % 4 the pose, and the first four
        // cells have yaw 140, the last four 25. Cell 13 is the Gunman in HardPoses[1] at 25.
        studio.Sheet(
            "bent",
            8 * bent.Length,
            i => Alone(studio, bent[i / 8], HardPoses[i % 4], i % 8 < 4 ? 140 : 25, zoom: 0.75f),
            8,
            240,
            340
        );
    }

    /// <summary>Starts an empty world with a floor.</summary>
    public static void ClearFloor(Studio studio)
    {
        // The new world comes first because the floor, like the bodies placed later, is created
        // without naming a world.
        studio.NewWorld();
        var floor = new MeshBuilder().Paint(Color.Hex(0xA9A69F)).Floor(Vector3.Zero, new(600));
        new SceneObject("Floor").Add(new MeshRenderer { Mesh = floor.Build() });
    }

    /// <summary>
    /// Builds a graph whose one state holds the pose still, so stepping the world doesn't carry the
    /// body on to another pose. Call it after the world is set up.
    /// </summary>
    public static Animator Place(Look look, Pose pose, Vector3 position, float yaw) =>
        look.Figure(AnimationGraph.Build(layer => layer.State(Clip.Still("pose", pose))))
            .Spawn(new(null, position, Quaternion.Yaw(yaw)));

    // Each in a picture of their own, near enough for fine detail, but all at one scale.
    private static void LineUp(Studio studio, string name, IReadOnlyList<Look> looks)
    {
        // Framing every cell for the tallest look keeps one scale across the sheet, so a short
        // body looks short.
        var tallest = looks.Max(look => look.Height);
        // The first row has the fronts at yaw 165 and the second the same looks at -15, their
        // backs, in the same columns.
        studio.Sheet(
            name,
            2 * looks.Count,
            i => Row(studio, [looks[i % looks.Count]], FacingCamera - 180 * (i / looks.Count), 0, 5, tallest),
            looks.Count,
            270,
            520
        );
    }

    private static Camera Row(
        Studio studio,
        IReadOnlyList<Look> looks,
        float yaw,
        float spacing,
        float distance,
        float height = 1.9f
    )
    {
        ClearFloor(studio);
        // Centres the row on x = 0 for odd and even counts alike: three looks 0.62 apart stand at
        // -0.62, 0 and 0.62.
        for (var i = 0; i < looks.Count; i++)
            Place(looks[i], Stand, new(spacing * (i - (looks.Count - 1) / 2f), 0, 0), yaw);
        studio.World.Step(60);
        // A thing's angle is roughly 57 degrees times height over distance, so 68 leaves about a
        // fifth to spare. At height 1.9 and distance 11 that is some 11.7 degrees.
        return studio.CameraAt(new(0, 1.6f, -distance), Vector3.Up * height / 2, 68 * height / distance);
    }

    private static Camera AcrossTheStreet(Studio studio, IReadOnlyList<Look> looks)
    {
        var camera = Row(studio, looks, FacingCamera, spacing: 2.5f, distance: 30);
        // Replaces Row's close framing, about 4 degrees at this distance, with a wide view in
        // which the enemies are small.
        camera.FieldOfView = 60;
        return camera;
    }

    private static Camera Holding(Studio studio, (Look Look, WeaponModel Weapon) armed) =>
        Alone(
            studio,
            armed.Look,
            Stand.Arm(Side.Right, forward: 25, outward: 15, elbow: 65).Fist(Side.Right),
            120,
            0.9f,
            figure => armed.Weapon.AddToHand(figure.GetBone(HumanBone.RightHand)!.Object)
        );

    private static Camera Wrapped(Studio studio, Look look) =>
        Alone(
            studio,
            look,
            Pose.Rest,
            FacingCamera,
            0.9f,
            figure => Cocoon.AddTo(figure.GetBone(HumanBone.Hips)!.Object, look.Physique)
        );

    private static Camera Alone(
        Studio studio,
        Look look,
        Pose pose,
        float yaw,
        float zoom = 1,
        Action<Animator>? equip = null
    )
    {
        ClearFloor(studio);
        var figure = Place(look, pose, Vector3.Zero, yaw);
        // The weapon or cocoon goes on before the steps, so it is stepped together with the body.
        equip?.Invoke(figure);
        studio.World.Step(60);
        // Eye, target and distance all grow with the look's height, so tall and short bodies fill
        // the picture alike; sizes can't be compared here as they can in LineUp. A zoom below 1
        // widens the view: 0.75 gives about 38.7 degrees.
        return studio.CameraAt(new Vector3(0, 0.8f, -2.2f) * look.Height, new(0, look.Height * 0.52f, 0), 29 / zoom);
    }

    private static Camera Portrait(Studio studio, Look look)
    {
        ClearFloor(studio);
        // The head's place is read before the world steps, and the camera is aimed there. The lift
        // of 0.07 raises the aim above the bone itself.
        var head = Place(look, Stand, Vector3.Zero, FacingCamera - 8).BonePosition(HumanBone.Head) + Vector3.Up * 0.07f;
        studio.World.Step(2);
        return studio.CameraAt(head + Vector3.Back * 1.3f * look.Physique.Size, head, 22);
    }

    private static Camera Running(Studio studio, float speed, float yaw)
    {
        ClearFloor(studio);
        var hero = Place(HeroLooks.Skeener, Sprint, Vector3.Zero, yaw).Transform;
        for (var frame = 0; frame < 90; frame++)
        {
            // Moves him by hand before each step, so the step sees the new position. Ninety steps
            // at speed 7 carry him 10.5 units, at 25 they carry him 37.5.
            hero.Position += hero.Forward * speed / 60;
            studio.World.Step();
        }
        // Placed from where he ends up, with an offset that doesn't turn with him, so a different
        // yaw shows a different side.
        return studio.CameraAt(hero.Position + new Vector3(0, 2.2f, -3.8f), hero.Position + Vector3.Up * 1.1f, 38);
    }
}
