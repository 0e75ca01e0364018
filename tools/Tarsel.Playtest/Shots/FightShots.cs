using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Content.Economy;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Enemies.Graphs;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Props;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Enemy.Series;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.World.Loot;
using Tarsel.Game.World.Loot.Collectables;

namespace Tarsel.Playtest.Shots;

/// <summary>Fights played by the bot and seen by the game's own camera, and each enemy's attacks on a hero who takes them.</summary>
internal sealed class FightShots : IShotSet
{
    public string Name => "fight";

    public void Take(Studio studio)
    {
        Film(
            studio,
            "gang",
            [Thug.Preset(), ShieldBearer.Preset(), Thug.Preset(), Brute.Preset(), BatWielder.Preset()],
            (game, fight) =>
            {
                game.FightUntil(
                    () => fight.Enemies.Any(enemy => enemy.HasAttribute(UnitAttributesUtility.FlyingUp)),
                    seconds: 20
                );
                game.Step(4);
                studio.Shoot("gang-blow");
                return Playing(game, seconds: 0.4f);
            }
        );
        Film(studio, "juggle", [ShieldBearer.Preset()], (game, _) => Playing(game, seconds: 0.2f));
        // Strike held for most of a second at a shield bearer's side, as his hint says: up he goes, past his shield.
        Film(
            studio,
            "held-at-a-shield",
            [ShieldBearer.Preset()],
            (game, fight) =>
            {
                var side = fight.Enemy.Transform.Rotation * Vector3.Right;
                fight.PutHeroAt(fight.Enemy.Body.Position + side.Flat.Normalized * 1.3f);
                game.Step(2);
                game.Devices.Press(Key.MouseLeft);
                var held = 0f;
                return () =>
                {
                    for (var frame = 0; frame < 6; frame++, held += GameClock.FrameLength)
                    {
                        if (held >= 0.8f)
                            game.Devices.Release(Key.MouseLeft);
                        game.Step();
                    }
                };
            }
        );
        // A brute between the camera and the hero: the hero's outline shows through him.
        Film(
            studio,
            "hidden",
            [Brute.Preset()],
            (game, fight) =>
            {
                var look = Camera.Main!.Transform.Forward.Flat.Normalized;
                fight.PutHeroAt(fight.Enemy.Body.Position + look * 1.8f);
                game.Run(1);
                return () => game.Step(3);
            },
            enemiesMove: false
        );
        // The hero come down square on a thug's head: he slips off it to the street beside him.
        Film(
            studio,
            "landing-on-a-head",
            [Thug.Preset()],
            (game, fight) =>
            {
                fight.PutHeroAt(fight.Enemy.Body.Position + Vector3.Up * 6);
                return () => game.Run(0.12f);
            },
            enemiesMove: false
        );
        Film(
            studio,
            "finisher",
            [Thug.Preset()],
            (game, fight) =>
            {
                fight.Hero.State.ReceiveAttackPower(fight.Hero.State.AttackPowerForUltimate);
                return Playing(game, seconds: 0.15f);
            }
        );
        // The web button: a tap springs along the line into a kick, a hold yanks the enemy in.
        foreach (var (name, held) in new[] { ("web-strike", 0f), ("web-yank", 0.6f) })
            Film(
                studio,
                name,
                [Thug.Preset()],
                (game, fight) =>
                {
                    // Where the camera already looks past the hero at the enemy.
                    var look = Camera.Main!.Transform.Forward.Flat.Normalized;
                    fight.PutHeroAt(fight.Enemy.Body.Position - look * 9);
                    game.Run(0.5f);
                    game.Devices.Press(Key.MouseRight);
                    var released = false;
                    var time = 0f;
                    return () =>
                    {
                        for (var step = 0; step < 5; step++, time += GameClock.FrameLength)
                        {
                            if (!released && time >= held)
                            {
                                game.Devices.Release(Key.MouseRight);
                                released = true;
                            }
                            game.Step();
                        }
                    };
                }
            );
        // The web gadget fired while running sideways: he turns to face the thug and strafes past him.
        Film(
            studio,
            "web-strafe",
            [Thug.Preset()],
            (game, fight) =>
            {
                game.RunUntil(() => fight.Hero.State.InBattle.CurrentValue, seconds: 3);
                fight.Enemy.EnemyController!.EnableAI = false;
                var look = Camera.Main!.Transform.Forward.Flat.Normalized;
                fight.PutHeroAt(fight.Enemy.Body.Position - look * 8);
                game.Run(0.5f);
                game.Tap(Key.Q);
                game.Devices.Press(Key.D);
                return () => game.Step(2);
            }
        );
        Strafe(studio);
        ComeAfter(studio);
        BeatenFoe(studio);
        DangerSign(studio);
        // A hold of the web button on what can be thrown: a gunman's gun, a crate at hand, a wrapped-up thug.
        foreach (
            var (name, enemy) in new[]
            {
                ("web-disarm", Gunman.Preset()),
                ("web-crate", Thug.Preset()),
                ("web-spin", Thug.Preset()),
            }
        )
            Film(
                studio,
                name,
                [enemy],
                (game, fight) =>
                {
                    var look = Camera.Main!.Transform.Forward.Flat.Normalized;
                    fight.PutHeroAt(fight.Enemy.Body.Position - look * 8);
                    game.Run(0.5f);
                    if (name == "web-crate")
                    {
                        var side = Vector3.Cross(Vector3.Up, look);
                        var at = fight.Hero.Body.Position + look * 3 + side * 1.2f;
                        game.Container.Spawn(
                            Throwables.Crate,
                            new Placement(Position: Throwables.StandingAt(ClutterModels.Crate, at))
                        );
                        game.Step(2);
                    }
                    if (name == "web-spin")
                    {
                        game.Tap(Key.Q);
                        game.RunUntil(() => fight.Enemy.HasAttribute(UnitAttributesUtility.Stunned), seconds: 2);
                    }
                    game.Devices.Press(Key.MouseRight);
                    var time = 0f;
                    return () =>
                    {
                        for (var step = 0; step < ThrowFrameSteps; step++, time += GameClock.FrameLength)
                        {
                            if (time >= 0.8f)
                                game.Devices.Release(Key.MouseRight);
                            game.Step();
                        }
                    };
                }
            );
        foreach (
            var (name, attack) in new[]
            {
                ("pounce", MeleeAttacks.Pounce),
                ("charge", MeleeAttacks.Charge),
                ("sky-drop", MeleeAttacks.SkyDrop),
                ("grenade", Lobs.Grenade),
                ("poison", Lobs.Poison),
            }
        )
            Film(
                studio,
                name,
                [Brute.Preset() with { BehaviourConfig = Brute.Preset().BehaviourConfig! with { Series = [attack] } }],
                (game, fight) =>
                {
                    game.RunUntil(() => fight.Enemy.CombatManager.ActiveSkills.HasRunningSkill);
                    return () => game.Run(0.2f);
                }
            );
        foreach (var (name, shooter) in new[] { ("gunshot", Gunman.Preset()), ("rocket", RocketMan.Preset()) })
            Film(
                studio,
                name,
                [shooter],
                (game, fight) =>
                {
                    game.RunUntil(() => fight.Enemy.CombatManager.ActiveSkills.HasRunningSkill);
                    return Playing(game, seconds: 0.2f);
                }
            );
        // The ring shows where the rocket will come down, on a hero who stays to watch it.
        Film(
            studio,
            "flame-strike",
            [
                RocketMan.Preset() with
                {
                    BehaviourConfig = RocketMan.Preset().BehaviourConfig! with
                    {
                        Series = [Content.Enemies.Shots.FlameStrike],
                    },
                },
            ],
            (game, fight) =>
            {
                // Across the middle from where he faces, at the far end of the ring.
                var facing = (fight.Center - fight.Enemy.Body.Position).Flat.Normalized;
                fight.PutHeroAt(fight.Enemy.Body.Position + facing * 9);
                game.RunUntil(() => fight.Enemy.CombatManager.ActiveSkills.HasRunningSkill, seconds: 15);
                return () => game.Run(0.12f);
            }
        );
        // Zevi's throw button: a crate near by, or else the enemy in reach.
        foreach (var (name, crate) in new[] { ("zevi-crate", true), ("zevi-throw", false) })
            Film(
                studio,
                name,
                [],
                (game, fight) =>
                {
                    var look = Camera.Main!.Transform.Forward.Flat.Normalized;
                    var side = Quaternion.Yaw(90) * look;
                    var hero = fight.Hero;
                    hero.Movement.LookAtTarget(hero.Body.Position + look, ignoreState: true);
                    fight.Add(Thug.Preset(), hero.Body.Position + look * 7 + side * 1.5f);
                    if (crate)
                        game.Container.Spawn(
                            Throwables.Crate,
                            new Placement(
                                Position: Throwables.StandingAt(ClutterModels.Crate, hero.Body.Position + look * 1.6f)
                            )
                        );
                    else
                        fight.Add(Thug.Preset(), hero.Body.Position + side * 1.8f);
                    game.Run(0.5f);
                    game.Tap(Key.MouseRight);
                    return () => game.Run(0.12f);
                },
                new() { Configure = config => config with { GameConfig = ShippedConfig.Create([ZeviSheet]) } },
                enemiesMove: false
            );
        // The Baron's cane, drawn as a graph, through its arc on a hero who stands in reach.
        Film(
            studio,
            "cane-sweep",
            [
                Boss.Preset() with
                {
                    BehaviourConfig = Boss.Preset().BehaviourConfig! with
                    {
                        Series = [new(new SkillsSeriesStepConfig(EnemyGraphs.CaneSweepSkill, new(-1, 1.1f)))],
                    },
                },
            ],
            (game, fight) =>
            {
                var facing = (fight.Center - fight.Enemy.Body.Position).Flat.Normalized;
                fight.PutHeroAt(fight.Enemy.Body.Position + facing * 2.2f);
                game.RunUntil(() => fight.Enemy.CombatManager.ActiveSkills.HasRunningSkill, seconds: 15);
                return () => game.Run(0.1f);
            }
        );
        // Roused, the Baron raises his ward as dispatch speaks of its violet ring: the ring as the fight's camera sees it.
        Film(
            studio,
            "ward",
            [Boss.Preset()],
            (game, fight) =>
            {
                fight.Enemy.Health.Normalize = 0.6f;
                game.RunUntil(
                    () =>
                        fight
                            .Enemy.Object.GetAllInChildren<MeshRenderer>()
                            .Any(ring => ring.Object.Name == "RangeSphere"),
                    seconds: 6
                );
                return () => game.Run(0.5f);
            }
        );
        // A gunman close by fires from the hip, drawn as a graph: the bullet on its way to the hero's chest.
        Film(
            studio,
            "snap-shot",
            [
                Gunman.Preset() with
                {
                    BehaviourConfig = Gunman.Preset().BehaviourConfig! with
                    {
                        Series = [Content.Enemies.Shots.SnapShot],
                    },
                },
            ],
            (game, fight) =>
            {
                var facing = (fight.Center - fight.Enemy.Body.Position).Flat.Normalized;
                fight.PutHeroAt(fight.Enemy.Body.Position + facing * 5);
                game.RunUntil(() => fight.Enemy.CombatManager.ActiveSkills.HasRunningSkill, seconds: 20);
                // From the last of the aim, through the shot, to the bullet's arrival.
                game.Run(0.6f);
                return () => game.Run(0.04f);
            }
        );
        // While one thug has the hero, the others beckon him on with the graph taunt.
        Film(
            studio,
            "taunts",
            [
                .. Enumerable.Repeat(
                    Thug.Preset() with
                    {
                        Skills = new() { ActiveSkills = [EnemyGraphs.TauntSkill] },
                    },
                    3
                ),
            ],
            (game, fight) =>
            {
                game.RunUntil(
                    () => fight.Enemies.Count(enemy => enemy.CombatManager.ActiveSkills.HasRunningSkill) >= 2,
                    seconds: 20
                );
                return () => game.Run(0.1f);
            }
        );
        // What the hero earns bursts out of him as coins, which gather over his head.
        Film(
            studio,
            "cash-burst",
            [],
            (game, _) =>
            {
                game.Resolve<IInventoryService>().AddCash(new(600));
                return () => game.Run(0.1f);
            }
        );
        // A fallen enemy's cash: pickups hop out from round where he fell, and lie about until they are walked over.
        Film(
            studio,
            "cash-drop",
            [],
            (game, fight) =>
            {
                SpawnLootManager.Instance?.SpawnCollectableCash(
                    EnemyDropService.CollectableCashKey,
                    6,
                    new ResourceContent(new Cash(40)),
                    EnemyIds.Thug,
                    fight.Center + Vector3.Forward * 3
                );
                return () => game.Run(0.06f);
            }
        );
    }

    private static readonly HeroSheet ZeviSheet = Recruits.SheetOf(
        AllyKits.Zevi.Id,
        AllySheets.Zevi.Default,
        price: 100
    );

    /// <summary>Frames between two pictures of a throw, which takes about two and a half seconds.</summary>
    private const int ThrowFrameSteps = 10;

    private static Action Playing(HeadlessGame game, float seconds)
    {
        var bot = new FightBot(game.Container, game.Devices);
        return () =>
        {
            for (var time = 0f; time < seconds; time += GameClock.FrameLength)
            {
                bot.Think();
                game.Step();
            }
        };
    }

    /// <param name="begin">Gives what is to happen before each frame of the strip.</param>
    /// <summary>
    /// The same strafe at full size, at three moments of the shot: as the player sees it, and from a camera that stands
    /// behind him at his right, where the web goes off to the thug while he steps sideways.
    /// </summary>
    private static void Strafe(Studio studio)
    {
        if (!studio.Wants("web-strafe-seen"))
            return;
        studio.NewWorld();
        using var game = studio.NewGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false });
        fight.Add(Thug.Preset(), fight.Center + Quaternion.Yaw(65) * Vector3.Forward * 4);
        game.Run(1.5f);
        fight.Enemy.EnemyController!.EnableAI = true;
        game.RunUntil(() => fight.Hero.State.InBattle.CurrentValue, seconds: 3);
        fight.Enemy.EnemyController!.EnableAI = false;
        var look = Camera.Main!.Transform.Forward.Flat.Normalized;
        fight.PutHeroAt(fight.Enemy.Body.Position - look * 8);
        game.Run(0.5f);
        var at = fight.Hero.Body.Position;
        var side = Vector3.Cross(Vector3.Up, look);
        var beside = studio.CameraAt(
            at - look * 3.2f + side * 1.4f + Vector3.Up * 1.7f,
            at + look * 3 + Vector3.Up * 0.9f
        );
        game.Tap(Key.Q);
        game.Devices.Press(Key.D);
        var played = 0f;
        foreach (var moment in (float[])[0.12f, 0.3f, 0.5f])
        {
            game.Run(moment - played);
            played = moment;
            studio.Shoot($"web-strafe-seen-{moment:0.00}s");
            studio.Shoot($"web-strafe-seen-beside-{moment:0.00}s", beside);
        }
        game.Devices.Release(Key.D);
    }

    /// <summary>
    /// Two thugs beaten by the bot, and then a bat wielder, a gunman and a rocket man come up the street, before anybody
    /// has hit them: each wears a bar, in the widgets that the thugs' bars handed back.
    /// </summary>
    private static void ComeAfter(Studio studio)
    {
        if (!studio.Wants("bars-after-two-beaten"))
            return;
        studio.NewWorld();
        using var game = studio.NewGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false, Distance = 3 }, Thug.Preset(), Thug.Preset());
        game.Run(1.5f);
        game.FightUntil(() => fight.IsWon, seconds: 40);
        game.Run(4);
        var look = Camera.Main!.Transform.Forward.Flat.Normalized;
        var side = Vector3.Cross(Vector3.Up, look);
        var at = fight.Hero.Body.Position;
        foreach (
            var (preset, across) in new[]
            {
                (BatWielder.Preset(), -2.5f),
                (Gunman.Preset(), 0f),
                (RocketMan.Preset(), 2.5f),
            }
        )
            fight.Add(preset, at + look * 6 + side * across);
        game.Run(1.5f);
        studio.Shoot("bars-after-two-beaten");
    }

    /// <summary>
    /// A thug beaten by the bot, lying with his empty bar over him, and then in a shown and in a hidden frame of his
    /// flicker: the bar blinks with him.
    /// </summary>
    private static void BeatenFoe(Studio studio)
    {
        if (!studio.Wants("beaten-foe"))
            return;
        studio.NewWorld();
        using var game = studio.NewGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false, Distance = 3 }, Thug.Preset());
        var meshes = fight.Enemy.Animator.ActiveRenderers;
        game.Run(1.5f);
        game.FightUntil(() => fight.IsWon, seconds: 30);
        // Stood back and aside, so that the camera sees him where he lies.
        var look = Camera.Main!.Transform.Forward.Flat.Normalized;
        fight.PutHeroAt(fight.Enemy.Body.Position - look * 4 + Vector3.Cross(Vector3.Up, look) * 1.5f);
        game.Run(1);
        studio.Shoot("beaten-foe-lying");
        game.RunUntil(() => !meshes.Any(mesh => mesh.Enabled), seconds: 3);
        game.Step(2);
        game.RunUntil(() => meshes.Any(mesh => mesh.Enabled), seconds: 1);
        studio.Shoot("beaten-foe-flicker-shown");
        game.RunUntil(() => !meshes.Any(mesh => mesh.Enabled), seconds: 1);
        studio.Shoot("beaten-foe-flicker-hidden");
    }

    /// <summary>
    /// A thug about to strike, his sign at its reddest, standing between the game's camera and the hero, and then a
    /// few steps beyond him: before him the sign fades over the hero as the thug does, beyond him it is whole. Last,
    /// the sign shown over the hero himself, which never fades.
    /// </summary>
    private static void DangerSign(Studio studio)
    {
        if (!studio.Wants("danger-sign"))
            return;
        studio.NewWorld();
        using var game = studio.NewGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false, Distance = 3 }, Thug.Preset());
        game.Run(1.5f);
        // Looked down on from high behind him, as in a fight on a roof: a sign over a thug before him lies on his body.
        var view = game.Resolve<ICameraManager>().PlayerCamera;
        view.AxisRotations = view.AxisRotations with { Y = 0.65f };
        game.Run(0.5f);
        foreach (var (name, metres) in (ReadOnlySpan<(string, float)>)[("before", -2.2f), ("beyond", 2.5f)])
        {
            var look = Camera.Main!.Transform.Forward.Flat.Normalized;
            var at = fight.Hero.Body.Position;
            fight.Enemy.Transform.SetPose(at + look * metres, Quaternion.Look(-look));
            fight.Enemy.State.SetThreat(1);
            game.Run(0.5f);
            studio.Shoot($"danger-sign-{name}-hero");
        }
        // Shown over the hero instead, as the settings may have it: his sign stands on the line to him, and is whole.
        fight.Enemy.State.SetThreat(0);
        game.Resolve<IGameConfigProvider>().Get().GameFeatures.ShowDangerOnEnemies = false;
        fight.Enemy.EnemyController!.Data!.Target = fight.Hero;
        fight.Enemy.State.SetThreat(1);
        game.Run(0.5f);
        studio.Shoot("danger-sign-over-hero");
    }

    private static void Film(
        Studio studio,
        string name,
        UnitPreset[] enemies,
        Func<HeadlessGame, Fight, Action> begin,
        GameSetup? setup = null,
        bool enemiesMove = true
    )
    {
        if (!studio.Wants(name))
            return;
        studio.NewWorld();
        using var game = studio.NewGame(setup);
        var fight = game.StartFight(new FightSetup { EnableAI = false });
        // Off the camera's line, where the hero would hide the first.
        for (var i = 0; i < enemies.Length; i++)
            fight.Add(enemies[i], fight.Center + Quaternion.Yaw(65 + 360f * i / enemies.Length) * Vector3.Forward * 4);
        // The camera settles before anybody moves.
        game.Run(1.5f);
        foreach (var enemy in fight.Enemies)
            enemy.EnemyController!.EnableAI = enemiesMove;
        var advance = begin(game, fight);
        studio.Sheet(
            name,
            count: 16,
            _ =>
            {
                advance();
                return null;
            },
            columns: 4,
            width: 480,
            height: 270
        );
    }
}
