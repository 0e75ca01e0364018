using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Grants;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Audio;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Missions.Side;
using Tarsel.Content.Missions.Story;
using Tarsel.Content.Modelling;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Audio;
using Tarsel.Engine.Cameras;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Timelines;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Cutscenes.Rebinders;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Cinematics;
using Tarsel.Game.Missions.Phases.Composites;
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.Missions.Phases.Tutorial;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Enemy.Tactics;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.World.Districts;
using Tarsel.Game.World.Tutorial;

namespace Tarsel.Game.Tests.Missions.Phases;

public sealed class CinematicPhaseTests
{
    [Fact]
    public void A_cutscene_left_before_its_end_reads_as_done()
    {
        using var play = new Rehearsal();
        var phase = play.Game.Resolve<IPhaseFactory>().Build(new TimelineCutscenePhaseConfig(new("timeline_phone")))!;
        var preparing = Routine.Start(phase.Prepare());
        play.Game.RunUntil(() => !preparing.IsRunning, 2);
        var completed = false;
        phase.OnComplete += () => completed = true;
        phase.Enter();
        play.Game.Run(0.5f);
        phase.Exit();

        Assert.Equal((false, MissionState.CompleteWithSuccess), (completed, phase.State));
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    // The screen with nothing on it, which a side mission's call plays over.
    [InlineData(true, true)]
    public void A_cutscene_ends_in_the_same_place_watched_or_skipped(bool skips, bool overEmptyScreen)
    {
        using var play = new Rehearsal();
        var start = play.PositionOf(Rehearsal.Here);
        play.Hero.Animator.AnimatorCullingMode = AnimatorCullingMode.CullUpdateTransforms;
        play.Play(play.Cutscene("Walk"));

        play.Game.Run(1);
        var picture = play.Game.Resolve<ICameraManager>().Director;
        Assert.InRange(Vector3.Distance(picture.Transform.Position, start + new Vector3(0, 10, -5)), 0, 0.01f);
        Assert.True(picture.Output.CullingMask == LayerMask.All && play.Hero.State.IsCinematicPlaying);
        // He plays his role wherever the camera looks, and culls as before once it is over.
        Assert.Equal(AnimatorCullingMode.AlwaysAnimate, play.Hero.Animator.AnimatorCullingMode);
        if (overEmptyScreen)
        {
            play.Game.Resolve<IUINavigator>().Show<EmptyScreenViewModel>();
            play.Game.Step(2);
        }
        if (skips)
            play.Game.Tap(Key.Enter);

        play.RunToEnd(seconds: skips ? 0.1f : 2.2f);
        Assert.Equal(start.X + 5, play.Hero.Body.Position.X, 0.1f);
        Assert.Equal((CameraType.Game, false), (play.Camera, play.Hero.State.IsCinematicPlaying));
        Assert.Equal(AnimatorCullingMode.CullUpdateTransforms, play.Hero.Animator.AnimatorCullingMode);
    }

    [Fact]
    public void Each_phase_plays_its_own_cutscene_and_one_that_fails_gives_the_game_back()
    {
        using var play = new Rehearsal();
        var started = new List<string>();
        play.Game.Resolve<ICutsceneManager>().OnStart += id => started.Add(id.Value);

        play.Play(
            play.Cutscene("First"),
            play.Cutscene("Second"),
            play.Cutscene("Miscast", new CutsceneEnemyUnitProvider(Boss.Preset().Id))
        );
        play.RunToEnd(seconds: 7);

        Assert.Equal(["First", "Second"], started);
        Assert.Contains("Unit for cutscene rebinding not found!", Assert.Single(play.Game.TakeErrors()).ToString());
        Assert.Equal((CameraType.Game, false), (play.Camera, play.Hero.State.IsCinematicPlaying));

        // The last one is gone with its failure, and nothing is left to play.
        var unprepared = play.Game.Resolve<ICutsceneManager>().PlayCutscene(cameraResetRequired: true);
        Assert.Equal(
            "Cutscene does not exists or destroyed. Prepare it first.",
            Assert.IsType<InvalidOperationException>(unprepared.Exception?.InnerException).Message
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Rebinders_borrow_the_cast_and_hand_it_back()
    {
        using var play = new Rehearsal();
        var fight = play.Game.StartFight(
            new FightSetup { Site = Rehearsal.Here.Value, EnableAI = false },
            Thug.Preset(),
            Thug.Preset()
        );
        var (extra, doubled) = (
            new CutsceneEnemyUnitProvider(Thug.Preset().Id),
            new CutsceneEnemyUnitProvider(Thug.Preset().Id, number: 1)
        );
        var (hero, exit, mark) = (new CutscenePlayerUnitProvider(), play.Mark(4, 0), play.Mark(-4, 0));
        var (prop, link, shot) = (
            play.Mark(0, 0).Object,
            play.Mark(0, 0).Object.Add<PositionLink>(),
            play.Mark(0, -6).Object.Add(new VirtualCamera { Priority = -99 })
        );
        var scene = play.Asset(
            "Cast",
            root =>
                root.Add(
                    new Cutscene(
                        root.Add(new TimelinePlayer { MinimumDuration = 1 }),
                        new UnitRebinder(doubled, play.Mark(0, 3).Object) { BindOnlyFinalPosition = true },
                        new SetEnemyTacticRebinder(extra, EnemyTactic.Wait),
                        new UnitDisableRebinder(extra, exit),
                        new FollowUnitToTransform(hero, mark),
                        new SceneObjectRebinder(hero, prop, HumanBone.RightHand),
                        new PositionLinkRebinder(hero, link, HumanBone.RightHand),
                        new VirtualCameraLookAtRebinder(hero, shot, HumanBone.Head),
                        new ResetCutsceneCamera(shot)
                    )
                )
        );
        play.Play(new TimelineCutscenePhaseConfig(scene));

        play.Game.Run(0.5f);
        Assert.False(fight.Enemies[0].Object.IsActiveInHierarchy || fight.Enemies[1].IsActive);
        Assert.Equal(
            (mark.Position.X, shot.Transform.Position),
            (play.Hero.Body.Position.X, Camera.Main!.Transform.Position)
        );
        Assert.Equal(prop.Transform.Position, link.Position);

        play.RunToEnd();
        play.Game.Step();
        Assert.All(
            fight.Enemies,
            enemy =>
                Assert.True(
                    enemy is { IsActive: true, Object.IsActiveInHierarchy: true, State.IsCinematicPlaying: false }
                )
        );
        Assert.Equal((exit.Position.X, false), (fight.Enemy.Body.Position.X, prop.Exists()));
    }

    /// <summary>
    /// The panel's early hand-back puts the hero where the scene leaves him, once: walked off while the scene plays on,
    /// he is not snapped back to that place when it really ends.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_scene_handed_back_early_by_the_panel_does_not_put_the_hero_back_at_its_end()
    {
        using var play = new Rehearsal();
        var end = play.Mark(0, 2);
        var scene = play.Asset(
            "Arrival",
            root =>
                root.Add(
                    new Cutscene(
                        root.Add(new TimelinePlayer { MinimumDuration = 2 }),
                        new UnitRebinder(new CutscenePlayerUnitProvider(), end.Object) { BindOnlyFinalPosition = true }
                    )
                )
        );
        play.Play(new TimelineCutscenePhaseConfig(scene));
        play.Game.Run(0.5f);

        play.Game.Resolve<ICutsceneManager>().CutsceneObject!.Require<SequentialCutscene>().CompleteByCheats();
        Assert.Equal(end.Position, play.Hero.Body.Position);
        play.PutHeroAt(Rehearsal.Far);
        play.RunToEnd();
        play.Game.Step();

        Assert.InRange(Vector3.Distance(play.Hero.Body.Position, play.PositionOf(Rehearsal.Far)), 0, 1);
    }

    /// <summary>
    /// A scene played by a guest hero ends on its last gesture for whoever plays on: the hero called back at its end
    /// gets it, not the guest who is leaving.
    /// </summary>
    [Fact]
    public void A_scene_s_last_gesture_is_given_to_the_hero_called_back_at_its_end()
    {
        using var play = new Rehearsal(new() { Configure = Squads.WithRecruits });
        play.Game.EnlistRecruits();
        var squad = play.Game.Resolve<IHeroesSquadService>();
        var (own, guest) = (squad.SelectedMember.CharacterId, squad.Members[1].CharacterId);
        var scene = play.Asset(
            "Guest",
            root =>
                root.Add(
                    new Cutscene(
                        root.Add(new TimelinePlayer { MinimumDuration = 1 }),
                        new UnitRebinder(new CutscenePlayerUnitProvider(), play.Mark(0, 2).Object)
                        {
                            CharacterId = guest,
                            FinalAnimation = Moves.Taunt,
                        }
                    )
                )
        );
        (CharacterId Hero, bool Gestures)? atTheEnd = null;
        play.Game.Resolve<ICutsceneManager>().OnComplete += () =>
            atTheEnd = (
                squad.SelectedMember.CharacterId,
                play.Hero.Object.GetInChildren<Animator>()!
                    .IsTriggerSet(((AnimatorTriggerInfo)Moves.Taunt).ParameterName)
            );
        play.Play(new TimelineCutscenePhaseConfig(scene));

        play.Game.Run(0.5f);
        Assert.Equal(guest, squad.SelectedMember.CharacterId);
        play.RunToEnd();

        Assert.Equal((own, true), atTheEnd);
    }

    /// <summary>The enemy told what to do once the cutscene is over is looked for then: one who came on during it too.</summary>
    [Fact]
    public void An_enemy_who_comes_on_during_a_cutscene_is_the_one_told_his_tactic_at_its_end()
    {
        using var play = new Rehearsal();
        var fight = play.Game.StartFight(new FightSetup { Site = Rehearsal.Here.Value, EnableAI = false });
        var scene = play.Asset(
            "Arrival",
            root =>
                root.Add(
                    new Cutscene(
                        root.Add(new TimelinePlayer { MinimumDuration = 1 }),
                        new SetEnemyTacticRebinder(
                            new CutsceneEnemyUnitProvider(Thug.Preset().Id),
                            EnemyTactic.Spawning
                        )
                    )
                )
        );
        play.Play(new TimelineCutscenePhaseConfig(scene));

        play.Game.Run(0.5f);
        var comer = fight.Add(Thug.Preset(), play.Mark(3, 3).Position);
        Assert.False(comer.EnemyController!.Data!.HasSpawningPoint);
        play.RunToEnd();

        Assert.True(comer.EnemyController.Data.HasSpawningPoint);
    }

    /// <summary>A cutscene may frame its shots with a plain camera of its own, which the game's camera follows too.</summary>
    [Fact]
    public void The_cutscene_camera_follows_a_plain_camera_of_the_scene_while_it_is_switched_on()
    {
        using var play = new Rehearsal();
        var mark = play.Mark(0, -6);
        var lens = mark.Object.Add(new Camera { FieldOfView = 35, Enabled = false });
        var scene = play.Asset(
            "Framed",
            root =>
                root.Add(
                    new Cutscene(root.Add(new TimelinePlayer { MinimumDuration = 2 }), new ResetCutsceneCamera(lens))
                )
        );
        play.Play(new TimelineCutscenePhaseConfig(scene));
        var shot = play.Game.Resolve<ICameraManager>().GetCamera(CameraType.CutsceneCamera).Transform;

        play.Game.Run(0.5f);
        Assert.Equal(mark.Position, shot.Position);
        Assert.Equal(35, shot.Object.Require<VirtualCamera>().FieldOfView);

        // Switched off, it is no longer followed: the shot stays where it was left.
        var left = mark.Position;
        mark.Object.SetActive(false);
        mark.Position += new Vector3(3, 0, 0);
        play.Game.Run(0.2f);
        Assert.Equal(left, shot.Position);
        play.RunToEnd();
    }

    // The call's handset and its screen are the ones made for the desktop the game runs on, in the hero's hand, and
    // the handset follows its stand-in's track: out of the pocket as the hand comes up.
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_phone_call_puts_this_desktops_handset_in_his_hand_and_takes_it_away()
    {
        using var play = new Rehearsal();
        var handset = PhoneCall.Handsets.Single(config => config.Platform == DesktopPlatforms.Running);
        var screen = PhoneCall.Screens.Single(config => config.Platform == DesktopPlatforms.Running);
        play.Play(new TimelineCutscenePhaseConfig(new("timeline_phone")));
        var hand = play.Hero.Animator.GetBone(HumanBone.RightHand);
        List<MeshRenderer> Held() => hand.Object.GetAllInChildren<MeshRenderer>();

        play.Game.Run(0.3f);
        Assert.DoesNotContain(Held(), shown => shown.Object.Name.StartsWith(handset.ObjectToReplace.Name));

        play.Game.Run(1.2f);
        Assert.Contains(Held(), shown => shown.Object.Name.StartsWith(handset.ObjectToReplace.Name));
        Assert.Contains(Held(), shown => shown.Material == screen.MaterialToReplace);
        Assert.InRange(Vector3.Distance(hand.Position, play.Hero.Animator.GetBone(HumanBone.Head).Position), 0, 0.35f);

        play.RunToEnd();
        play.Game.Step();
        Assert.Empty(hand.Object.GetAllInChildren<MeshRenderer>(includeInactive: true));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_desktop_without_a_thing_of_its_own_keeps_the_stand_in_as_authored()
    {
        using var play = new Rehearsal();
        var standIn = play.Mark(0, 2).Object;
        var surface = Shape.AddTo(play.Mark(0, 3).Object);
        var authored = surface.Material;
        var scene = play.Asset(
            "Desktops",
            root =>
                root.Add(
                    new Cutscene(
                        root.Add(new TimelinePlayer(new ActivationTrack(standIn, (0, 1))) { MinimumDuration = 1 }),
                        new PlatformDependantAnimatorRebinder(standIn, [new(DesktopPlatform.MacOs, Shaped)])
                        {
                            Platform = DesktopPlatform.Linux,
                        },
                        new PlatformDependantMaterialRebinder(surface, [new(DesktopPlatform.MacOs, Material.Sea)])
                        {
                            Platform = DesktopPlatform.Linux,
                        }
                    )
                )
        );
        play.Play(new TimelineCutscenePhaseConfig(scene));

        play.Game.Run(0.5f);
        Assert.True(standIn.IsActiveInHierarchy);
        Assert.Equal(authored, surface.Material);
        Assert.Empty(standIn.GetAllInChildren<MeshRenderer>(includeInactive: true));
    }

    // The scene's stand-in barrier hands its track to the city's own, which it shows and then lets fall; a district with
    // no barrier leaves its stand-in hidden. The panel's early hand-back shows both stand-ins again while the scene
    // plays on, and its end then hands nothing back twice.
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_scene_lets_the_live_barrier_of_a_district_fall_and_the_panel_can_hand_it_back_early()
    {
        using var play = new Rehearsal();
        var cordon = play.Game.Resolve<IDistrictLockersStorage>().Find(DistrictId.Chinatown)!.Object;
        var (standIn, none) = (play.Mark(0, 2).Object, play.Mark(0, 3).Object);
        var scene = play.Asset(
            "Gate",
            root =>
                root.Add(
                    new Cutscene(
                        root.Add(new TimelinePlayer(new ActivationTrack(standIn, (0, 0.5f))) { MinimumDuration = 2 }),
                        new DistrictLockerRebinder(DistrictId.Chinatown, standIn),
                        new DistrictLockerRebinder(DistrictId.Business, none)
                    )
                )
        );
        var manager = play.Game.Resolve<ICutsceneManager>();
        var completions = 0;
        manager.OnComplete += () => completions++;
        play.Play(new TimelineCutscenePhaseConfig(scene));

        play.Game.Run(0.25f);
        Assert.Equal((true, false), (cordon.IsActiveSelf, standIn.IsActiveSelf));
        play.Game.Run(0.5f);
        Assert.Equal((false, false, false), (cordon.IsActiveSelf, standIn.IsActiveSelf, none.IsActiveSelf));

        manager.CutsceneObject!.Require<SequentialCutscene>().CompleteByCheats();
        Assert.Equal((true, true, true, 0), (standIn.IsActiveSelf, none.IsActiveSelf, manager.IsPlaying, completions));

        standIn.SetActive(false);
        play.RunToEnd();
        Assert.Equal((1, false, false), (completions, standIn.IsActiveSelf, cordon.IsActiveSelf));
    }

    // Mission 7 opens on the city's cordon of Chinatown, raised for a last look and then let fall. Looked at straight
    // through from the gate, its bands lay over the whole picture and read as a fault of the screen (and the radio's
    // lines over it); seen along the street at a slant it stands as a wall over part of the picture only.
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_opening_of_Chinatown_shows_its_live_cordon_as_a_wall_and_lets_it_fall()
    {
        using var play = new Rehearsal();
        var cordon = play.Game.Resolve<IDistrictLockersStorage>().Find(DistrictId.Chinatown)!.Object;
        cordon.SetActive(false);
        play.Play(new TimelineCutscenePhaseConfig(new(ForwardingAddress.Opening.Name)));

        play.Game.Run(1);
        Assert.True(cordon.IsActiveSelf);
        for (var look = 0; look < 3; look++)
        {
            Assert.InRange(ShareOfPictureBehindTheCordon(Camera.Main!), 0.2f, 0.7f);
            play.Game.Run(0.4f);
        }
        play.RunToEnd();
        Assert.False(cordon.IsActiveSelf);
    }

    // Chinatown's opening is shot from 4.5 m up. The game camera took over at the end on the ring of that height, the
    // highest but one, and kept it: the gate's fight that follows, and every fight after it until the mouse was pushed
    // down, was seen from 7 m up looking 51 degrees down on him, with whoever came from behind out of the picture.
    [Trait("Speed", "Slow")]
    [Fact]
    public void After_Chinatowns_opening_the_fight_at_the_gate_is_seen_from_the_camera_s_own_ring()
    {
        using var play = new Rehearsal();
        var view = play.Game.Resolve<ICameraManager>().GetCamera(CameraType.Game);
        var ring = view.AxisRotations.Y;
        play.Play(new TimelineCutscenePhaseConfig(new(ForwardingAddress.Opening.Name)));
        play.RunToEnd();
        Assert.Equal(ring, view.AxisRotations.Y, 0.01f);

        play.Game.StartFight(new FightSetup { Site = "ChinatownStreet5" }, Thug.Preset(), BatWielder.Preset());
        for (var look = 0; look < 12; look++)
        {
            play.Game.Run(0.25f);
            var camera = Camera.Main!;
            var down = MathF.Asin(-camera.Transform.Forward.Y) * Scalar.RadiansToDegrees;
            var (feet, head) = (
                camera.WorldToViewport(play.Hero.Body.Position),
                camera.WorldToViewport(play.Hero.Body.Position + Vector3.Up * play.Hero.Body.Height)
            );
            Assert.True(
                down < 30,
                $"{down:0} degrees down on him from {camera.Transform.Position - play.Hero.Body.Position}"
            );
            Assert.True(
                feet.Y is > 0 and < 1 && head.Y is > 0 and < 1 && feet.X is > 0 and < 1,
                $"his feet at {feet}, his head at {head}"
            );
        }
    }

    // The ring the player pushed the view to is his after a scene he plays in too: the hand-back of the hero put it back
    // on the middle one.
    [Trait("Speed", "Slow")]
    [Fact]
    public void After_a_scene_with_the_hero_in_it_the_camera_keeps_the_ring_the_player_pushed_it_to()
    {
        using var play = new Rehearsal();
        var view = play.Game.Resolve<ICameraManager>().GetCamera(CameraType.Game);
        view.AxisRotations = view.AxisRotations.WithY(0.8f);
        play.Play(new TimelineCutscenePhaseConfig(new("Insured handover")));
        play.RunToEnd(seconds: 10);
        Assert.Equal(0.8f, view.AxisRotations.Y, 0.01f);
    }

    // A hero who joins as a scene begins (a box opened just before a mission's opening) said so under the scene's own
    // pictures and lines, where nobody read it; he waits for the scene to end.
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_new_heros_word_waits_for_the_scene_over_play_to_end()
    {
        using var play = new Rehearsal();
        play.Play(new TimelineCutscenePhaseConfig(new(ForwardingAddress.Opening.Name)));
        play.Game.Run(0.5f);
        var storage = play.Game.Resolve<IGameStateStorage>();
        play.Game.Resolve<IContentModel>().GrantAndSave(storage, new CharacterContent(AllySheets.Dadadazuv.Id, 1));
        var radio = Scenes.Find<DialoguePopupView>()!;
        var heard = () =>
            radio.MessagePanel.Object.IsActiveInHierarchy && radio.MessageLabel.Text.Contains("on your squad");
        for (var wait = 0; wait < 6 && play.Game.Resolve<ICutsceneManager>().IsPlaying; wait++)
        {
            play.Game.Run(0.5f);
            Assert.False(heard(), "The new hero spoke over the scene.");
        }
        play.RunToEnd();
        play.Game.RunUntil(heard, seconds: 3);
    }

    /// <summary>
    /// The share of the picture's points whose sight line meets the cordon's lit bands (the border's plane up to their
    /// top, in the bright middle of the patch that follows the camera along it), buildings left out.
    /// </summary>
    private static float ShareOfPictureBehindTheCordon(Camera camera)
    {
        const int Across = 24;
        var border = CityPlan.Home.Border;
        var eye = camera.Transform.Position;
        var behind = 0;
        for (var x = 0; x < Across; x++)
        for (var y = 0; y < Across; y++)
        {
            var ray = camera.ViewportToRay(new((x + 0.5f) / Across, (y + 0.5f) / Across));
            if (MathF.Abs(ray.Direction.X) < 1e-4f)
                continue;
            var along = (border - ray.Origin.X) / ray.Direction.X;
            var point = ray.Origin + ray.Direction * along;
            if (along > 0 && point.Y is > 0 and < 26 && MathF.Abs(point.Z - eye.Z) < 100)
                behind++;
        }
        return behind / (float)(Across * Across);
    }

    private static readonly Model Shape = new("Shape", piece => piece.Block(0xFFFFFF, Vector3.Zero, Vector3.One));
    private static readonly Template Shaped = Template.Of("Shaped", root => Shape.AddTo(root));

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_cutscene_may_play_on_after_its_mission()
    {
        using var play = new Rehearsal();
        play.Play(
            new PlayerPlayCinematicAnimationPhaseConfig(Moves.Greet),
            play.Cutscene("Outro") with
            {
                CompletePhaseLoop = true,
                TimeUntilMissionCompletion = 1,
            }
        );
        play.RunToEnd();
        play.Loop.Clear();

        Assert.Equal(CameraType.CutsceneCamera, play.Camera);
        play.Game.RunUntil(() => play.Camera != CameraType.CutsceneCamera, 2.2f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_swing_lesson_waits_for_the_hold_and_then_for_the_release()
    {
        using var play = new Rehearsal();
        var (game, steps) = (play.Game, play.Game.Record<WebSwingTutorialSignal>());
        var (hold, release) = (Hint("RehearsedHold"), Hint("RehearsedRelease"));
        // Being made ready is not a state of the lesson's own.
        play.Prepare(play.Lesson());
        Assert.Equal(MissionState.Initialization, play.Loop.State);
        play.Loop.Play();

        play.Hero.Animator.AnimatorEvent("Hold");
        // The first slow-down ends at six tenths; a frame passes there before the deeper one begins.
        var scales = new List<float>();
        for (var frame = 0; frame < 180; frame++)
        {
            game.Step();
            scales.Add(Time.Scale);
        }
        Assert.Equal(2, scales.Count(scale => MathF.Abs(scale - 0.6f) < 1e-4f));
        Assert.Equal((0.001f, true, false), (Time.Scale, hold.IsActiveInHierarchy, release.IsActiveInHierarchy));

        game.Tap(Key.Escape);
        game.Run(1);
        Assert.Equal(0, Time.Scale);
        game.Tap(Key.Escape);
        game.Run(0.5f);

        var calm = Theme();
        game.Resolve<IMusicManager>().SetAudio(MusicTheme.Fight);
        game.Devices.Press(Key.LeftShift);
        game.RunUntil(() => Time.Scale == 1, 1);
        play.Hero.Animator.AnimatorEvent("Release");
        game.Run(3);
        Assert.Equal((0.001f, false, true), (Time.Scale, hold.IsActiveInHierarchy, release.IsActiveInHierarchy));

        game.Devices.Release(Key.LeftShift);
        play.RunToEnd();
        Assert.Equal((1, false, false), (Time.Scale, release.IsActiveInHierarchy, play.Hero.State.DisableSkillInput));
        Assert.Equal(
            "Start ShowHold CompleteHold ShowRelease CompleteRelease Complete",
            string.Join(' ', steps.Select(step => step.State))
        );
        // Its music comes three seconds after the release, also when the mission is cleared meanwhile.
        Assert.NotEqual(calm, Theme());
        play.Loop.Clear();
        game.Run(4);
        Assert.Equal(calm, Theme());

        // Its buttons are back as it ends, not only when the one running it lets it go.
        var buttonsBack = new List<string>();
        var buttons = game.Resolve<IWindowProvider>().GetPopup<InputPopupViewModel>();
        buttons.SetAllButtonsEnabled.AddListener(() => buttonsBack.Add("buttons"));
        game.Signals.Subscribe<WebSwingTutorialSignal>(step => buttonsBack.Add(step.State.ToString()));
        play.Play(new ParallelPhasesPhaseConfig(play.Lesson(), new DelayPhaseConfig(30)));
        game.Step();
        play.Hero.Animator.AnimatorEvent("Hold");
        game.Run(1);
        game.Devices.Press(Key.LeftShift);
        game.RunUntil(() => Time.Scale == 1, 1);
        play.Hero.Animator.AnimatorEvent("Release");
        game.Run(1);
        game.Devices.Release(Key.LeftShift);
        game.RunUntil(() => buttonsBack.Contains("Complete"), 20);
        Assert.Equal(["buttons", "Complete"], buttonsBack[^2..]);
        play.Loop.Clear();

        // Left before its end, it still counts as taught.
        play.Play(play.Lesson());
        game.Run(0.5f);
        play.Loop.CompleteWithoutPostBattleScreen();
        Assert.Equal(MissionState.CompleteWithSuccess, play.Loop.State);

        // Reset half-way, it is not taught: the mission reads as not yet begun, not as won.
        play.Play(play.Lesson());
        game.Run(0.5f);
        Assert.True(play.Loop.Reset().IsCompleted);
        Assert.Equal(MissionState.Initialization, play.Loop.State);

        static AudioClip? Theme() =>
            Soundscape.Current.Playing.Single(source => source.Group == GameMixer.Current.Music).Clip;

        SceneObject Hint(string tag)
        {
            var hint = game
                .Container.AddComponent(play.Mark(0, 0).Object, new SkillTutorialTargetObjectView(tag))
                .Object;
            hint.SetActive(false);
            return hint;
        }
    }
}
