using Tarsel.Content.City.Plan;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Props;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// The game's own camera where the street crowds it: behind the hero past a lamp post, with his back to a shop front,
/// in the narrow gap between two towers, clinging to a tower with the view turned out over the city, and behind a
/// brute who stands between it and him. Each should show him whole.
/// </summary>
internal sealed class CameraShots : IShotSet
{
    public string Name => "camera";

    public void Take(Studio studio)
    {
        InTheCity(studio);
        if (studio.Wants("brute-between"))
            BruteBetween(studio);
        if (studio.Wants("fight-by-shop-front"))
            FightByShopFront(studio);
        if (studio.Wants("fight-under-an-awning"))
            FightUnderAnAwning(studio, 0.8f, 0.5f, "fight-under-an-awning");
        if (studio.Wants("fight-under-an-awnings-edge"))
            FightUnderAnAwning(studio, 1.6f, 0.3f, "fight-under-an-awnings-edge");
        if (studio.Wants("after-a-finisher"))
            AfterAFinisher(studio);
        if (studio.Wants("chase-locked-by-a-wall"))
            ChaseLockedByAWall(studio);
        if (studio.Wants("chase-van-to-his-left"))
            ChaseVanToHisLeft(studio);
        if (studio.Wants("running-along-the-street"))
            RunningAlongTheStreet(studio);
        if (studio.Wants("knocked-down-by-a-front"))
            KnockedDownByAFront(studio);
        if (studio.Wants("knocked-down-behind"))
            KnockedDownBehind(studio);
    }

    /// <summary>
    /// A chase's view locked on a van 60 degrees to his left: the hero, over whose shoulder it looks, should stand
    /// clear of the buttons at the picture's lower right.
    /// </summary>
    private static void ChaseVanToHisLeft(Studio studio)
    {
        studio.NewWorld();
        using var game = new HeadlessGame();
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var chase = game.Resolve<ICameraManager>().GetCamera(CameraType.CarChaseLock);
        var van = new SceneObject("Van").Transform;
        van.Position = hero.Body.Position + Quaternion.Yaw(hero.Body.Forward.Heading - 60) * Vector3.Forward * 20;
        chase.VirtualCamera.Follow = hero.Transform;
        chase.VirtualCamera.LookAt = van;
        chase.VirtualCamera.Priority = 1000;
        chase.IsActive = true;
        game.Run(1.5f);
        studio.Shoot("chase-van-to-his-left");
    }

    /// <summary>
    /// Running flat out over the roof with W held, at the moment of the run when a foot is flung furthest down the
    /// picture: all of it should be in the picture.
    /// </summary>
    private static void RunningAlongTheStreet(Studio studio)
    {
        // Once to find the frame, and once more to take it: the run is the same each time.
        var worst = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            studio.NewWorld();
            using var game = new HeadlessGame();
            game.Run(1);
            var hero = game.Resolve<IPlayerProvider>().Player!;
            hero.Transform.SetPose(hero.Body.Position, Quaternion.Yaw(90));
            game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(90, 0.5f);
            game.Step(2);
            game.Devices.Press(Key.W);
            var lowest = float.MaxValue;
            List<Vector3> figure = [];
            for (var frame = 0; frame < 230; frame++)
            {
                game.Step();
                if (pass == 1 && frame == worst)
                {
                    studio.Shoot("running-along-the-street");
                    return;
                }
                if (pass == 1)
                    continue;
                figure.Clear();
                HeroSight.Posed(hero, figure);
                foreach (var point in figure)
                    if (Camera.Main!.WorldToViewport(point).Y is var y && y < lowest)
                        (lowest, worst) = (y, frame);
            }
        }
    }

    /// <summary>
    /// Knocked down with his back to a front, which keeps the camera near: lying, all of him should be in the picture,
    /// nearer its middle than its foot.
    /// </summary>
    private static void KnockedDownByAFront(Studio studio)
    {
        studio.NewWorld();
        using var game = new HeadlessGame();
        var fight = game.StartFight(new FightSetup());
        var hero = fight.Hero;
        var (foot, normal) = Faces()
            .Where(face => face.Height > 12)
            .Select(face => (face.Foot, face.Normal))
            .Skip(2)
            .First();
        var spot = foot + normal * 2 + Vector3.Up * 0.05f;
        fight.PutHeroAt(spot);
        hero.Transform.SetPose(spot, Quaternion.Yaw(normal.Heading));
        var across = Quaternion.Yaw(90) * normal * 2;
        fight.Add(ShieldBearer.Preset(), spot + normal * 2.5f);
        fight.Add(Brute.Preset(), spot + normal * 2.5f + across);
        fight.Add(Thug.Preset(), spot + normal * 2.5f - across);
        var view = game.Resolve<ICameraManager>().PlayerCamera;
        var lying = 0;
        for (var frame = 0; frame < 60 * 30 && lying < 40; frame++)
        {
            view.AxisRotations = new(normal.Heading, 0.5f);
            game.Step();
            if (hero.State.Attributes.Has(UnitAttributesUtility.Laying))
                lying++;
        }
        studio.Shoot("knocked-down-by-a-front");
    }

    /// <summary>
    /// Knocked down by a brute, with the view turned across his length as he lies: then the brute set before his feet,
    /// and then two crates there and before his head instead, far off the line to his middle. Each should fade over him.
    /// </summary>
    private static void KnockedDownBehind(Studio studio)
    {
        foreach (var what in (ReadOnlySpan<string>)["foe", "crates", "crate-along"])
        {
            var name = $"knocked-down-behind-{what}";
            if (!studio.Wants(name))
                continue;
            studio.NewWorld();
            using var game = new HeadlessGame();
            var fight = game.StartFight(new FightSetup { Distance = 2 }, Brute.Preset());
            var hero = fight.Hero;
            if (!game.TryRunUntil(() => hero.State.Attributes.Has(UnitAttributesUtility.Laying), seconds: 40))
            {
                studio.Shoot($"{name}-never-down");
                continue;
            }
            var parts = HeroSight.PartsOf(hero);
            var (head, toes) = (parts[1].To, parts[^1].To);
            var length = (toes - head).Flat.Normalized;
            var view = game.Resolve<ICameraManager>().PlayerCamera;
            view.AxisRotations = new(
                what == "crate-along" ? length.Heading + 160 : Vector3.Cross(length, Vector3.Up).Heading,
                0.5f
            );
            game.Step(3);
            var eye = Camera.Main!.Transform.Position;
            var ground = hero.Body.Position.Y;
            Vector3 Before(Vector3 part, float metres) =>
                (part + (eye - part).Flat.Normalized * metres) with
                {
                    Y = ground,
                };
            if (what == "crate-along")
            {
                fight.Enemy.Transform.SetPose(
                    head + length * -2.5f + (head - eye).Flat.Normalized * 2,
                    Quaternion.Identity
                );
                game.Container.Spawn(
                    Throwables.Crate,
                    new Placement(Position: Throwables.StandingAt(ClutterModels.Crate, Before(head, 0.5f)))
                );
            }
            else if (what == "foe")
                fight.Enemy.Transform.SetPose(Before(toes, 1.6f), Quaternion.Yaw(length.Heading));
            else
            {
                // The brute out of the way, past his head, and the crates where he stood and before his head.
                fight.Enemy.Transform.SetPose(
                    head + length * -2.5f + (head - eye).Flat.Normalized * 2,
                    Quaternion.Identity
                );
                foreach (var at in (ReadOnlySpan<Vector3>)[Before(toes, 1), Before(head, 1)])
                    game.Container.Spawn(
                        Throwables.Crate,
                        new Placement(Position: Throwables.StandingAt(ClutterModels.Crate, at))
                    );
            }
            game.Step(2);
            studio.Shoot(name);
        }
    }

    /// <summary>
    /// A chase's view locked on a van ahead, with a wall behind the hero: the chase camera should stand his size off
    /// him and show all of him, not ride over his head looking level at the van.
    /// </summary>
    private static void ChaseLockedByAWall(Studio studio)
    {
        studio.NewWorld();
        using var game = new HeadlessGame();
        game.Run(1);
        var (spot, heading) = (new Vector3(245.55f, 0, -4.04f), 78.3f);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        hero.Transform.SetPose(spot + Vector3.Up * 0.05f, Quaternion.Yaw(heading));
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(heading, 0.5f);
        game.Run(1.5f);
        var chase = game.Resolve<ICameraManager>().GetCamera(CameraType.CarChaseLock);
        var van = new SceneObject("Van").Transform;
        van.Position = hero.Body.Position + Quaternion.Yaw(heading) * Vector3.Forward * 25 + Vector3.Up;
        chase.VirtualCamera.Follow = hero.Transform;
        chase.VirtualCamera.LookAt = van;
        chase.VirtualCamera.Priority = 1000;
        chase.IsActive = true;
        game.Run(1.2f);
        studio.Shoot("chase-locked-by-a-wall");
    }

    /// <summary>
    /// Three louts round him in the street, struck at by clicks, and a finisher at each full meter: half a second after
    /// the second one ends, the view should be behind him, looking the way he faces.
    /// </summary>
    private static void AfterAFinisher(Studio studio)
    {
        studio.NewWorld();
        using var game = new HeadlessGame();
        var fight = game.StartFight(new FightSetup { Distance = 4 }, Thug.Preset(), Thug.Preset(), Thug.Preset());
        var hero = fight.Hero;
        var finishers = 0;
        for (var frame = 0; frame < 400 && finishers < 2 && !fight.IsWon; frame++)
        {
            if (frame % 40 != 10)
            {
                game.Tap(Key.MouseLeft);
                game.Run(0.1f);
                continue;
            }
            hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate);
            game.Tap(Key.R);
            if (!hero.CombatManager.ActiveSkills.HasRunningSkill)
                continue;
            game.TryRunUntil(() => !hero.CombatManager.ActiveSkills.HasRunningSkill, 5);
            game.Run(0.5f);
            finishers++;
        }
        studio.Shoot("after-a-finisher");
    }

    /// <summary>
    /// The hero under a shop's awning with his back to the shop, two thugs coming at him out of the street, and the
    /// view turned out at them: they and he should all be in the picture, with no cloth across him. Under the cloth's
    /// outer edge, with the view a little low, the camera must not rise over the cloth to look down through it.
    /// </summary>
    private static void FightUnderAnAwning(Studio studio, float outFromTheFront, float rings, string name)
    {
        studio.NewWorld();
        using var game = new HeadlessGame();
        var fight = game.StartDummies(8);
        if (UnderAnAwning() is not var (spot, heading))
            return;
        spot += Quaternion.Yaw(heading) * Vector3.Forward * (outFromTheFront - 0.8f);
        fight.PutHeroAt(spot);
        fight.Hero.Transform.SetPose(spot + Vector3.Up * 0.05f, Quaternion.Yaw(heading));
        var (outward, aside) = (
            Quaternion.Yaw(heading) * Vector3.Forward,
            Quaternion.Yaw(heading + 90) * Vector3.Forward
        );
        fight.Add(Thug.Preset(), spot + outward * 3.5f + aside * 1.5f);
        fight.Add(Thug.Preset(), spot + outward * 3.5f - aside * 1.5f);
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(heading, rings);
        game.Run(1.5f);
        studio.Shoot(name);
    }

    /// <summary>
    /// Two thugs in the street, the hero 1.6 m off a shop front with the view turned away from it: he dodges aside and
    /// the view turns a little, as a player does in a fight there.
    /// </summary>
    private static void FightByShopFront(Studio studio)
    {
        studio.NewWorld();
        using var game = new HeadlessGame();
        var fight = game.StartDummies(8);
        var face = Faces().First(face => face.Height > 12 && IsOpen(face.Foot + face.Normal * 4 + Vector3.Up * 2, 3));
        var spot = face.Foot + face.Normal * 1.6f;
        fight.PutHeroAt(spot);
        fight.Hero.Transform.SetPose(spot, Quaternion.Look(face.Normal));
        var aside = Quaternion.Yaw(90) * face.Normal;
        fight.Add(Thug.Preset(), spot + face.Normal * 2.5f + aside * 1.5f);
        fight.Add(Thug.Preset(), spot + face.Normal * 2.5f - aside * 1.5f);
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(face.Normal.Heading, 0.5f);
        game.Run(1);
        game.Devices.LeftStick = new(1, 0);
        game.Devices.Press(Key.C);
        game.Step(2);
        game.Devices.Release(Key.C);
        game.Devices.LeftStick = Vector2.Zero;
        game.Devices.RightStick = new(-0.6f, 0);
        game.Run(0.4f);
        game.Devices.RightStick = Vector2.Zero;
        game.Run(1);
        studio.Shoot("fight-by-shop-front");
    }

    private static void InTheCity(Studio studio)
    {
        using var game = studio.NewGame(GameSetup.CampaignFrom(5));
        game.Run(3);

        foreach (var (name, stride) in new[] { ("lamp-post-between", 1.6f), ("lamp-post-behind", 3.7f) })
            if (LampPost(stride) is var (lampSpot, lampHeading))
                Shoot(studio, game, lampSpot, lampHeading, name);
        if (ShopFront() is var (shopSpot, shopHeading))
            Shoot(studio, game, shopSpot, shopHeading, "shop-front");
        if (UnderAnAwning() is var (awningSpot, awningHeading))
            Shoot(studio, game, awningSpot, awningHeading, "under-an-awning", rings: 0.7f);
        if (studio.Wants("awning-off-the-front") && UnderAnAwning() is var (offSpot, outHeading))
            AwningOffTheFront(studio, game, offSpot, outHeading);
        foreach (var (name, kind, stride) in BacksTo)
            if (BackTo(kind, stride) is var (spot, heading))
                Shoot(studio, game, spot, heading, name);
        // By a street tree and one in a roof garden with the view pushed up to the highest ring, which rides in among
        // the leaves over him.
        foreach (var (name, isOnARoof) in new[] { ("tree-high-ring", false), ("roof-tree-high-ring", true) })
            if (
                studio.Wants(name)
                && CityPlan.Home.Props.FirstOrDefault(prop =>
                    prop.Kind == PropKind.StreetTree && prop.Position.Y > 5 == isOnARoof
                )
                    is { Kind: PropKind.StreetTree } tree
            )
                foreach (var side in new[] { Vector3.Right, Vector3.Left })
                    Shoot(
                        studio,
                        game,
                        tree.Position + Vector3.Transform(side, tree.Rotation) * 1.4f,
                        tree.Yaw + 225,
                        $"{name}-{(side.X > 0 ? "right" : "left")}",
                        rings: 0.9f
                    );
        if (TowerGap() is var (gapSpot, gapHeading))
            Shoot(studio, game, gapSpot, gapHeading, "between-towers");
        if (NarrowGap() is var (wallSpot, wallHeading))
        {
            Shoot(studio, game, wallSpot, wallHeading, "at-a-wall-in-a-narrow-gap");
            if (studio.Wants("forward-in-a-narrow-gap"))
            {
                // Stood up off whatever perch the shots before left him on, and then walked forward for a second.
                game.Resolve<IPlayerProvider>()
                    .Player!.State.Attributes.TryRemove(UnitAttributesUtility.SittingAttributes);
                Shoot(studio, game, wallSpot, wallHeading, "forward-in-a-narrow-gap-before");
                game.Hold(Key.W, 1);
                studio.Shoot("forward-in-a-narrow-gap");
            }
            var cornice = Cornice(wallSpot, wallHeading);
            Shoot(studio, game, wallSpot, wallHeading, "under-a-cornice-in-a-narrow-gap");
            cornice.SetActive(false);
        }
        if (studio.Wants("wall-looking-out"))
            WallLookingOut(studio, game);
        if (studio.Wants("turned-into-a-wall") && ShopFront() is var (backSpot, backHeading))
            TurnedIntoAWall(studio, game, backSpot, backHeading);
        if (studio.Wants("planter-off-a-front"))
            PlanterOffAFront(studio, game);
        if (studio.Wants("roof-by-a-taller-wall"))
            RoofByATallerWall(studio, game);
        if (studio.Wants("roof-by-the-square"))
            RoofEdgeOverASquare(studio, game);
    }

    /// <summary>
    /// On a building's lower roof half a metre out from the taller part's wall, the view turned from the wall round out
    /// over the street, where the camera's own place is in the wall: it should stand beside him, not over his head.
    /// </summary>
    private static void RoofByATallerWall(Studio studio, HeadlessGame game)
    {
        var (feet, outward) = Ledges.RoofByATallerWall(0.5f);
        TurnRoundOnARoof(studio, game, feet, outward, "roof-by-a-taller-wall", [160, 200]);
    }

    /// <summary>
    /// The same by the closed square in Chinatown, the nearest such roof to it, the view turned right round him as a
    /// steady mouse turn does: from no side should the camera look down on him from over his head.
    /// </summary>
    private static void RoofEdgeOverASquare(Studio studio, HeadlessGame game)
    {
        var square = CityPlan.Home.Site("ChinatownPlaza2").Position;
        var (feet, outward) = Ledges
            .RoofsByATallerWall(0.5f)
            .MinBy(roof => Vector3.Distance(roof.Feet.WithY(0), square.WithY(0)));
        TurnRoundOnARoof(studio, game, feet, outward, "roof-by-the-square", [0, 90, 180, 270]);
    }

    /// <summary>
    /// Stands him there facing out from the wall and turns the view from the wall round by 2 degrees a frame, with a
    /// picture at each turn given; says how steeply the camera looked down on him at most, and where.
    /// </summary>
    private static void TurnRoundOnARoof(
        Studio studio,
        HeadlessGame game,
        Vector3 feet,
        Vector3 outward,
        string name,
        int[] shots
    )
    {
        var hero = game.Resolve<IPlayerProvider>().Player!;
        hero.CombatManager.InterruptAll();
        hero.Transform.SetPose(feet, Quaternion.Yaw(outward.Heading));
        hero.Body.Velocity = Vector3.Zero;
        var view = game.Resolve<ICameraManager>().PlayerCamera;
        view.AxisRotations = new((-outward).Heading, 0.5f);
        game.Run(1.5f);
        var (steepest, at) = (0f, 0);
        for (var turn = 0; turn <= shots.Max(); turn += 2)
        {
            view.AxisRotations = new((-outward).Heading + turn, 0.5f);
            game.Step();
            var look = Camera.Main!.Transform.Rotation * Vector3.Forward;
            var down = MathF.Atan2(-look.Y, look.Flat.Length()) * Scalar.RadiansToDegrees;
            if (down > steepest)
                (steepest, at) = (down, turn);
            if (shots.Contains(turn))
                studio.Shoot($"{name}-{turn}");
        }
        Console.WriteLine(
            $"{name} at {feet}: looked down {steepest:0} degrees at most, {at} degrees round from the wall"
        );
    }

    /// <summary>
    /// A metre out from a shop front beside a corner's planter, the next building a few metres across the way the view
    /// turns to: the view along the front and then turned 57 degrees out towards the street, as 300 px of mouse does.
    /// The picture should turn with it.
    /// </summary>
    private static void PlanterOffAFront(Studio studio, HeadlessGame game)
    {
        var (feet, outward) = (
            from prop in CityPlan.Home.Props
            where prop.Kind == PropKind.Planter
            from heading in new[] { 0f, 90, 180, 270 }
            let toFront = Quaternion.Yaw(prop.Yaw + heading) * Vector3.Forward
            let spot = prop.Position + toFront * 2 + Vector3.Up * 0.05f
            where Physics.Raycast(spot + Vector3.Up * 0.5f, toFront, out _, 1.2f, GameMasks.Solid)
            // At a corner, where the next building stands across the turned view's way.
            let turned = Quaternion.Yaw(57) * (Quaternion.Yaw(-90) * -toFront)
            where Physics.Raycast(spot + Vector3.Up * 1.45f, turned, out _, 6, GameMasks.Solid)
            select (spot, -toFront)
        ).First();
        var hero = game.Resolve<IPlayerProvider>().Player!;
        hero.CombatManager.InterruptAll();
        var along = (Quaternion.Yaw(-90) * outward).Heading;
        hero.Transform.SetPose(feet, Quaternion.Yaw(along));
        hero.Body.Velocity = Vector3.Zero;
        var view = game.Resolve<ICameraManager>().PlayerCamera;
        foreach (var turn in new[] { 0, 30, 57 })
        {
            view.AxisRotations = new(along + turn, 0.5f);
            game.Run(1.5f);
            studio.Shoot($"planter-off-a-front-{turn:00}");
        }
        Console.WriteLine($"planter-off-a-front at {feet}, the view from {along:0} degrees");
    }

    /// <summary>
    /// Under a shop's awning 1.5 m out from the front, facing along it, the view turned from along the front out
    /// towards the street by 0, 57 and 114 degrees, as 300 and 600 px of mouse do: the picture should turn with it.
    /// </summary>
    private static void AwningOffTheFront(Studio studio, HeadlessGame game, Vector3 underTheRail, float outHeading)
    {
        var outward = Quaternion.Yaw(outHeading) * Vector3.Forward;
        var along = outHeading - 90;
        foreach (var turn in new[] { 0, 57, 114 })
            ShootTurned(studio, game, underTheRail + outward * 0.7f, along, turn);
        Console.WriteLine($"awning-off-the-front at {underTheRail + outward * 0.7f}, along {along:0}");
    }

    private static void ShootTurned(Studio studio, HeadlessGame game, Vector3 spot, float heading, float turn)
    {
        var hero = game.Resolve<IPlayerProvider>().Player!;
        hero.CombatManager.InterruptAll();
        hero.Transform.SetPose(spot + Vector3.Up * 0.05f, Quaternion.Yaw(heading));
        hero.Body.Velocity = Vector3.Zero;
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(heading + turn, 0.5f);
        game.Run(2);
        studio.Shoot($"awning-off-the-front-{turn:000}");
    }

    /// <summary>
    /// His back to a shop front 0.7 m behind him, the view turned from along the front round into it at 90 degrees a
    /// second, as a brisk mouse turn does: a picture every fourth frame shows how the camera goes on over him.
    /// </summary>
    private static void TurnedIntoAWall(Studio studio, HeadlessGame game, Vector3 spot, float heading)
    {
        var hero = game.Resolve<IPlayerProvider>().Player!;
        hero.CombatManager.InterruptAll();
        hero.Transform.SetPose(spot + Vector3.Up * 0.05f, Quaternion.Yaw(heading));
        hero.Body.Velocity = Vector3.Zero;
        var view = game.Resolve<ICameraManager>().PlayerCamera;
        view.AxisRotations = new(heading + 110, 0.5f);
        game.Run(2);
        for (var frame = 0; frame <= 72; frame++)
        {
            view.AxisRotations = new(heading + 110 - 1.5f * frame, 0.5f);
            game.Step();
            if (frame % 4 == 0)
                studio.Shoot($"turned-into-a-wall-{frame:00}");
        }
    }

    /// <summary>Run at a tower, jumped onto it, and let the keys go; then the view turned right away from the wall.</summary>
    private static void WallLookingOut(Studio studio, HeadlessGame game)
    {
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var face = Faces().First(face => face.Height > 40 && IsOpen(face.Foot + face.Normal * 6 + Vector3.Up * 2, 4));
        hero.CombatManager.InterruptAll();
        hero.Transform.SetPose(
            face.Foot + face.Normal * 2 + Vector3.Up * 0.05f,
            Quaternion.Yaw((-face.Normal).Heading)
        );
        hero.Body.Velocity = Vector3.Zero;
        var view = game.Resolve<ICameraManager>().PlayerCamera;
        view.AxisRotations = new((-face.Normal).Heading, 0.5f);
        game.Step(3);
        game.Devices.Press(Key.W);
        game.Devices.Press(Key.Space);
        game.TryRunUntil(() => hero.State.IsWallRunning, 2);
        game.Devices.Release(Key.Space);
        game.Run(0.6f);
        game.Devices.Release(Key.W);
        game.Run(0.5f);
        view.AxisRotations = new(face.Normal.Heading, 0.5f);
        game.Run(1.5f);
        studio.Shoot("wall-looking-out");
    }

    /// <summary>A brute two and a half metres off, and the view from behind him.</summary>
    private static void BruteBetween(Studio studio)
    {
        studio.NewWorld();
        using var game = new HeadlessGame();
        game.StartDummies(2.5f, Brute.Preset());
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(180, 0.5f);
        game.Run(1.5f);
        studio.Shoot("brute-between");
    }

    private static void Shoot(
        Studio studio,
        HeadlessGame game,
        Vector3 spot,
        float heading,
        string name,
        float rings = 0.5f
    )
    {
        var hero = game.Resolve<IPlayerProvider>().Player!;
        hero.CombatManager.InterruptAll();
        hero.Transform.SetPose(spot + Vector3.Up * 0.05f, Quaternion.Yaw(heading));
        hero.Body.Velocity = Vector3.Zero;
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(heading, rings);
        game.Run(2);
        studio.Shoot(name);
    }

    /// <summary>A street lamp with open pavement round it: the hero some way beyond it, the camera's way back through it.</summary>
    private static (Vector3, float)? LampPost(float stride)
    {
        foreach (var lamp in CityPlan.Home.Props.Where(prop => prop.Kind == PropKind.StreetLamp))
            for (var turn = 0; turn < 360; turn += 45)
            {
                var ahead = Quaternion.Yaw(turn) * Vector3.Forward;
                var spot = lamp.Position + ahead * stride;
                if (IsOpen(spot, 1.2f) && IsOpen(lamp.Position - ahead * 4 + Vector3.Up * 2, 1.5f))
                    return (spot, turn);
            }
        return null;
    }

    /// <summary>Street furniture with a canopy or a crown over it, and how far from its middle the hero stands.</summary>
    private static readonly (string Name, PropKind Kind, float Stride)[] BacksTo =
    [
        ("back-to-kiosk", PropKind.Kiosk, 2.4f),
        ("back-to-parasol", PropKind.CafeTable, 1.4f),
        ("back-to-market-stall", PropKind.MarketStall, 1.6f),
        ("back-to-street-tree", PropKind.StreetTree, 1.2f),
    ];

    /// <summary>The hero a stride from such a thing with his back to it, and the camera behind him, over it.</summary>
    private static (Vector3, float)? BackTo(PropKind kind, float stride)
    {
        foreach (var prop in CityPlan.Home.Props.Where(prop => prop.Kind == kind))
            for (var turn = 0; turn < 360; turn += 45)
            {
                var ahead = Quaternion.Yaw(turn) * Vector3.Forward;
                var spot = prop.Position + ahead * stride;
                if (IsOpen(spot + ahead * 0.6f, 0.6f) && IsOpen(spot + ahead * 5 + Vector3.Up * 1.5f, 1.5f))
                    return (spot, turn);
            }
        return null;
    }

    /// <summary>
    /// Under the middle of a shop's awning on an open street, the hero with his back to the shop: the view turned down
    /// on him raises the camera beside him to the cloth's height.
    /// </summary>
    private static (Vector3, float)? UnderAnAwning() =>
        CityPlan
            .Home.Buildings.Where(building => building.Masses[0].Bottom <= 0 && building.Masses[0].Top > 12)
            .SelectMany(building => building.Awnings)
            .Select(awning => (Rail: awning.Rail, Foot: new Vector3(awning.Rail.Middle.X, 0, awning.Rail.Middle.Z)))
            .Where(awning => IsOpen(awning.Foot + awning.Rail.Outward * 4 + Vector3.Up * 2, 3))
            .Select(awning =>
                ((Vector3, float)?)(awning.Foot + awning.Rail.Outward * 0.8f, awning.Rail.Outward.Heading)
            )
            .FirstOrDefault();

    /// <summary>The middle of a tall shop front on an open street, the hero with his back to it.</summary>
    private static (Vector3, float)? ShopFront() =>
        Faces()
            .Where(face => face.Height > 12 && IsOpen(face.Foot + face.Normal * 4 + Vector3.Up * 2, 3))
            .Select(face => ((Vector3, float)?)(face.Foot + face.Normal * 0.7f, face.Normal.Heading))
            .FirstOrDefault();

    /// <summary>
    /// A gap of 2.5 to 12 m between two towers, on the street or on the roof they stand on, the hero in its middle and
    /// turned across it.
    /// </summary>
    private static (Vector3, float)? TowerGap()
    {
        foreach (var face in Faces(everyMass: true).Where(face => face.Height > 15))
        {
            var from = face.Foot + face.Normal * 0.2f + Vector3.Up * 1.5f;
            if (
                !Physics.CheckSphere(from, 0.1f, GameMasks.Solid, Triggers.Ignore)
                && Physics.Raycast(from, Vector3.Down, out var floor, 2, GameMasks.Solid, Triggers.Ignore)
                && Physics.Raycast(from, face.Normal, out var other, 12, GameMasks.Solid, Triggers.Ignore)
                && other.Distance > 2.5f
                && Physics.CheckSphere(other.Point + face.Normal * 0.5f + Vector3.Up * 12, 0.3f, GameMasks.Solid)
                && ((from + other.Point) / 2) with { Y = floor.Point.Y } is var middle
                && IsOpen(middle, 0.8f)
            )
                return (middle, (-face.Normal).Heading);
        }
        return null;
    }

    /// <summary>
    /// The narrowest gap of under 3.2 m between two towers: the hero close against one of them, facing it, so that the
    /// camera's place his size back is inside the other.
    /// </summary>
    private static (Vector3, float)? NarrowGap() =>
        Faces(everyMass: true)
            .Where(face => face.Height > 15)
            .Select(face => (face, from: face.Foot + face.Normal * 0.35f + Vector3.Up * 1.5f))
            .Where(pair => !Physics.CheckSphere(pair.from, 0.1f, GameMasks.Solid, Triggers.Ignore))
            .Select(pair =>
                Physics.Raycast(pair.from, pair.face.Normal, out var other, 3.2f, GameMasks.Solid, Triggers.Ignore)
                && other.Distance > 0.9f
                && Physics.Raycast(pair.from, Vector3.Down, out var floor, 2, GameMasks.Solid, Triggers.Ignore)
                && Physics.CheckSphere(other.Point + pair.face.Normal * 0.5f + Vector3.Up * 12, 0.3f, GameMasks.Solid)
                    ? (
                        Gap: other.Distance,
                        Spot: pair.from with
                        {
                            Y = floor.Point.Y,
                        },
                        Heading: (-pair.face.Normal).Heading
                    )
                    : (Gap: float.MaxValue, Spot: Vector3.Zero, Heading: 0f)
            )
            .Where(gap => gap.Gap < float.MaxValue)
            .OrderBy(gap => gap.Gap)
            .Select(gap => ((Vector3, float)?)(gap.Spot, gap.Heading))
            .FirstOrDefault();

    /// <summary>
    /// A cornice 8 m long jutting 0.9 m from the wall the hero faces, 3 m over his feet, and a wall of the same length
    /// 1.3 m behind him, as between two towers where the street's gaps are narrowest.
    /// </summary>
    private static SceneObject Cornice(Vector3 spot, float heading)
    {
        var toWall = Quaternion.Yaw(heading) * Vector3.Forward;
        var cornice = new SceneObject("cornice") { Layer = GameLayers.Environment };
        Slab(cornice, spot + toWall * (0.35f - 0.45f) + Vector3.Up * 3.2f, new(8, 0.4f, 0.9f), Color.Hex(0x8E7F6A));
        Slab(cornice, spot - toWall * (0.95f + 0.2f) + Vector3.Up * 5, new(8, 10, 0.4f), Color.Hex(0x9A4B3A));
        return cornice;

        void Slab(SceneObject to, Vector3 centre, Vector3 across, Color colour)
        {
            var turned = Quaternion.Yaw(heading) * across;
            var size = new Vector3(MathF.Abs(turned.X), turned.Y, MathF.Abs(turned.Z));
            var slab = new SceneObject("slab") { Layer = GameLayers.Environment };
            slab.Transform.SetParent(to.Transform);
            slab.Add(new BoxCollider { Center = centre, Size = size });
            slab.Add(new MeshRenderer { Mesh = new MeshBuilder().Paint(colour).Box(centre, size).Build() });
        }
    }

    /// <summary>Points a quarter, a half and three quarters along each side of each building's main mass.</summary>
    private static IEnumerable<(Vector3 Foot, Vector3 Normal, float Height)> Faces(bool everyMass = false) =>
        from building in CityPlan.Home.Buildings
        from mass in everyMass ? building.Masses : [building.Masses[0]]
        from normal in new[] { Vector3.Back, Vector3.Left, Vector3.Forward, Vector3.Right }
        from along in new[] { 0.5f, 0.25f, 0.75f }
        let size = new Vector3(mass.Plot.Width, 0, mass.Plot.Depth)
        let side = Quaternion.Yaw(90) * normal
        let foot = mass.Plot.Center(mass.Bottom) + size * normal / 2 + side * (Vector3.Dot(size, side) * (along - 0.5f))
        select (foot, normal, mass.Top - mass.Bottom);

    internal static bool IsOpen(Vector3 point, float radius) =>
        !Physics.CheckSphere(
            point + Vector3.Up * (radius + 0.1f),
            radius,
            GameMasks.Solid | LayerMask.Of(GameLayers.EnvironmentDecor),
            Triggers.Ignore
        );
}
