using System.Text.RegularExpressions;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Clips;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Loop;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Composites;
using Tarsel.Game.Missions.Phases.Dialogs;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.UI.Screens.Conversations;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.UI.Screens.Interactions;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.World.Conversations;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Game.Tests.Missions.Campaign;

public sealed class ConversationTests
{
    internal const string Opening = "Keep the noodles. You carry a parcel that ticks. It is the mainspring for my arm.";
    private const string Refusal = "Baron Toll collects. Baron Toll does not PAY.";
    private const string Loan = "I could lend you the twelve cents. Everybody has a hard month now and then.";

    /// <summary>Level 6 played up to the Baron's talk, as its first line begins to be written.</summary>
    internal static CampaignPlay AtTheBaronsOpening()
    {
        var play = new CampaignPlay(level: 6);
        try
        {
            play.Until(() =>
                play.Game.Texts.Contains("Baron Toll")
                && play.Game.Texts.Any(text => text.Length > 0 && Opening.StartsWith(text))
            );
            return play;
        }
        catch
        {
            play.Dispose();
            throw;
        }
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_first_errand_ends_with_the_cook_at_her_stall_in_the_picture_and_leads_on_to_the_second()
    {
        using var play = new CampaignPlay(level: 1);
        play.Until(() => play.Game.Texts.Contains("Nell, the cook"), seconds: 240);

        play.Game.Run(1);
        var shot = play.Game.Resolve<ICameraManager>().GetCamera(CameraType.Static).Transform;
        var cook = Scenes.FindAll<IUnit>().Single(unit => unit.Stats.Preset.Id.Value == "Cook");
        foreach (var speaker in (IUnit[])[play.Hero, cook])
        {
            var toSpeaker = speaker.Body.Position + Vector3.Up - shot.Position;
            Assert.True(Vector3.Dot(toSpeaker.Normalized, shot.Forward) > 0.8f, $"{speaker} is out of the picture.");
        }

        // They talk an arm's length apart, not across the pavement.
        var apart = (play.Hero.Body.Position - cook.Body.Position).Flat.Length();
        Assert.True(apart < 1.8f, $"The hero and the cook talk {apart:0.00} m apart.");
        // Nothing stands in the picture before the two: a lamp post by the kerb filled its left third.
        var nearer = MathF.Min(
            Vector3.Dot(play.Hero.Body.Position - shot.Position, shot.Forward),
            Vector3.Dot(cook.Body.Position - shot.Position, shot.Forward)
        );
        for (var x = 0.0125f; x < 1; x += 0.025f)
        for (var y = 0.2f; y < 0.9f; y += 0.1f)
        {
            var ray = Camera.Main!.ViewportToRay(new(x, y));
            var ahead = Vector3.Dot(ray.Direction.Normalized, shot.Forward);
            if (
                Physics.Raycast(ray, out var hit, (nearer - 0.5f) / ahead, Scenery)
                && hit.Point.Y > cook.Body.Position.Y + 0.3f
            )
                Assert.Fail(
                    $"{hit.Collider.Object.Name} stands {hit.Distance:0.0} m off before the talk at ({x:0.00}, {y:0.00})."
                );
        }

        // The lines' band keeps below their feet: a taller one came over their legs.
        var band = RectNode.Of(Scenes.Find<ConversationScreenView>()!.DialogPanel).ScreenRect;
        foreach (var speaker in (IUnit[])[play.Hero, cook])
        foreach (var rise in (ReadOnlySpan<float>)[0.15f, 0.5f])
        {
            var point = Camera.Main!.WorldToScreen(speaker.Body.Position + Vector3.Up * rise);
            Assert.False(
                band.Contains(new Vector2(point.X, point.Y)),
                $"The talk {band} covers {speaker} at {point} {rise} m up."
            );
        }

        // No button of the HUD lies over the talk's lines; they come back with play.
        Assert.False(AreButtonsShown(), "The action buttons are drawn over the talk.");

        play.Until(() => play.Mission?.Name == "TollRoad", seconds: 60);
        Assert.True(AreButtonsShown(), "The action buttons did not come back after the talk.");
        // The talk over, she stays at her stall while she is in sight, and goes once the hero has left her.
        Assert.True(cook.Body.Exists(), "the cook vanished as her talk ended");
        play.Until(() => !cook.Body.Exists(), seconds: MissionCompanion.LongestStay + 1);
    }

    private static readonly LayerMask Scenery =
        GameMasks.Solid
        | LayerMask.Of(GameLayers.EnvironmentDecor, GameLayers.Foliage, GameLayers.CameraOnly, GameLayers.Car);

    /// <summary>
    /// A player who lets go of the keys as the cook's talk ends: the view turns to the next errand, and she must stand
    /// in that picture beside the hero, not squarely behind his back, where she looked to have vanished.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_cook_stands_in_sight_beside_the_hero_once_her_talk_is_over()
    {
        using var play = new CampaignPlay(level: 1);
        play.Until(() => play.Mission?.Name == "TollRoad", seconds: 300);
        var cook = Scenes.FindAll<IUnit>().Single(unit => unit.Stats.Preset.Id.Value == "Cook");
        play.Bot.Pilot.LetGo();
        for (var second = 0; second < 6; second++)
        {
            play.Game.Run(1);
            Assert.True(cook.Body.Exists(), $"the cook is gone {second + 1} s after her talk");
            var eye = Camera.Main!;
            var (her, his) = (Across(eye, cook, 0.25f), Across(eye, play.Hero, 0.35f));
            Assert.True(her.Middle is > 0.05f and < 0.95f, $"the cook stands off the picture at {her.Middle:F2}");
            Assert.True(
                MathF.Abs(her.Middle - his.Middle) > his.Half + her.Half / 2,
                $"{second + 1} s on, the hero's back (at {his.Middle:F2} ± {his.Half:F2}) hides the cook (at {her.Middle:F2})"
            );
        }
    }

    /// <summary>Where a figure's chest stands across the picture, and half its width there, in shares of the width.</summary>
    private static (float Middle, float Half) Across(Camera eye, IUnit figure, float halfWidth)
    {
        var chest = figure.Body.Position + Vector3.Up * 1.2f;
        var (middle, side) = (eye.WorldToViewport(chest), eye.WorldToViewport(chest + eye.Transform.Right * halfWidth));
        Assert.True(middle.Z > 0, $"{figure} stands behind the camera.");
        return (middle.X, MathF.Abs(side.X - middle.X));
    }

    /// <summary>
    /// The cook's first line is the first a newcomer reads, as he walks up to her. Left alone, it writes itself out
    /// and stays up its whole wait; a press while it writes shows it whole, and it then waits for the next press.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(Key.None)]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.F)]
    public void The_cooks_first_line_stays_up_until_it_is_read(Key press)
    {
        const string first = "Twelve cents due and no name on it? Only the Tollmen send parcels like that, dear.";
        using var play = new CampaignPlay(level: 1);
        play.Until(() => play.Game.Texts.Contains("Nell, the cook"), seconds: 240);
        var shownAt = Time.UnscaledNow;
        bool Answered() => play.Game.Texts.Any(text => text.Contains("Who are they?"));
        var typing = play.Game.Resolve<ConversationTypingConfig>();
        if (press == Key.None)
        {
            play.Game.RunUntil(Answered, 20);
            var least = (first.Length - 1) * typing.TypingDelay + typing.WaitingTime;
            Assert.InRange(Time.UnscaledNow - shownAt, least - 0.1f, least + 1);
            return;
        }
        play.Game.Run(1);
        Assert.True(Scenes.Find<ConversationScreenView>()!.IsTyping);
        play.Game.Tap(press);
        play.Game.Run(0.5f);
        Assert.Contains(first, play.Game.Texts);
        play.Game.Run(typing.WaitingTime + 5);
        Assert.Contains(first, play.Game.Texts);
        play.Game.Tap(press);
        play.Game.Run(0.2f);
        Assert.True(Answered(), "The next press did not go on.");
    }

    private static bool AreButtonsShown() => Scenes.Find<InputPopupView>() is { Object.IsActiveInHierarchy: true };

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_baron_has_his_say_hears_the_answer_that_is_chosen_and_only_then_fights()
    {
        using var play = AtTheBaronsOpening();
        var health = play.Hero.Health.CurrentHp;
        Assert.False(play.IsPlayable);
        var cameras = play.Game.Resolve<ICameraManager>();
        Assert.Equal(CameraType.Static, cameras.CurrentCamera);
        play.Game.Run(1);
        var shot = cameras.GetCamera(CameraType.Static).Transform;
        // The camera stands off the point between the two by the talk's own offset, or further back along its line
        // of sight where that is what holds both whole, so each is about that far away, give or take half the gap
        // between them and the height of a head.
        static IEnumerable<IPhaseConfig> Within(IPhaseConfig phase) =>
            phase switch
            {
                SequenceOfPhasesPhaseConfig sequence => sequence.Sequence.SelectMany(Within),
                ParallelPhasesPhaseConfig parallel => parallel.Sequence.SelectMany(Within),
                _ => [phase],
            };
        var standOff = play.Mission!.GetPhases()
            .SelectMany(Within)
            .OfType<DialogWithEnemyPhaseConfig>()
            .Single()
            .Interaction.StartActions.OfType<SetCameraToDialogueAction>()
            .First()
            .CameraOffset.Length();
        var between = (play.Hero.Body.Position + play.Enemies[0].Body.Position) / 2;
        const float PullBack = 2;
        Assert.InRange(Vector3.Distance(shot.Position, between), standOff - 0.2f, standOff + PullBack);
        var halfGap = Vector3.Distance(play.Hero.Body.Position, play.Enemies[0].Body.Position) / 2 + 1;
        foreach (var speaker in (IUnit[])[play.Hero, play.Enemies[0]])
        {
            var toSpeaker = speaker.Body.Position + Vector3.Up - shot.Position;
            Assert.InRange(toSpeaker.Length(), standOff - halfGap, standOff + PullBack + halfGap);
            Assert.True(Vector3.Dot(toSpeaker.Normalized, shot.Forward) > 0.8f, $"{speaker} is out of the picture.");
        }

        // The lines' band keeps below their feet: a taller one came over their legs.
        var band = RectNode.Of(Scenes.Find<ConversationScreenView>()!.DialogPanel).ScreenRect;
        foreach (var speaker in (IUnit[])[play.Hero, play.Enemies[0]])
        foreach (var rise in (ReadOnlySpan<float>)[0.15f, 0.5f])
        {
            var point = Camera.Main!.WorldToScreen(speaker.Body.Position + Vector3.Up * rise);
            Assert.False(
                band.Contains(new Vector2(point.X, point.Y)),
                $"The talk {band} covers {speaker} at {point} {rise} m up."
            );
        }
        var (hero, baron) = (play.Hero.Body, play.Enemies[0].Body);
        Assert.True(Vector3.Dot(hero.Forward, (baron.Position - hero.Position).Flat.Normalized) > 0.9f);
        Assert.True(Vector3.Dot(baron.Forward, (hero.Position - baron.Position).Flat.Normalized) > 0.9f);

        // It writes itself out and goes on by itself; a press shows the rest of a line at once, which then waits for
        // the next one, as the bot's last press may have left the opening. He talks all along.
        if (!Scenes.Find<ConversationScreenView>()!.IsTyping)
            play.Game.Tap(Key.Space);
        var figure = play.Enemies[0].Animator.SkinTransform.Object.Require<Animator>();
        var moves = new HashSet<Motion?>();
        play.Game.RunUntil(
            () =>
            {
                moves.Add(figure.CurrentState().Motion);
                return play.Game.Texts.Contains("Offer a loan");
            },
            45
        );
        Assert.Contains(Refusal, play.Game.Texts);
        Assert.Equal([Moves.Talk.Motion], moves);
        play.Game.Tap(Key.Digit2);
        play.Game.Run(0.2f);
        Assert.DoesNotContain("Offer a loan", play.Game.Texts);
        play.Game.Tap(Key.Space);
        play.Game.Run(0.1f);
        Assert.Contains(Loan, play.Game.Texts);

        play.Until(() => play.IsPlayable, seconds: 20);
        Assert.Equal(health, play.Hero.Health.CurrentHp);
        Assert.NotEqual(CameraType.Static, cameras.CurrentCamera);
        Assert.Null(Scenes.Find<ConversationScreenView>() is { Object.IsActiveInHierarchy: true } ? "up" : null);

        play.Until(() => play.Game.Texts.Contains("Sergeant Okafor"), seconds: 120);
        play.Game.Run(0.5f);
        Assert.Equal(CameraType.Static, cameras.CurrentCamera);
        var sergeant = Scenes.FindAll<IUnit>().Single(unit => unit.Stats.Preset.Id.Value == "Sergeant");
        play.Until(() => play.Level == 7, seconds: 60);
        // The mission over, he stays where he stood while the hero can see him, and goes once out of sight.
        play.Game.Run(3);
        Assert.True(sergeant.Body.Exists(), "the sergeant vanished as his talk ended");
        play.Until(() => !sergeant.Body.Exists(), seconds: MissionCompanion.LongestStay + 1);
    }
}

[Trait("Speed", "Slow")]
public sealed class ConversationScreenTests
{
    private static readonly Conversation Question = new(
        new("Question"),
        [new("1", UnitType.Enemy, "Talk/PostageDue/Challenge/3") { UnitId = new("Boss") }],
        ["1"]
    );

    // It opens on a choice, so there is no line before it to follow.
    private static readonly Conversation Choice = new(
        new("Choice"),
        [
            new("a", UnitType.Player, "Talk/PostageDue/Challenge/4a")
            {
                ShortLine = "Talk/PostageDue/Challenge/4a/Short",
            },
            new("b", UnitType.Player, "Talk/PostageDue/Challenge/4b")
            {
                ShortLine = "Talk/PostageDue/Challenge/4b/Short",
            },
        ],
        ["a", "b"]
    );

    /// <summary>
    /// The line's band and the answers above it lie along the bottom of the screen, and came over the hero's feet
    /// where he stood low in the picture: where either would, both go to the top edge, and come back down once the
    /// bottom is clear. The answers once went up alone, and a player saw them at the top with the question at the foot.
    /// </summary>
    [Fact]
    public void The_talks_line_and_answers_never_lie_over_the_heros_figure()
    {
        using var game = new TestGame();
        game.RunUntil(() => game.IsLoggedIn, 60);
        var view = (ThirdPersonCamera)game.Resolve<ICameraManager>().PlayerCamera;
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var talk = game.Resolve<IConversationService>()
            .ShowConversation(Content.Missions.Story.PostageDue.Challenge.ConversationId);
        var screen = Scenes.Find<ConversationScreenView>()!;

        // From low down the view looks up at him, his feet at the bottom of the picture; from higher up (three
        // quarters of the way to the top ring, where his feet stand clear of the band's height at the view's width at
        // rest) he stands in its middle, clear of the bottom, where the band stays.
        void Look(float pitch)
        {
            view.AxisRotations = view.AxisRotations with { Y = pitch };
            game.Run(0.5f);
            var (figure, band) = (FigureOnScreen(hero), RectNode.Of(screen.DialogPanel).ScreenRect);
            Assert.False(band.Overlaps(figure), $"From {pitch} the line {band} lies over him at {figure}.");
            if (screen.IsAsking)
            {
                var row = screen.AnswerRow!.ScreenRect;
                Assert.False(row.Overlaps(figure), $"From {pitch} the answers {row} lie over him at {figure}.");
                // The answers stand with their question, never at the far edge of the screen from it.
                var gap = MathF.Max(row.Min.Y - band.Max.Y, band.Min.Y - row.Max.Y);
                Assert.True(gap is >= 0 and < 40, $"From {pitch} the answers {row} stand {gap} off the line {band}.");
                Assert.True(screen.AnswerHint!.IsActiveInHierarchy, $"From {pitch} nothing says what answers them.");
            }
            // While he answers, the answers above the band may send the two up together.
            else if (pitch >= 0.75f)
                Assert.True(band.Max.Y < figure.Min.Y, $"From {pitch} the line {band} left the bottom.");
        }

        foreach (var pitch in (ReadOnlySpan<float>)[0, 0.75f, 0])
            Look(pitch);
        game.RunUntil(
            () =>
            {
                if (!screen.IsTyping)
                    game.Tap(Key.Space);
                return screen.IsAsking;
            },
            30
        );
        foreach (var pitch in (ReadOnlySpan<float>)[0, 0.25f, 0.5f, 1])
            Look(pitch);
        Assert.False(talk.IsCompleted);
    }

    /// <summary>
    /// A question stays up with its answers, and stands from its first letter where they will leave it: judged by the
    /// line alone, a note was read at the foot of the screen and leapt to the top as its answers came.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    public void A_question_does_not_leap_to_the_other_edge_as_its_answers_come(float pitch)
    {
        using var game = new TestGame();
        game.RunUntil(() => game.IsLoggedIn, 60);
        var view = (ThirdPersonCamera)game.Resolve<ICameraManager>().PlayerCamera;
        game.Resolve<IConversationService>()
            .ShowConversation(Content.Missions.Story.PostageDue.Challenge.ConversationId);
        var screen = Scenes.Find<ConversationScreenView>()!;
        view.AxisRotations = view.AxisRotations with { Y = pitch };
        bool IsAtTop() => RectNode.Of(screen.DialogPanel).ScreenRect.Center.Y > Screen.Height / 2f;

        var wasAtTop = IsAtTop();
        game.RunUntil(
            () =>
            {
                if (screen.IsAsking)
                    return true;
                wasAtTop = IsAtTop();
                if (!screen.IsTyping)
                    game.Tap(Key.Space);
                return false;
            },
            30
        );
        game.Step();
        Assert.Equal(wasAtTop, IsAtTop());
    }

    /// <summary>
    /// A talk's shot blends in from the street's: judged by the picture on its way, a note's line was drawn at the top
    /// while the hero passed low through it and went to the bottom as the shot arrived. It stands from its first frame
    /// where the shot leaves it.
    /// </summary>
    [Fact]
    public void A_talks_line_is_first_drawn_where_its_shot_leaves_it_not_where_the_blend_passes()
    {
        using var game = new TestGame();
        game.RunUntil(() => game.IsLoggedIn, 60);
        var cameras = game.Resolve<ICameraManager>();
        var view = (ThirdPersonCamera)cameras.PlayerCamera;
        var hero = game.Resolve<IPlayerProvider>().Player!;
        // The street's view looks up at him from low down, his feet at the foot of the picture; the talk's stands him
        // in the middle band, clear of the bottom.
        view.AxisRotations = view.AxisRotations with
        {
            Y = 0,
        };
        game.Run(0.5f);
        var feet = hero.Body.Position;
        var target = feet + Vector3.Up;
        var eye = SetCameraToDialogueAction.BackUntilWhole(
            feet + hero.Body.Forward * -3 + Vector3.Up * 3,
            target,
            [feet],
            cameras.GetCamera(CameraType.Static).FOV,
            Camera.Main!.Aspect
        );
        cameras.SetCamera(CameraType.Static);
        game.Step();
        cameras.GetCamera(CameraType.Static).Transform.SetPose(eye, Quaternion.Look(target - eye));
        game.Resolve<IConversationService>()
            .ShowConversation(Content.Missions.Story.PostageDue.Challenge.ConversationId);
        var screen = Scenes.Find<ConversationScreenView>()!;
        bool IsAtTop() => RectNode.Of(screen.DialogPanel).ScreenRect.Center.Y > Screen.Height / 2f;

        var edges = new List<bool>();
        for (var frame = 0; frame < 90; frame++)
        {
            game.Step();
            if (screen.DialogPanel.IsActiveInHierarchy)
                edges.Add(IsAtTop());
        }

        Assert.Null(cameras.Director.ActiveBlend);
        Assert.NotEmpty(edges);
        Assert.True(
            !edges.Contains(true),
            $"The line stood at the top in {edges.Count(top => top)} of {edges.Count} frames."
        );
    }

    /// <summary>
    /// The Baron's talk is framed from the side with both in the picture. Where the hero's feet sent the line and the
    /// answers to the top edge, they lay over the Baron's head; his face stays clear of them, the hero's feet giving way.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_line_and_answers_of_the_barons_talk_stay_off_his_face()
    {
        using var play = ConversationTests.AtTheBaronsOpening();
        var baron = play.Enemies.Single(enemy => enemy.HasAttribute(UnitAttributesUtility.Boss));
        var screen = Scenes.Find<ConversationScreenView>()!;
        // Framed as a player once saw it: close by the hero, who stands low and large in the picture, and the Baron
        // farther off with his head high in it.
        play.Game.Run(0.5f);
        var (hero, at) = (play.Hero.Body.Position, baron.Body.Position);
        var across = (at - hero).Flat.Normalized;
        var eye = hero - across * 1.6f + Vector3.Cross(Vector3.Up, across) * 1.2f + Vector3.Up * 3f;
        play.Game.Resolve<ICameraManager>()
            .GetCamera(CameraType.Static)
            .Transform.SetPose(eye, Quaternion.Look(at - Vector3.Up * 0.9f - eye));
        var faults = new List<string>();
        for (var frame = 0; !screen.IsAsking || frame < 3 * 60; frame++)
        {
            Assert.True(frame < 60 * 60, "The Baron never asked.");
            if (!screen.IsTyping && !screen.IsAsking && frame % 20 == 0)
                play.Game.Tap(Key.Space);
            play.Game.Step();
            var face = FaceOnScreen(baron);
            var band = RectNode.Of(screen.DialogPanel).ScreenRect;
            if (band.Overlaps(face))
                faults.Add($"the line {band} over his face {face}");
            if (screen.IsAsking && screen.AnswerRow!.ScreenRect.Overlaps(face))
                faults.Add($"the answers {screen.AnswerRow.ScreenRect} over his face {face}");
        }

        Assert.True(faults.Count == 0, $"{faults.Count} frames: {faults.FirstOrDefault()}");
    }

    /// <summary>A square of 0.6 m round his head's bone, as the screen draws it.</summary>
    internal static Rect FaceOnScreen(IUnit unit)
    {
        var camera = Camera.Main!;
        var (head, aside) = (
            unit.Animator.GetBone(HumanBone.Head).Position,
            camera.Transform.Rotation * Vector3.Right * 0.3f
        );
        var corners = new[] { -0.3f, 0.3f }.SelectMany(up =>
            new[] { -1f, 1f }.Select(side => camera.WorldToScreen(head + Vector3.Up * up + aside * side))
        );
        return Rect.Between(
            new(corners.Min(seen => seen.X), corners.Min(seen => seen.Y)),
            new(corners.Max(seen => seen.X), corners.Max(seen => seen.Y))
        );
    }

    internal static Rect FigureOnScreen(IUnit hero)
    {
        var camera = Camera.Main!;
        var (body, aside) = (hero.Body, camera.Transform.Rotation * Vector3.Right * hero.Body.Radius);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var height in (ReadOnlySpan<float>)[0, body.Height])
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var seen = camera.WorldToScreen(body.Position + Vector3.Up * height + aside * side);
            (min, max) = (Vector2.Min(min, new(seen.X, seen.Y)), Vector2.Max(max, new(seen.X, seen.Y)));
        }
        return Rect.Between(min, max);
    }

    [Fact]
    public void An_answer_whose_picture_is_missing_stops_the_talk_where_the_choice_is_offered()
    {
        var unpictured = Choice with
        {
            ConversationId = new("Unpictured"),
            AllUnitResponses =
            [
                Choice.AllUnitResponses[0] with
                {
                    ActionIcon = new("Answer_Nowhere"),
                },
                Choice.AllUnitResponses[1],
            ],
        };
        using var game = new TestGame(
            new()
            {
                Configure = config =>
                    config with
                    {
                        World = config.World with
                        {
                            Conversations = config.World.Conversations with { Conversations = [unpictured] },
                        },
                    },
            }
        );
        game.RunUntil(() => game.IsLoggedIn, 60);

        var talk = game.Resolve<IConversationService>().ShowConversation(unpictured.ConversationId);
        game.Run(0.5f);

        Assert.True(talk.IsFaulted);
        Assert.Equal("Can't find SpriteAsset with id Answer_Nowhere", talk.Exception!.InnerException!.Message);
    }

    [Fact]
    public void A_talk_that_opens_on_a_choice_waits_for_it_and_follows_only_its_own_lines()
    {
        using var game = new TestGame(
            new()
            {
                Configure = config =>
                    config with
                    {
                        World = config.World with
                        {
                            Conversations = config.World.Conversations with { Conversations = [Question, Choice] },
                        },
                    },
            }
        );
        game.RunUntil(() => game.IsLoggedIn, 60);
        var conversations = game.Resolve<IConversationService>();

        var first = conversations.ShowConversation(Question.ConversationId);
        game.RunUntil(() => first.IsCompleted, 20);

        var second = conversations.ShowConversation(Choice.ConversationId);
        game.Run(4);
        Assert.Contains("Rules are rules", game.Texts);
        Assert.DoesNotContain("Baron Toll collects. Baron Toll does not PAY.", game.Texts);
        Assert.False(second.IsCompleted);

        game.Tap(Key.Digit2);
        game.RunUntil(() => game.Texts.Contains("Offer a loan") is false && second.IsCompleted, 20);
        Assert.True(second.IsCompletedSuccessfully);
    }

    /// <summary>
    /// A screen that pauses, opened over a talk (the district track, from a level reached mid-talk), ends the talk, and
    /// the talk's end shows the battle screen by itself rather than by the navigator: the track used to stay behind it,
    /// never hidden, and its pause with it, so that play stood still for good.
    /// </summary>
    [Fact]
    public void A_screen_put_away_by_the_talk_s_end_gives_its_pause_back()
    {
        using var game = new TestGame();
        var end = new SetActiveUi(true);
        end.Initialize(game.Container);
        var talk = game.Resolve<IConversationService>()
            .ShowConversation(Content.Missions.Story.PostageDue.Challenge.ConversationId);
        game.Run(0.3f);
        var track = game.Resolve<IWindowProvider>().GetScreen<DistrictProgressionViewModel>();
        track.SelectedDistrictId.Value = DistrictId.Business.Value;
        game.Resolve<IUINavigator>().Show<DistrictProgressionViewModel>();
        game.Step(2);
        Assert.True(talk.IsCompleted);
        Assert.Equal(0, Time.Scale);

        _ = end.Invoke(CancellationToken.None);
        game.Step(3);
        Assert.Equal(1, Time.Scale);
        Assert.False(
            Scenes.Find<DistrictProgressionView>() is { Object.IsActiveInHierarchy: true },
            "The track is up."
        );
        Assert.Equal(nameof(BattleScreenViewMediator), game.Resolve<IViewNavigationTrackingService>().CurrentViewName);

        // The navigator has it gone as well: the next screen it opens comes back to play, and so does its pause.
        game.Resolve<IUINavigator>().Show<DistrictProgressionViewModel>();
        game.Step(2);
        Assert.Equal(0, Time.Scale);
        track.Close.Execute();
        game.Step(2);
        Assert.Equal(1, Time.Scale);
    }

    /// <summary>
    /// A player walks up to the one he is to talk to with W held and often a jump's Space still down: neither key, held
    /// on into the talk or pressed just before it opens, ends its first line. Only a press while the line is up does.
    /// </summary>
    [Theory]
    [InlineData(Key.W, 0)]
    [InlineData(Key.Space, 0)]
    [InlineData(Key.Space, 1)]
    [InlineData(Key.Enter, 1)]
    public void A_key_held_or_pressed_before_a_talk_opens_leaves_its_first_line_up(Key key, int framesBefore)
    {
        using var game = new TestGame();
        game.Devices.Press(key);
        game.Step(framesBefore);
        var talk = game.Resolve<IConversationService>()
            .ShowConversation(Content.Missions.Story.Fragile.Brief.ConversationId);
        var requests = 0;
        game.Step();
        var screen = Scenes.Find<ConversationScreenView>()!;
        screen.ViewModel.RequestNextAction.AddListener(() => requests++);
        game.Run(3);
        game.Devices.Release(key);
        game.Run(2);

        Assert.Equal(0, requests);
        Assert.False(talk.IsCompleted);
        Assert.Contains(game.Texts, text => text.StartsWith("Good, you came."));
        game.Tap(Key.Space);
        game.Step();
        Assert.Equal(1, requests);
    }

    [Fact]
    public void A_paused_talk_neither_writes_on_nor_moves_on()
    {
        using var game = new TestGame();
        var talk = game.Resolve<IConversationService>()
            .ShowConversation(Content.Missions.Story.PostageDue.Challenge.ConversationId);
        game.Run(0.3f);
        var label = Scenes.Find<ConversationScreenView>()!.MessageLabel;
        var written = label.Text;

        game.Resolve<ITimeScaleService>().SetTimeScale(0);
        game.Run(8);
        Assert.Equal(written, label.Text);
        Assert.False(talk.IsCompleted);

        game.Resolve<ITimeScaleService>().ResetTimeScale();
        game.Run(0.5f);
        Assert.NotEqual(written, label.Text);
    }

    [Fact]
    public void A_line_is_written_a_letter_at_a_time_goes_on_a_wait_after_and_a_press_shows_it_whole_and_holds_it()
    {
        using var game = new TestGame();
        _ = game.Resolve<IConversationService>()
            .ShowConversation(Content.Missions.Story.PostageDue.Challenge.ConversationId);
        game.Run(0.2f);
        var screen = Scenes.Find<ConversationScreenView>()!;
        var model = screen.ViewModel;
        (model.TypingDelay.Value, model.WaitingTime.Value) = (0.05f, 1);
        var requests = 0;
        model.RequestNextAction.AddListener(() => requests++);
        string Shown() => screen.MessageLabel.Text.Split("<alpha")[0];

        // Pressed on while it writes, the line shows whole and then waits for the next press.
        model.ShowDialog.Execute(new("Name", "Hello", false, false));
        game.Run(0.1f);
        game.Tap(Key.Space);
        game.Step();
        Assert.Equal("Hello", screen.MessageLabel.Text);
        game.Run(3);
        Assert.Equal(0, requests);

        // Five letters 0.05 s apart: all are out at 0.2 s, the line is done at 0.25 s and goes on a second later.
        model.ShowDialog.Execute(new("Name", "Hello", false, false));
        var started = Time.Now;
        foreach (
            var (at, letters) in (ReadOnlySpan<(float, string)>)
                [(0, "H"), (0.01f, "H"), (0.06f, "He"), (0.11f, "Hel"), (0.16f, "Hell"), (0.21f, "Hello")]
        )
        {
            game.RunUntil(() => Time.Now - started >= at, seconds: 1);
            Assert.Equal(letters, Shown());
        }
        game.RunUntil(() => Time.Now - started >= 1.23f, seconds: 2);
        Assert.Equal(0, requests);
        game.RunUntil(() => requests > 0, seconds: 0.1f);
        Assert.Equal(1, requests);

        // A press after the last letter but within its time still only holds the line; the next one goes on.
        model.ShowDialog.Execute(new("Name", "Hello", false, false));
        started = Time.Now;
        game.RunUntil(() => Time.Now - started >= 0.21f, seconds: 1);
        Assert.Equal("Hello", screen.MessageLabel.Text);
        game.Tap(Key.Space);
        game.Step();
        game.Run(3);
        Assert.Equal(1, requests);
        game.Tap(Key.Space);
        game.Step();
        Assert.Equal(2, requests);
    }

    [Fact]
    public void A_change_of_language_mid_line_shows_the_whole_line_in_the_new_one_and_writes_on_from_its_letter()
    {
        using var game = new TestGame();
        _ = game.Resolve<IConversationService>()
            .ShowConversation(Content.Missions.Story.PostageDue.Challenge.ConversationId);
        game.Run(0.2f);
        var label = Scenes.Find<ConversationScreenView>()!.MessageLabel;
        Assert.Contains("<alpha=#00>", label.Text);

        var reached = label.Text.IndexOf("<alpha", StringComparison.Ordinal);

        Localization.Current.Language = "Russian";
        Assert.DoesNotContain("<alpha", label.Text);
        Assert.Contains(label.Text, letter => letter is >= 'А' and <= 'я');

        // The writing is not started again: at its next letter it hides what lies beyond the letters it had reached.
        game.RunUntil(() => label.Text.Contains("<alpha", StringComparison.Ordinal), seconds: 0.2f);
        var written = label.Text.IndexOf("<alpha", StringComparison.Ordinal);
        Assert.InRange(written, reached + 1, reached + 2);
        Assert.Contains(label.Text[..written], letter => letter is >= 'А' and <= 'я');
    }
}

/// <summary>The key that reads on through a talk, pressed at a newcomer's pace, stays with the talk.</summary>
[Trait("Speed", "Slow")]
public sealed class TalkKeysTests
{
    [Theory]
    [InlineData(1, 7)]
    [InlineData(6, 6)]
    [InlineData(20, 4)]
    public void Space_tapped_on_through_the_barons_talk_makes_no_jump_as_it_ends_and_a_fresh_one_jumps(
        int framesHeld,
        int framesBetween
    )
    {
        using var play = ConversationTests.AtTheBaronsOpening();
        var jumps = PressesOf(play, SkillFamilies.Jump);

        // He cannot tell the frame in which the talk gives the hero back, so his next tap comes in his own time.
        TapThroughTheTalk(play, framesHeld, framesBetween);
        play.Game.Hold(Key.Space, framesHeld * GameClock.FrameLength);
        play.Game.Run(1.3f);
        Assert.Empty(jumps);

        // Once the talk is well over, a press is the hero's.
        play.Game.Tap(Key.Space);
        Assert.Single(jumps);
    }

    /// <summary>
    /// A newcomer taps once a second through the Baron's talk: the tap that ends it is deaf, and so is his next one in
    /// the same rhythm, a second later, which jumped the hero in place as the fight began.
    /// </summary>
    [Fact]
    public void A_reader_tapping_once_a_second_makes_no_jump_with_the_tap_after_the_talks_last()
    {
        using var play = ConversationTests.AtTheBaronsOpening();
        var jumps = PressesOf(play, SkillFamilies.Jump);
        const int Rhythm = 60;
        const int Held = 6;

        TapThroughTheTalk(play, Held, Rhythm - Held);
        // The talk went with one of his taps: the next comes in his rhythm.
        play.Game.Step(Rhythm - Held);
        play.Game.Hold(Key.Space, Held * GameClock.FrameLength);
        play.Game.Run(0.5f);
        Assert.Empty(jumps);
    }

    /// <summary>
    /// Read line by line, each line of the Baron's talk says what Space does there: "Next" while more is to come, and
    /// "Done" on the last, whose press ends the talk without a jump; the player's next press, once it has gone, jumps.
    /// The last line said "Next" as well, and a player tapped on for a line that never came: two jumps as the Baron
    /// attacked.
    /// </summary>
    [Fact]
    public void Each_line_of_the_barons_talk_says_whether_space_goes_on_or_ends_it()
    {
        using var play = ConversationTests.AtTheBaronsOpening();
        var jumps = PressesOf(play, SkillFamilies.Jump);
        var screen = Scenes.Find<ConversationScreenView>()!;

        // He waits for each line to be written out, reads what its hint says, and presses Space, or a number to answer.
        var hints = new List<string>();
        for (var presses = 0; !play.IsPlayable; presses++)
        {
            Assert.True(presses < 200, "The talk never gave the hero back.");
            play.Game.RunUntil(() => !screen.IsTyping || play.IsPlayable, 10);
            if (play.IsPlayable)
                break;
            play.Game.Run(0.3f);
            if (screen.IsAsking)
                play.Game.Tap(Key.Digit1);
            else
            {
                hints.Add(string.Join('+', play.Game.Texts.Where(text => text is "Next" or "Done")));
                play.Game.Tap(Key.Space);
            }
            play.Game.Run(0.5f);
        }

        Assert.True(hints.Count > 2, $"{hints.Count} lines read");
        Assert.Equal([.. Enumerable.Repeat("Next", hints.Count - 1), "Done"], hints);
        Assert.Empty(jumps);
        play.Game.Run(1);
        play.Game.Tap(Key.Space);
        Assert.Single(jumps);
    }

    /// <summary>
    /// As the Baron's talk ends, it keeps only its own keys a moment longer: Space or the pad's right button, tapped on
    /// through it, does not jump or roll him, though that button is the dodge as well, while C or a strike pressed at
    /// once as the Baron comes on is the hero's. Every key was kept, and a dodge 0.4 s after the talk did nothing; then
    /// only the talk's actions were, and the pad's tap meant for the talk rolled him.
    /// </summary>
    [Fact]
    public void As_the_barons_talk_ends_it_keeps_its_own_keys_and_a_dodge_or_a_strike_is_the_heros()
    {
        using var play = ConversationTests.AtTheBaronsOpening();
        var pressed = PressesOf(play, SkillFamilies.Jump, SkillFamilies.Evade, SkillFamilies.Attack);
        TapThroughTheTalk(play, framesHeld: 6, framesBetween: 6);

        play.Game.Run(0.4f);
        play.Game.Tap(Key.Space);
        play.Game.Tap(Key.PadEast);
        play.Game.Tap(Key.C);
        play.Game.Run(0.3f);
        play.Game.Tap(Key.MouseLeft);

        Assert.Equal([SkillFamilies.Evade, SkillFamilies.Attack], pressed);
    }

    /// <summary>
    /// A player who reads the Baron's talk on by clicking its line clicks once more after the last, for a line that never
    /// came, and that click does not strike; his next click, as the fight is under way, does. A keyboard reader's click
    /// as the Baron comes on strikes at once. The talk kept its keys and not the click, which struck as the fight began.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_just_after_the_barons_talk_strikes_only_if_the_talk_was_not_clicked_through(bool clicks)
    {
        using var play = ConversationTests.AtTheBaronsOpening();
        var strikes = PressesOf(play, SkillFamilies.Attack);
        var screen = Scenes.Find<ConversationScreenView>()!;
        // On the line's band while it is up, and where it was once it has gone.
        var line = Vector2.Zero;
        void Click()
        {
            if (screen.NextButton.Node.Object.IsActiveInHierarchy)
                line = screen.NextButton.Node.ScreenRect.Center;
            InputDevices.Current.MousePosition = line;
            play.Game.Hold(Key.MouseLeft, 6 * GameClock.FrameLength);
        }

        for (var reads = 0; !play.IsPlayable; reads++)
        {
            Assert.True(reads < 400, "The talk never gave the hero back.");
            if (screen.IsAsking)
                play.Game.Tap(Key.Digit1);
            else if (clicks)
                Click();
            else
                play.Game.Hold(Key.Space, 6 * GameClock.FrameLength);
            play.Game.Step(14);
        }
        Assert.Empty(strikes);
        Click();
        play.Game.Run(0.3f);
        Assert.Equal(clicks ? 0 : 1, strikes.Count);

        play.Game.Run(1.2f);
        Click();
        play.Game.Run(0.3f);
        Assert.Equal(clicks ? 1 : 2, strikes.Count);
    }

    [Fact]
    public void Space_tapped_on_through_the_barons_talk_leaves_his_question_open_until_a_number_answers_it()
    {
        using var play = new CampaignPlay(level: 6);
        play.Until(() => play.Game.Texts.Contains("Baron Toll"));
        bool IsAsked() => play.Game.Texts.Any(text => text.StartsWith("Offer a loan"));

        // A reader taps about three times a second, and goes on tapping a while after the question comes up.
        for (var taps = 0; !IsAsked(); taps++)
        {
            Assert.True(taps < 400, "The Baron never asked.");
            play.Game.Hold(Key.Space, 6 * GameClock.FrameLength);
            play.Game.Step(14);
        }
        foreach (var key in (ReadOnlySpan<Key>)[Key.Space, Key.Enter, Key.F, Key.Space, Key.Enter, Key.F])
        {
            play.Game.Hold(key, 6 * GameClock.FrameLength);
            play.Game.Step(14);
        }
        Assert.True(IsAsked(), "A key that reads on answered the Baron.");
        Assert.DoesNotContain(play.Game.Texts, text => text.StartsWith("No postage"));

        play.Game.Tap(Key.Digit1);
        play.Game.Run(0.2f);
        Assert.False(IsAsked());
        play.Game.Tap(Key.Space);
        play.Game.Run(0.1f);
        Assert.Contains(play.Game.Texts, text => text.StartsWith("No postage, no parcel."));
    }

    /// <summary>The actions, in the order that their presses reach the hero.</summary>
    private static List<string> PressesOf(CampaignPlay play, params string[] actions)
    {
        var states = play.Game.Resolve<IInputManager>().States;
        var pressed = new List<string>();
        foreach (var action in actions)
            states.GetActionState(action).OnSetState += (_, state, _) =>
            {
                if (state == ButtonState.Press)
                    pressed.Add(action);
            };
        return pressed;
    }

    /// <summary>
    /// He taps Space on as fast as he reads, and picks the first answer when asked, until the hero is back: the frame
    /// that gives him back ends it, so that a tap after it comes in the reader's own rhythm.
    /// </summary>
    private static void TapThroughTheTalk(CampaignPlay play, int framesHeld, int framesBetween)
    {
        for (var taps = 0; !play.IsPlayable; taps++)
        {
            Assert.True(taps < 400, "The talk never gave the hero back.");
            if (play.Game.Texts.Any(text => text.StartsWith("Offer a loan")))
                play.Game.Tap(Key.Digit1);
            else
                play.Game.Hold(Key.Space, framesHeld * GameClock.FrameLength);
            for (var frame = 0; frame < framesBetween && !play.IsPlayable; frame++)
                play.Game.Step();
        }
    }
}

/// <summary>A talk goes on by itself, but at a reader's pace.</summary>
[Trait("Speed", "Slow")]
public sealed class TalkPaceTests
{
    // A slow reader's: two seconds to find the line, and half a second for each of its words.
    private static float ReadingSeconds(string line) =>
        2 + line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length / 2f;

    private static string ShownLine(ConversationScreenView view) =>
        view.Object.IsActiveInHierarchy && view.DialogPanel.IsActiveSelf
            ? view.MessageLabel.Text.Replace("<alpha=#00>", "")
            : "";

    // A quick reader's five words a second, with a moment for the first letters to come: a line written slower than
    // that has the reader wait on the letters, and press on to see the end.
    private static float QuickReadingSeconds(string line) =>
        0.5f + line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length / 5f;

    /// <summary>The cook's talk and the sergeant's: the longest lines of the first missions, in three languages.</summary>
    [Theory]
    [InlineData("English")]
    [InlineData("French")]
    [InlineData("Russian")]
    public void Each_line_of_a_talk_left_alone_is_written_faster_than_read_and_stays_up_long_enough_to_read(
        string language
    )
    {
        using var game = new TestGame();
        game.RunUntil(() => game.IsLoggedIn, 60);
        Localization.Current.Language = language;
        try
        {
            foreach (
                var talk in (Conversation[])
                    [Content.Missions.Story.FirstPost.AtTheStall, Content.Missions.Story.PostageDue.Arrest]
            )
            {
                var ended = game.Resolve<IConversationService>().ShowConversation(talk.ConversationId);
                var view = Scenes.Find<ConversationScreenView>()!;
                var shown = new List<(string Line, float From, float To, float? Whole)>();
                game.RunUntil(
                    () =>
                    {
                        var line = ShownLine(view);
                        if (line.Length > 0)
                        {
                            if (shown.Count == 0 || shown[^1].Line != line)
                                shown.Add((line, Time.Now, Time.Now, null));
                            else
                                shown[^1] = shown[^1] with { To = Time.Now };
                            if (shown[^1].Whole is null && !view.IsTyping)
                                shown[^1] = shown[^1] with { Whole = Time.Now };
                        }
                        return ended.IsCompleted;
                    },
                    120
                );
                Assert.Equal(talk.AllUnitResponses.Count, shown.Count);
                foreach (var (line, from, to, whole) in shown)
                {
                    Assert.True(
                        to - from >= ReadingSeconds(line),
                        $"{language}: \"{line}\" was up {to - from:0.0} s of the {ReadingSeconds(line):0.0} s it takes to read."
                    );
                    Assert.True(
                        whole - from <= QuickReadingSeconds(line),
                        $"{language}: \"{line}\" took {whole - from:0.0} s to write, where it is read in {QuickReadingSeconds(line):0.0} s."
                    );
                }
            }
        }
        finally
        {
            Localization.Current.Language = "English";
        }
    }
}

/// <summary>
/// The Baron's three meetings and the fitter's briefs come to whichever hero is in play: the words said to him fit him,
/// and his own are said under his name. After the first meeting a player saw Zevi answer for the courier while the
/// sergeant called her one, and the briefs greeted every hero as Skeener.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class TalkAddressTests
{
    private static readonly Conversation[] Talks =
    [
        Content.Missions.Story.PostageDue.Challenge,
        Content.Missions.Story.PostageDue.Arrest,
        Content.Missions.Story.FinalDemand.Challenge,
        Content.Missions.Story.FinalDemand.Arrest,
        Content.Missions.Story.Signature.Challenge,
        Content.Missions.Story.Signature.Arrest,
        Content.Missions.Story.Fragile.Brief,
        Content.Missions.Story.Safekeeping.Brief,
        Content.Missions.Story.NightWatch.Brief,
    ];

    // What a hero is, from his card: "A rooftop courier who ..." is a courier.
    private static string Calling(string hero)
    {
        var bio = Localization.Current.Translate($"Hero/{hero}/Bio")!;
        var what = Regex.Match(bio, @"^An? (?<what>.+?) (who|in|with)\b").Groups["what"].Value;
        return what.Split(' ')[^1];
    }

    [Theory]
    [InlineData("Skeener")]
    [InlineData("Zadovora")]
    [InlineData("Zevi")]
    [InlineData("DeviZer")]
    [InlineData("Kevora")]
    [InlineData("Dadadazuv")]
    [InlineData("Dizi")]
    public void Each_hero_in_the_storys_talks_is_spoken_to_as_himself_and_speaks_under_his_own_name(string hero)
    {
        using var game =
            hero == "Skeener"
                ? new TestGame()
                : Units.Skills.Powers.HeroInPlay.Playing(
                    Content.Heroes.Allies.AllyKits.All.Single(kit => kit.Name == hero)
                );
        game.RunUntil(() => game.IsLoggedIn, 60);
        var texts = Localization.Current;
        var said = new List<(string Speaker, string Line, bool IsHero)>();
        game.Resolve<IWindowModelsFactory>()
            .Build<ConversationScreenViewModel>()
            .ShowDialog.AddListener(line =>
                said.Add(
                    (texts.Translate(line.UnitName) ?? line.UnitName, texts.Translate(line.UnitMessage)!, line.IsPlayer)
                )
            );
        foreach (var talk in Talks)
        {
            var ended = game.Resolve<IConversationService>().ShowConversation(talk.ConversationId);
            for (var tries = 0; !ended.IsCompleted && tries < 400; tries++)
            {
                game.Tap(Scenes.Find<ConversationScreenView>() is { IsAsking: true } ? Key.Digit1 : Key.Enter);
                game.Run(0.3f);
            }
            Assert.True(ended.IsCompleted, $"{talk.ConversationId.Value} did not end.");
        }

        Assert.Contains(said, line => line.IsHero);
        Assert.All(said.Where(line => line.IsHero), line => Assert.Equal(hero, line.Speaker));
        // Nobody calls him by another hero's name or calling, nor as a lad or a lass.
        string[] others =
        [
            .. AllHeroes.Where(other => other != hero).SelectMany(other => (string[])[other, Calling(other)]),
            .. (string[])["lad", "lass", "boy", "girl", "sir", "madam"],
        ];
        foreach (var (speaker, line, _) in said)
        foreach (var word in others.Where(word => word != Calling(hero)))
            Assert.False(
                Regex.IsMatch(line, $@"\b{Regex.Escape(word)}\b", RegexOptions.IgnoreCase),
                $"With {hero} in play, {speaker} says \"{line}\" ({word})."
            );
    }

    private static readonly string[] AllHeroes =
    [
        "Skeener",
        .. Content.Heroes.Allies.AllyKits.All.Select(kit => kit.Name),
    ];
}
