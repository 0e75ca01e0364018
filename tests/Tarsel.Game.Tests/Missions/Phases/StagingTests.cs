using Tarsel.Content.Clips;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.Interactions.Indicators;

namespace Tarsel.Game.Tests.Missions.Phases;

/// <summary>The steps that stage a talk: who plays the hero, where he stands, what the other does, and the bubble.</summary>
[Trait("Speed", "Slow")]
public sealed class StagingTests
{
    [Fact]
    public void A_bubble_asked_for_again_is_the_same_bubble_and_one_word_takes_it_down()
    {
        using var play = new Rehearsal();
        var offers = play.Game.Record<OnSpawnedInteractableObjectSignal>();
        play.Play(play.Meeting(new Pause(30)));
        play.Game.RunUntil(() => offers.Count == 1);
        var friend = (UnitInteractionController)offers[0].InteractableObject;
        Assert.Single(Bubbles(friend));

        var (show, hide) = (new ShowBubbleIndicatorAction(true), new ShowBubbleIndicatorAction(false));
        new UnitInteractionConfiguration { StartActions = [show, hide] }.Initialize(
            play.Game.Container,
            friend.Object.Get<IUnit>()
        );
        show.Invoke(CancellationToken.None);
        Assert.Single(Bubbles(friend));
        hide.Invoke(CancellationToken.None);
        Assert.Empty(Bubbles(friend));
    }

    [Fact]
    public void A_bubble_shows_while_the_hero_is_nearer_to_it_than_its_distance_measured_from_the_bubble_itself()
    {
        using var play = new Rehearsal();
        var offers = play.Game.Record<OnSpawnedInteractableObjectSignal>();
        play.Play(play.Meeting(new Pause(30)));
        play.Game.RunUntil(() => offers.Count == 1);
        var bubble = Assert.Single(Bubbles((UnitInteractionController)offers[0].InteractableObject));
        var distance = play.Game.Resolve<IInteractableObjectsConfiguration>().BubbleShowDistance;
        var (at, part) = (bubble.Transform.Position, bubble.IndicatorTransform.Position);
        var ground = play.Hero.Transform.Position.Y;
        var away = new Vector3(at.X - part.X, 0, at.Z - part.Z).Normalized;

        // Just inside and exactly at the distance, on the side away from the part that is shown, whose own distance
        // from the hero is then the greater one.
        foreach (var (reach, shown) in new[] { (distance - 0.1f, true), (distance, false) })
        {
            var beside = MathF.Sqrt(reach * reach - (at.Y - ground) * (at.Y - ground));
            play.Hero.Transform.SetPose(
                new(at.X + away.X * beside, ground, at.Z + away.Z * beside),
                Quaternion.Identity
            );
            Assert.True(Vector3.Distance(play.Hero.Body.Position, part) > distance);
            play.Game.Step(1);
            Assert.Equal(shown, bubble.IndicatorTransform.Object.IsActiveSelf);
        }
    }

    [Fact]
    public void A_staged_talk_puts_the_hero_in_front_of_the_friend_who_plays_his_part_and_turns_back()
    {
        using var play = new Rehearsal(new() { Configure = Squads.WithRecruits });
        play.Game.EnlistRecruits();
        var squad = play.Game.Resolve<IHeroesSquadService>();
        var ally = Roster.Rows[1].Entry();
        var talk = new Pause(0.2f);
        play.Play(
            play.Meeting(talk) with
            {
                AutoStartDialogue = true,
                CompleteOnDialogueFinish = true,
                Interaction = new()
                {
                    StartActions =
                    [
                        new ChangePlayerAction(ally.Preset),
                        new TurnToPlayerAction(0.3f),
                        new TeleportPlayerToTargetAction(2),
                        new PlayAnimationAction(Moves.Greet),
                        talk,
                        new PlaySkillAction(SkeenerTraversal.Jump, isUnitPlayer: true),
                        new RestoreRotationAction(0.4f),
                    ],
                },
            }
        );
        var friend = Assert.Single(Scenes.FindAll<UnitInteractionController>()).Object.Get<IUnit>()!;
        var facing = friend.Body.Forward;

        play.Game.Run(0.6f);
        Assert.Equal(ally.Id, squad.SelectedMember.CharacterId);
        Assert.True(Vector3.Dot(friend.Body.Forward, facing) < -0.9f, "He has turned round to the hero behind him.");
        var ahead = friend.Body.Position + friend.Body.Forward * 2;
        Assert.InRange(Vector3.Distance(play.Hero.Body.Position.Flat, ahead.Flat), 0, 0.3f);
        Assert.Equal(0, talk.Ends);

        var highest = 0f;
        play.Game.RunUntil(
            () =>
            {
                highest = MathF.Max(highest, play.Hero.Body.Position.Y - ahead.Y);
                return play.Completions > 0;
            },
            6
        );
        Assert.Equal(1, talk.Ends);
        Assert.True(highest > 0.5f, $"The hero jumped only {highest} m.");
        Assert.True(Vector3.Dot(friend.Body.Forward, facing) > 0.97f, "He faces the way he did before the talk.");
    }

    [Fact]
    public void A_staged_talk_cut_short_gives_back_the_players_hero_and_takes_its_bubble_down()
    {
        using var play = new Rehearsal(new() { Configure = Squads.WithRecruits });
        play.Game.EnlistRecruits();
        var squad = play.Game.Resolve<IHeroesSquadService>();
        var chosen = squad.SelectedMember.CharacterId;
        var talk = new Pause(10);
        play.Play(
            play.Meeting(talk) with
            {
                AutoStartDialogue = true,
                Interaction = new()
                {
                    StartActions =
                    [
                        new ChangePlayerAction(Roster.Rows[2].Entry().Preset),
                        new ShowBubbleIndicatorAction(true),
                        new PlayAnimationAction(Moves.Greet, skipDuration: true),
                        talk,
                    ],
                },
            }
        );
        play.Game.Run(1);
        var friend = Assert.Single(Scenes.FindAll<UnitInteractionController>());
        var indicators = play.Game.Resolve<IInteractableObjectIndicatorsService>();
        Assert.Equal((AllyKits.All[1].Id, true), (squad.SelectedMember.CharacterId, indicators.HasBubble(friend)));

        play.Loop.Clear();
        play.Game.Run(0.5f);
        Assert.Equal((chosen, false), (squad.SelectedMember.CharacterId, indicators.HasBubble(friend)));
        Assert.Equal(0, talk.Ends);
    }

    /// <summary>
    /// Set down before the one he talks to, the hero is seen from the first frame after it as from a camera that had
    /// long stood behind him there: standing 5 m past that place with the camera behind him, the camera trailed him
    /// in to 1.4 m off his middle, and from a swing 40 m off it opened under him with his feet out of the picture.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void A_talk_that_sets_the_hero_down_cuts_to_the_camera_at_rest_behind_him(float swingSeconds)
    {
        using var play = new Rehearsal();
        var (game, cameras) = (play.Game, play.Game.Resolve<ICameraManager>());
        var (before, talk) = (new Pause(1 + swingSeconds), new Pause(1));
        play.Play(
            play.Meeting(talk) with
            {
                AutoStartDialogue = true,
                Interaction = new()
                {
                    StartActions =
                    [
                        before,
                        new TeleportPlayerToTargetAction(2.6f),
                        new TurnPlayerToTargetAction(0.3f),
                        talk,
                    ],
                },
            }
        );
        game.Step(2);
        var friend = Assert.Single(Scenes.FindAll<UnitInteractionController>()).Object.Get<IUnit>()!.Body;
        var place = friend.Position + friend.Forward.Flat.Normalized * 2.6f;
        if (swingSeconds == 0)
        {
            // Past the place, facing on, with the camera behind him: the cut brings him back towards it.
            var on = friend.Forward.Flat.Normalized;
            play.Hero.Transform.SetPose(place + on * 5, Quaternion.Look(on));
            cameras.PlayerCamera.AxisRotations = new(on.Heading, 0.5f);
        }
        else
        {
            game.Devices.Press(Key.W);
            game.Tap(Key.Space);
            game.Devices.Press(Key.LeftShift);
        }
        game.RunUntil(() => before.Ends > 0, 3 + swingSeconds);
        game.Devices.Release(Key.LeftShift);
        game.Devices.Release(Key.W);

        var resting = game.Resolve<CameraSettings>().CameraConfigSet[CameraType.Game].GetFov(0);
        List<string> faults = [];
        var frames = 0;
        game.RunUntil(
            () =>
            {
                if (Vector3.Distance(play.Hero.Body.Position.Flat, place.Flat) > 0.3f)
                    return false;
                var (body, eye) = (play.Hero.Body, Camera.Main!.Transform);
                var off = Vector3.Distance(eye.Position, body.Position + Vector3.Up * (body.Height / 2));
                if (off < body.Height)
                    faults.Add($"frame {frames}: the camera {off:0.00} m off his middle");
                if (HeroSight.FirstOutOfFrame(play.Hero, Camera.Main!) is { } cut)
                    faults.Add($"frame {frames}: {cut - body.Position} out of the picture");
                // At rest: behind him, and as wide as the view on his feet is standing still.
                var turned = Vector3.Angle(eye.Forward.Flat, body.Forward.Flat);
                if (frames == 0 && (turned > 10 || MathF.Abs(Camera.Main!.FieldOfView - resting) > 1))
                    faults.Add($"frame 0: {turned:0} degrees off his back, {Camera.Main!.FieldOfView:0} degrees wide");
                return ++frames > 20 || !SingleCameraManager.IsGameCamera(cameras.CurrentCamera);
            },
            3
        );
        Assert.True(frames > 0, "He was never set down.");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static List<BubbleWorldSpaceIndicator> Bubbles(InteractableBase owner) =>
        owner.Exists()
            ?
            [
                .. owner
                    .IndicatorAnchor.Object.GetAllInChildren<BubbleWorldSpaceIndicator>()
                    .Where(b => b.Object.IsActiveSelf),
            ]
            : [];
}
