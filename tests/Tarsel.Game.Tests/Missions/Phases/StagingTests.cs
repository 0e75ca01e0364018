/*
 * Checks the steps of a staged talk by playing a Meeting in a Rehearsal and looking at the hero,
 * the friend, the bubble and the camera between frames. Most tests put their own StartActions into
 * the meeting and use a Pause to hold the talk at a known point while they look. Time passes only
 * when the game is stepped, so what a test reads right after Play is the state before the next
 * step of the talk. The bubble tests find the friend through the signal that offers him.
 */
using Tarsel.Content.Clips;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Heroes.Skeener;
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
        // Thirty seconds is far longer than the test runs, so the talk cannot end and change the
        // bubble by itself.
        play.Play(play.Meeting(new Pause(30)));
        play.Game.RunUntil(() => offers.Count == 1);
        var friend = (UnitInteractionController)offers[0].InteractableObject;
        Assert.Single(Bubbles(friend));

        var (show, hide) = (new ShowBubbleIndicatorAction(true), new ShowBubbleIndicatorAction(false));
        // The two steps are run by hand below, outside any talk, so they first have to be given
        // the container and the friend they act on.
        new UnitInteractionConfiguration { StartActions = [show, hide] }.Initialize(
            play.Game.Container,
            friend.Object.Get<IUnit>()
        );
        // The task is not awaited and no frame is stepped, so the bubble has to be right by the
        // time the call returns.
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
        // Two different points: the bubble's own position, from which the distance is measured,
        // and the part of it that is shown.
        var (at, part) = (bubble.Transform.Position, bubble.IndicatorTransform.Position);
        var ground = play.Hero.Transform.Position.Y;
        // Points level from the shown part to the bubble's own position; a hero placed further
        // along it is nearer to the latter. The two points must differ sideways for this to have a
        // direction.
        var away = new Vector3(at.X - part.X, 0, at.Z - part.Z).Normalized;

        // Just inside and exactly at the distance, on the side away from the part that is shown, whose own distance
        // from the hero is then the greater one.
        foreach (var (reach, shown) in new[] { (distance - 0.1f, true), (distance, false) })
        {
            // The distance counts height as well, so the level share comes from Pythagoras: with a
            // reach of 5 and a height of 3 he stands 4 to the side. The reach must not be less
            // than the height.
            var beside = MathF.Sqrt(reach * reach - (at.Y - ground) * (at.Y - ground));
            play.Hero.Transform.SetPose(
                new(at.X + away.X * beside, ground, at.Z + away.Z * beside),
                Quaternion.Identity
            );
            // Holds in both cases, so a distance measured from the shown part would hide the
            // bubble in the first one and fail the test.
            Assert.True(Vector3.Distance(play.Hero.Body.Position, part) > distance);
            play.Game.Step(1);
            Assert.Equal(shown, bubble.IndicatorTransform.Object.IsActiveSelf);
        }
    }

    [Fact]
    public void A_staged_talk_puts_the_hero_in_front_of_the_friend_who_plays_his_part_and_turns_back()
    {
        using var play = new Rehearsal(new() { Configure = Squads.WithRecruits });
        // The ally has to be in the squad before the talk can hand him the hero's part.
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
        // Kept from before the talk turns him, to compare with both the turn and the way back.
        var facing = friend.Body.Forward;

        // Long enough for the turn of 0.3 seconds, and short enough that the pause after the
        // greeting has not ended.
        play.Game.Run(0.6f);
        Assert.Equal(ally.Id, squad.SelectedMember.CharacterId);
        // A dot product below -0.9 means he has turned by more than about 154 degrees.
        Assert.True(Vector3.Dot(friend.Body.Forward, facing) < -0.9f, "He has turned round to the hero behind him.");
        var ahead = friend.Body.Position + friend.Body.Forward * 2;
        Assert.InRange(Vector3.Distance(play.Hero.Body.Position.Flat, ahead.Flat), 0, 0.3f);
        Assert.Equal(0, talk.Ends);

        // The jump is over by the time the talk completes, so the greatest height is gathered
        // frame by frame, measured from the friend's level.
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
        // Above 0.97 is within about 14 degrees of where he first faced.
        Assert.True(Vector3.Dot(friend.Body.Forward, facing) > 0.97f, "He faces the way he did before the talk.");
    }

    [Fact]
    public void A_staged_talk_cut_short_gives_back_the_players_hero_and_takes_its_bubble_down()
    {
        using var play = new Rehearsal(new() { Configure = Squads.WithRecruits });
        play.Game.EnlistRecruits();
        var squad = play.Game.Resolve<IHeroesSquadService>();
        // Read before the talk swaps the hero, as this is who has to come back.
        var chosen = squad.SelectedMember.CharacterId;
        var talk = new Pause(10);
        // The greeting skips its duration, so the talk soon reaches the pause of 10 seconds and is
        // still in it when the loop is cleared.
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
        // Shows first that the swap and the bubble did happen, or the check after Clear would
        // prove nothing. It relies on row 2 of the roster and ally kit 1 being the same character.
        Assert.Equal((AllyKits.All[1].Id, true), (squad.SelectedMember.CharacterId, indicators.HasBubble(friend)));

        play.Loop.Clear();
        play.Game.Run(0.5f);
        Assert.Equal((chosen, false), (squad.SelectedMember.CharacterId, indicators.HasBubble(friend)));
        Assert.Equal(0, talk.Ends);
    }

    /// <summary>
    /// Set down before the one he talks to, the hero is seen from the first frame after it as from a camera that had
    /// long followed him there, from the view the player left. Standing 5 m past that place with the camera behind
    /// him, the camera trailed him in: 2.4 m off his middle on the first frame, where it stands 4 m off at rest.
    /// </summary>
    [Fact]
    public void A_talk_that_sets_the_hero_down_shows_him_whole_from_the_player_s_own_view()
    {
        using var play = new Rehearsal();
        var (game, cameras) = (play.Game, play.Game.Resolve<ICameraManager>());
        // The first pause gives the test a second to place the hero and turn the view before the
        // talk sets him down.
        var (before, talk) = (new Pause(1), new Pause(1));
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
        // The same 2.6 as in the teleport step above; change them together, or the frames below
        // will not be recognised.
        var place = friend.Position + friend.Forward.Flat.Normalized * 2.6f;
        // Past the place, facing on, with the camera behind him: the cut brings him back towards it.
        var on = friend.Forward.Flat.Normalized;
        play.Hero.Transform.SetPose(place + on * 5, Quaternion.Look(on));
        // Turned 25 degrees away from the hero's heading, so a camera that merely swung in behind
        // him would be noticed.
        var view = new Vector2(on.Heading + 25, 0.5f);
        cameras.PlayerCamera.AxisRotations = view;
        game.RunUntil(() => before.Ends > 0, 3);

        var resting = game.Resolve<CameraSettings>().CameraConfigSet[CameraType.Game].GetFov(0);
        // Faults are gathered rather than asserted one by one, so that a failure lists every bad
        // frame together.
        List<string> faults = [];
        List<float> offs = [];
        var frames = 0;
        game.RunUntil(
            () =>
            {
                // Frames before he is set down are passed over, so frame 0 is the first one at the
                // new place.
                if (Vector3.Distance(play.Hero.Body.Position.Flat, place.Flat) > 0.3f)
                    return false;
                var (body, eye) = (play.Hero.Body, Camera.Main!.Transform);
                // Measured to half his height: for a body 1.8 tall, a point 0.9 above its
                // position. Nearer than one whole height is a fault.
                var off = Vector3.Distance(eye.Position, body.Position + Vector3.Up * (body.Height / 2));
                offs.Add(off);
                if (off < body.Height)
                    faults.Add($"frame {frames}: the camera {off:0.00} m off his middle");
                if (HeroSight.FirstOutOfFrame(play.Hero, Camera.Main!) is { } cut)
                    faults.Add($"frame {frames}: {cut - body.Position} out of the picture");
                // He stands: the view is as wide as at rest throughout, and where the player left it.
                if (MathF.Abs(Camera.Main!.FieldOfView - resting) > 0.5f)
                    faults.Add($"frame {frames}: {Camera.Main!.FieldOfView:0.0} degrees wide");
                // Checked on the first frame alone, before the later steps can turn the view.
                if (frames == 0 && Vector2.Distance(cameras.PlayerCamera.AxisRotations, view) > 0.01f)
                    faults.Add($"frame 0: the view turned from {view} to {cameras.PlayerCamera.AxisRotations}");
                // Stops after 21 frames, or sooner if the game camera gives way to another.
                return ++frames > 20 || !SingleCameraManager.IsGameCamera(cameras.CurrentCamera);
            },
            3
        );
        // Has to come before offs is indexed, which would throw if no frame had been counted.
        Assert.True(frames > 0, "He was never set down.");
        // From the first frame as far off him as it stands once settled, not trailing in from where he was.
        if (MathF.Abs(offs[0] - offs[^1]) > 0.1f)
            faults.Add($"frame 0: the camera {offs[0]:0.00} m off his middle, {offs[^1]:0.00} m once settled");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Counts active bubbles only, so one that is kept but switched off is taken as gone; an owner
    /// that no longer exists has none.
    /// </summary>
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
