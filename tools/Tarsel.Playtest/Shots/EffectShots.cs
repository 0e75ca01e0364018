/*
 * Takes the pictures of visual effects, model gear, a web line and hero wear, with two models that
 * stand in one headless game. The thug is spawned first and carries the effects; the hero joins
 * him for the gear picture and then hangs from the web. The order counts, since each step leaves
 * the models where and as the next one finds them. In a sheet, the callback for each cell sets the
 * scene, runs the world for a while and returns the camera.
 */
using Tarsel.Content.Characters;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Effects;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Skins;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Tweens;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Animators.Looks;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Utils.Effects;
using Side = Tarsel.Engine.Animation.Rigs.Side;

namespace Tarsel.Playtest.Shots;

/// <summary>Every effect early and late, a model's gear, and the life of a web line, all in a street of the city.</summary>
internal sealed class EffectShots : IShotSet
{
    private static readonly AnimationGraph Standing = AnimationGraph.Of(Clip.Still("stand", Pose.Rest));
    private static readonly AnimationGraph Hanging = AnimationGraph.Of(
        Clip.Still("hang", Pose.Rest.Arm(Side.Right, forward: 140, outward: 20, elbow: 10).Fists())
    );

    private static readonly Effect[] OnTheGround =
    [
        Vfx.JumpDust,
        Vfx.LandDust,
        Vfx.HeavyLandDust,
        Vfx.Shockwave,
        Vfx.DangerZone,
        Vfx.PoisonCloud,
    ];

    private static readonly Effect[] Trailing = [Vfx.RocketSmoke, Vfx.StrikeTrail, Vfx.EnemyStrikeTrail];

    public string Name => "effects";

    public void Take(Studio studio)
    {
        using var game = new HeadlessGame();
        var container = game.Container;
        // Single throws unless exactly one junction lies at column 4, row 5, so a changed city
        // plan stops the shots here.
        var street = CityPlan.Home.Junctions.Single(at => (at.Column, at.Row) == (4, 5)).Area.Center();
        var thug = container.Spawn(
            UnitSkins.Enemy(EnemyLooks.Thug, Standing).Model,
            new(null, street, Quaternion.Yaw(120))
        );
        ShootEffects(studio, thug);

        var hero = container.Spawn(
            UnitSkins.Hero(HeroLooks.Skeener, Hanging).Model,
            new(null, street + Vector3.Right * 2)
        );
        ShootGear(studio, thug, hero);
        ShootWebLine(studio, hero, container.Resolve<IWebSpawner>());
        // Forty units aside, away from the thug, who still stands in the street.
        ShootWear(studio, container, street + new Vector3(-40, 0, 0));
    }

    /// <summary>Each hero in his first look, from untouched to the last stage of his own wear.</summary>
    private static void ShootWear(Studio studio, Container container, Vector3 street)
    {
        Look[] heroes = [.. Roster.Rows.Select(row => row.Looks[0]!)];
        var stages = Enum.GetValues<UnitDamageStage>();
        studio.Sheet(
            "wear",
            heroes.Length * stages.Length,
            index =>
            {
                // Rows are heroes and columns are stages: with four stages, index 6 would be the
                // second hero (6 / 4 = 1) at the third stage (6 % 4 = 2).
                var look = heroes[index / stages.Length];
                var stage = stages[index % stages.Length];
                var figure = container.Spawn(
                    UnitSkins.Hero(look, Standing).Model,
                    new(null, street, Quaternion.Yaw(180))
                );
                figure.Object.Require<IUnitDamageRenderer>().SetDamageStage(stage);
                Run(studio, 0.05f);
                var feet = figure.SkinTransform.Position;
                // The delay leaves the figure standing for this cell's picture, while the next
                // cell's run of 0.05 seconds outlasts it. The feet are read beforehand for the
                // camera.
                figure.Object.Destroy(0.02f);
                // Distance and aim grow with the look's height, so tall and short heroes fill the
                // cell alike; at a height of 1.8 the camera stands 2.9 back.
                return studio.CameraAt(
                    feet + new Vector3(0, 1.1f, -2.9f) * look.Height / 1.8f,
                    feet + Vector3.Up * look.Height * 0.52f,
                    fieldOfView: 40
                );
            },
            columns: stages.Length,
            width: 240,
            height: 360
        );
    }

    private static void ShootEffects(Studio studio, IUnitAnimator model)
    {
        var feet = model.SkinTransform.Position;
        var camera = studio.CameraAt(feet + new Vector3(0, 2.2f, -4.5f), feet + Vector3.Up * 1.2f);
        // Sixteen effects to a page and two cells to an effect, so a full page has 32 cells.
        foreach (var (page, effects) in Vfx.All.Chunk(16).Index())
            studio.Sheet(
                $"sheet{page + 1}",
                effects.Length * 2,
                index =>
                {
                    var effect = effects[index / 2];
                    // A lifetime of 2 seconds is seen at 0.3 and 0.84; an effect with no positive
                    // lifetime is seen at 0.6 and 1.6.
                    var seconds =
                        effect.Lifetime > 0 ? effect.Lifetime * (index % 2 == 0 ? 0.15f : 0.42f) : 0.6f + index % 2;
                    ClearAway();
                    var shown = model.CreateAndPlayEffect(PlacementOf(effect))!.Transform;
                    // A trail shows only behind something that moves, so these are swept past the
                    // model.
                    if (Trailing.Contains(effect))
                        Sweep(shown, shown.Position + new Vector3(1.5f, 0, -1), Vector3.Right * 18, seconds);
                    Run(studio, seconds);
                    return camera;
                },
                height: 240
            );
        ClearAway();
    }

    private static EffectPreset PlacementOf(Effect effect) =>
        OnTheGround.Contains(effect) ? effect.AtFeet()
        : effect == Vfx.Stunned ? effect.At(HumanBone.Head)
        : effect == Vfx.MuzzleFlash || effect == Vfx.Thruster ? effect.At(HumanBone.LeftHand)
        : effect.At(HumanBone.Spine);

    private static void ShootGear(Studio studio, IUnitAnimator enemy, IUnitAnimator hero)
    {
        var feet = enemy.SkinTransform.Position;
        enemy.SetElementState(AvatarMeshElement.Web, true);
        enemy.SetThreat(0.45f);
        hero.SetElementState(AvatarMeshElement.Glider, true);
        hero.SetThreat(1);
        hero.Object.Require<IUnitDamageRenderer>().SetDamageStage(UnitDamageStage.Stage3);
        Run(studio, 0.3f);
        studio.Shoot(
            "gear",
            studio.CameraAt(feet + new Vector3(1, 1.8f, -4), feet + new Vector3(1, 1.3f, 0)),
            withUi: false
        );
        // The same hero goes on to the web sheet, so glider and threat are put back; his damage
        // stage stays at Stage3.
        hero.SetElementState(AvatarMeshElement.Glider, false);
        hero.SetThreat(0);
    }

    private static void ShootWebLine(Studio studio, IUnitAnimator hero, IWebSpawner webs)
    {
        // Moves the hero up and forward, and keeps the new place as the origin for camera, web and
        // swing.
        var start = hero.SkinTransform.Position += new Vector3(0, 20, 25);
        var camera = studio.CameraAt(start + new Vector3(0, 2, -5), start + new Vector3(0, 4, 4), fieldOfView: 70);
        var web = webs.Spawn();
        web.Shoot(hero.GetBone(HumanBone.RightHand), start + new Vector3(12, 13, 15));
        // Seconds run before each cell, not times from the start: the pictures fall at about 0.07,
        // 0.12, 0.22, 0.72, 0.87 and 1.02.
        float[] waits = [0.07f, 0.05f, 0.1f, 0.5f, 0.15f, 0.15f];
        studio.Sheet(
            "web",
            waits.Length,
            index =>
            {
                // The hero's end is let go before the fifth cell, after the swing of the fourth
                // has brought him back to the start.
                if (index == 4)
                    web.Despawn(detachStart: true, detachFinish: false);
                if (index == 3)
                    Sweep(hero.SkinTransform, start, new(-6, -4, 28), waits[index]);
                Run(studio, waits[index]);
                return camera;
            },
            columns: 2,
            width: 960,
            height: 540
        );
    }

    private static void Sweep(Transform mover, Vector3 end, Vector3 velocity, float seconds)
    {
        // Set back by the whole way, so that the mover reaches the end just as the time is up: at
        // 18 a second for 0.5 seconds it starts 9 behind.
        mover.Position = end - velocity * seconds;
        mover.TweenPosition(end, seconds).WithEase(Ease.Linear);
    }

    private static void ClearAway()
    {
        foreach (var effect in Scenes.FindAll<EffectPoolableElement>())
            effect.ReturnElement();
    }

    private static void Run(Studio studio, float seconds)
    {
        // Whole steps only, so it may run past the end by part of a step; zero seconds runs none.
        for (var end = Time.Now + seconds; Time.Now < end; )
            studio.World.Step();
    }
}
