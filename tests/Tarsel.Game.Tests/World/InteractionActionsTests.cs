using Tarsel.Common.Metagame.Core;
using Tarsel.Content.Missions.Side;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.UI.Screens.HealthBars;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Interactions;
using Tarsel.Game.UI.Screens.Loot;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.UI.Screens.Meters;
using Tarsel.Game.UI.Screens.Tutorial;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Conversations;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.Interactions.Indicators;

namespace Tarsel.Game.Tests.World;

public sealed class InteractionActionsTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void Taking_the_hud_away_hides_the_twelve_windows_of_play_in_their_order_and_stops_the_hero()
    {
        using var game = new TestGame();
        var windows = game.Resolve<IWindowProvider>();
        (string Name, IWindowViewModelBase Model)[] inOrder =
        [
            (nameof(BattleScreenViewModel), windows.GetScreen<BattleScreenViewModel>()),
            (nameof(CombatMessagesViewModel), windows.GetPopup<CombatMessagesViewModel>()),
            (nameof(DialoguePopupViewModel), windows.GetPopup<DialoguePopupViewModel>()),
            (nameof(MissionsJournalPopupViewModel), windows.GetPopup<MissionsJournalPopupViewModel>()),
            (nameof(InputPopupViewModel), windows.GetPopup<InputPopupViewModel>()),
            (nameof(LootBoxPopupViewModel), windows.GetPopup<LootBoxPopupViewModel>()),
            (nameof(InteractionsPopupViewModel), windows.GetPopup<InteractionsPopupViewModel>()),
            (nameof(HealthBarSetPopupViewModel), windows.GetPopup<HealthBarSetPopupViewModel>()),
            (nameof(ComboMeterPopupViewModel), windows.GetPopup<ComboMeterPopupViewModel>()),
            (nameof(SkillTutorialPopupViewModel), windows.GetPopup<SkillTutorialPopupViewModel>()),
            (nameof(IndicatorsPopupViewModel), windows.GetPopup<IndicatorsPopupViewModel>()),
            (nameof(DeliveryProgressViewModel), windows.GetPopup<DeliveryProgressViewModel>()),
        ];
        var (hidden, shown) = (new List<string>(), new List<string>());
        foreach (var (name, model) in inOrder)
        {
            model.Hide.AddListener(_ => hidden.Add(name));
            model.TryShow.AddListener(_ => shown.Add(name));
        }
        var hero = game.Resolve<IPlayerProvider>().Player!;

        Play(game, new SetActiveUi(false));
        Assert.Equal(inOrder.Select(window => window.Name), hidden);
        Assert.True(hero.State.DisableMovementInput);
        Assert.Equal(Vector3.Zero, hero.Body.HorizontalVelocity);

        Play(game, new SetActiveUi(true));
        Assert.Equal(inOrder.Select(window => window.Name), shown);
        Assert.False(hero.State.DisableMovementInput);
    }

    [Theory]
    [InlineData(false, "Offer", "Offer")]
    [InlineData(false, "Again", "Offer")]
    [InlineData(true, null, "Offer")]
    [InlineData(true, "Again", "Again")]
    [InlineData(true, "", "")]
    public void A_giver_talked_to_again_during_his_mission_says_his_other_words(
        bool isOnSideMission,
        string? accepted,
        string said
    )
    {
        var container = new Container();
        var conversations = new Conversations();
        container.BindInstance<IConversationService>(conversations);
        container.BindInstance<ISideMissionInfoProvider>(new SideMission(isOnSideMission));
        var talk = new ShowConversationAction(new("Offer"))
        {
            HasAcceptedMissionConversationId = accepted is null ? null : new(accepted),
        };
        talk.Initialize(container);

        Assert.True(talk.Invoke(CancellationToken.None).IsCompletedSuccessfully);
        Assert.Equal([said], conversations.Shown);
    }

    /// <summary>
    /// With the offsets at their defaults the camera stands 3 to the right of the point between the two and 3 above it,
    /// in the frame that looks from the hero to the other turned 10 degrees, and looks 1 above that point; however far
    /// apart they stand, and only the level part of the way between them turns it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0, 0, 2, 2.9544, 3, -0.5209)]
    [InlineData(0, 0, 8, 2.9544, 3, -0.5209)]
    [InlineData(0, 1.5f, 2, 2.9544, 3, -0.5209)]
    [InlineData(2, 0, 0, -0.5209, 3, -2.9544)]
    public void The_talk_is_framed_from_the_side_of_the_point_between_the_two(
        float right,
        float up,
        float ahead,
        float eyeRight,
        float eyeUp,
        float eyeAhead
    )
    {
        using var game = new TestGame();
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var other = new SceneObject("Other").Transform;
        other.Position = hero.Body.Position + new Vector3(right, up, ahead);
        var middle = (other.Position + hero.Body.Position) / 2;
        var frame = new SetCameraToDialogueAction { Anchor = other };
        frame.Initialize(game.Container);

        var framing = frame.Invoke(CancellationToken.None);
        game.Run(0.2f);
        Assert.True(framing.IsCompletedSuccessfully);
        var cameras = game.Resolve<ICameraManager>();
        Assert.Equal(CameraType.Static, cameras.CurrentCamera);
        var eye = cameras.GetCamera(CameraType.Static).Transform;
        var looksAt = middle + Vector3.Up;
        // It stands there or further back on the same line of sight: as far as it takes to hold both whole.
        var posed = middle + new Vector3(eyeRight, eyeUp, eyeAhead);
        var (back, posedBack) = (eye.Position - looksAt, posed - looksAt);
        Assert.True(Vector3.Dot(back.Normalized, posedBack.Normalized) > 0.9999f, $"The camera stands at {back}.");
        Assert.True(back.Length() > posedBack.Length() - 0.01f, $"The camera stands at {eye.Position - middle}.");
        if (ahead + right > 2)
            Assert.True(back.Length() > posedBack.Length() + 1, $"Only {back.Length()} back for two {ahead} apart.");
        Assert.True(Vector3.Dot((looksAt - eye.Position).Normalized, eye.Forward) > 0.9999f);
    }

    /// <summary>
    /// The talk's camera holds the picture shown as it takes over, still, until it cuts to the talk's own framing: it
    /// used to open close behind the hero, turned as the last talk left it, and slide round to the side over the talk's
    /// first second with him cut by the line's band. A talk called off while it waits leaves the talk's camera where
    /// the picture was.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_talk_s_first_picture_is_its_own_framing()
    {
        using var game = new TestGame();
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var cameras = game.Resolve<ICameraManager>();
        var other = new SceneObject("Other").Transform;
        other.Position = hero.Body.Position + hero.Body.Forward.Flat.Normalized * 2.4f;
        var eye = cameras.GetCamera(CameraType.Static).Transform;
        List<string> faults = [];
        bool Shows(Vector3 position, Quaternion rotation) =>
            Camera.Main!.Transform is var shown
            && Vector3.Distance(shown.Position, position) < 0.01f
            && Quaternion.Angle(shown.Rotation, rotation) < 0.1f;

        var frame = new SetCameraToDialogueAction { Anchor = other };
        frame.Initialize(game.Container);
        var (before, turned) = (Camera.Main!.Transform.Position, Camera.Main.Transform.Rotation);
        var talk = frame.Invoke(CancellationToken.None);
        var isFramed = false;
        for (var step = 0; step < 30; step++)
        {
            game.Step();
            isFramed |= talk.IsCompleted && Shows(eye.Position, eye.Rotation);
            if (!(isFramed ? Shows(eye.Position, eye.Rotation) : Shows(before, turned)))
                faults.Add(
                    $"frame {step}: the picture at {Camera.Main!.Transform.Position}, the talk's at {eye.Position}"
                );
        }
        if (!isFramed || Vector3.Distance(eye.Position, before) < 0.5f)
            faults.Add($"the talk's picture at {eye.Position} never took over from {before}");

        cameras.SetCamera(CameraType.Game);
        game.Run(1);
        (before, turned) = (Camera.Main!.Transform.Position, Camera.Main.Transform.Rotation);
        using var calledOff = new CancellationTokenSource();
        _ = frame.Invoke(calledOff.Token);
        game.Step();
        calledOff.Cancel();
        game.Run(0.5f);
        if (cameras.CurrentCamera != CameraType.Static || !Shows(before, turned))
            faults.Add(
                $"called off: the {cameras.CurrentCamera} camera at {Camera.Main!.Transform.Position}, not {before}"
            );
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// The marker of a thing with a job left on it stands just over the thing, whatever its height: over the
    /// knee-high crates of a note it stood at a person's head height, two metres up, and looked to hang from whatever
    /// rose behind them.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_things_marker_stands_just_over_its_top()
    {
        using var game = new TestGame();
        game.Run(1);
        var ground = game.Resolve<IPlayerProvider>().Player!.Body.Position + new Vector3(0, 0, 12);
        var wrong = new List<string>();
        foreach (var chain in (SideChain[])[Lanterns.Chain, Errands.Chain])
        {
            var giver = chain.Givers[1];
            var spot = game.Resolve<ISceneObjectFactory>()
                .Instantiate(giver, new(Position: ground), injectDependencies: true);
            var thing = spot.Get<InteractableObject>()!;
            game.Signals.Fire(new OnSpawnedInteractableObjectSignal(thing, IndicatorType.SideMission));
            game.Run(0.2f);
            var top = spot.GetAllInChildren<MeshRenderer>().Max(mesh => mesh.Bounds.Max.Y);
            var marker = thing
                .IndicatorAnchor.Object.GetAllInChildren<WorldSpaceIndicator>()
                .Single(indicator => indicator is not BubbleWorldSpaceIndicator)
                .Transform.Position;
            var (above, aside) = (marker.Y - top, (marker - spot.Transform.Position).Flat.Length());
            if (above is < 0.2f or > 0.9f || aside > 0.3f)
                wrong.Add(
                    $"{giver.Name}: its marker stands {above:F2} m over its top of {top - ground.Y:F2} m, {aside:F2} m aside"
                );
            game.Signals.Fire(new OnBeginDestroyInteractableObjectSignal(thing));
            spot.Destroy();
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// Every giver and note of the side chains, talked to from the edge of its reach or from close by and from any
    /// side, shows the hero and the one he talks to whole, head to feet, clear of the band the lines stand in: the
    /// depot's locker, read from its far reach, put the hero's head off the left edge.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Every_talk_spot_frames_both_whole()
    {
        using var game = new TestGame();
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var cameras = game.Resolve<ICameraManager>();
        var ground = hero.Body.Position;
        var cut = new List<string>();
        foreach (var chain in (SideChain[])[Favours.Chain, Lanterns.Chain, NightShift.Chain, Errands.Chain])
        foreach (var giver in chain.Givers.DistinctBy(giver => giver.Name).Take(2))
        foreach (var bearing in (ReadOnlySpan<float>)[0, 100, 215])
        {
            var spot = game.Resolve<ISceneObjectFactory>()
                .Instantiate(giver, new(Position: ground + new Vector3(0, 0, 4)), injectDependencies: true);
            var reach = spot.Get<InteractableObject>()!.Radius;
            foreach (var near in (ReadOnlySpan<float>)[1.1f, reach])
            {
                var away = Quaternion.Yaw(bearing) * Vector3.Forward * near;
                hero.Transform.Position = spot.Transform.Position - away;
                game.Run(0.2f);
                var frame = spot.Get<InteractableObject>()!
                    .Actions!.StartActions.OfType<SetCameraToDialogueAction>()
                    .Single();
                var framing = frame.Invoke(CancellationToken.None);
                game.Run(0.2f);
                cameras.CompleteCurrentBlend();
                game.Run(0.1f);
                Assert.True(framing.IsCompletedSuccessfully);
                foreach (
                    var (who, feet) in (ReadOnlySpan<(string, Vector3)>)
                        [("hero", hero.Body.Position), ("other", spot.Transform.Position)]
                )
                foreach (var rise in (ReadOnlySpan<float>)[0, 1.8f])
                {
                    var seen = Camera.Main!.WorldToViewport(feet + Vector3.Up * rise);
                    if (seen.Z <= 0 || seen.X is < 0.04f or > 0.96f || seen.Y is < 0.17f or > 0.74f)
                        cut.Add($"{giver.Name} {bearing}° {near} m: the {who} at {rise} m up shows at {seen}");
                }
                cameras.SetCamera(CameraType.Game);
                game.Run(0.1f);
            }
            spot.Destroy();
        }
        Assert.True(cut.Count == 0, string.Join("\n", cut));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_turn_goes_as_far_as_its_last_frame_before_its_time_and_a_turn_of_no_time_does_not_turn()
    {
        using var game = new TestGame();
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var figure = new SceneObject("Figure").Transform;
        figure.Position = hero.Body.Position + new Vector3(0, 0, 3);
        var (from, to) = (Quaternion.Look(Vector3.Right), Quaternion.Look(Vector3.Back));

        figure.Rotation = from;
        var still = new TurnToPlayerAction(0) { Anchor = figure };
        still.Initialize(game.Container);
        Assert.True(still.Invoke(CancellationToken.None).IsCompletedSuccessfully);
        Assert.Equal(from, figure.Rotation);

        // Thirty-one frames of a sixtieth fall within 0.51 s: the last one set is at 30/60 of it, and none after.
        var turn = new TurnToPlayerAction(0.51f) { Anchor = figure };
        turn.Initialize(game.Container);
        var turning = turn.Invoke(CancellationToken.None);
        game.RunUntil(() => turning.IsCompleted, 1);
        var last = Quaternion.LerpClamped(from, to, 0.5f / 0.51f);
        Assert.True(Quaternion.Angle(last, figure.Rotation) < 0.2f, $"{Quaternion.Angle(to, figure.Rotation)}° short.");
        Assert.True(Quaternion.Angle(to, figure.Rotation) > 1);

        // Each frame counts its own time once it has turned, so a pause holds the turn a frame later.
        figure.Rotation = from;
        var paused = new TurnToPlayerAction(1) { Anchor = figure };
        paused.Initialize(game.Container);
        _ = paused.Invoke(CancellationToken.None);
        game.Step();
        game.Resolve<ITimeScaleService>().SetTimeScale(0);
        game.Step(3);
        var held = Quaternion.LerpClamped(from, to, 2 / 60f);
        Assert.True(Quaternion.Angle(held, figure.Rotation) < 0.2f, $"{Quaternion.Angle(held, figure.Rotation)}° off.");
    }

    /// <summary>The hero walked up to the cook from behind her, and walked past: as the talk begins both turn.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_talk_begun_behind_the_giver_and_with_her_behind_the_hero_has_the_two_face_each_other_within_a_second()
    {
        using var game = new TestGame();
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var ahead = hero.Body.Forward.Flat.Normalized;
        var giver = game.Container.SpawnObject(
            Favours.Chain.GiverAt(0),
            new(Position: hero.Body.Position - ahead * 2, Rotation: Quaternion.Look(-ahead))
        );
        var figure = giver.Transform.Children.Single(child => child.Name == "Figure");
        game.Step();

        _ = giver.Require<InteractableObject>().StartInteraction();
        game.Run(1);

        var toGiver = (figure.Position - hero.Body.Position).Flat.Normalized;
        Assert.True(Vector3.Dot(hero.Body.Forward.Flat.Normalized, toGiver) > 0.98f, $"hero looks {hero.Body.Forward}");
        Assert.True(Vector3.Dot(figure.Forward.Flat.Normalized, -toGiver) > 0.98f, $"giver looks {figure.Forward}");
    }

    /// <summary>
    /// A lamp post stands a metre and a half before where the talk's camera goes, over the left third of the picture:
    /// the camera takes another place round the two, with the post out of the picture or behind them, and both still
    /// whole. The post by the kerb filled the left third of the cook's talk.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_post_before_the_talks_camera_sends_it_to_a_clear_place_that_still_holds_both_whole()
    {
        using var game = new TestGame();
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var cameras = game.Resolve<ICameraManager>();
        var spot = game.Resolve<ISceneObjectFactory>()
            .Instantiate(Favours.Chain.Givers[0], new(Position: hero.Body.Position + new Vector3(0, 0, 4)), true);
        hero.Transform.Position = spot.Transform.Position - Vector3.Forward * 1.5f;
        game.Run(0.2f);
        var frame = spot.Get<InteractableObject>()!.Actions!.StartActions.OfType<SetCameraToDialogueAction>().Single();
        Camera Framed()
        {
            cameras.SetCamera(CameraType.Game);
            game.Run(0.1f);
            var framing = frame.Invoke(CancellationToken.None);
            game.Run(0.2f);
            cameras.CompleteCurrentBlend();
            game.Run(0.1f);
            Assert.True(framing.IsCompletedSuccessfully);
            return Camera.Main!;
        }

        var open = Framed();
        var eye = open.Transform.Position;
        var foot = eye + Quaternion.Yaw(-18) * open.Transform.Forward.Flat.Normalized * 1.5f;
        foot.Y = hero.Body.Position.Y;
        var seenAt = open.WorldToViewport(foot + Vector3.Up * 1.5f);
        Assert.True(seenAt is { Z: > 0, X: > 0.1f and < 0.4f }, $"The post would stand at {seenAt} in the picture.");
        var post = new SceneObject("Post") { Layer = GameLayers.Environment };
        post.Transform.Position = foot + Vector3.Up * 2.5f;
        post.Add(new BoxCollider { Size = new(0.2f, 5, 0.2f) });
        game.Step();

        var clear = Framed();
        var speakers = (ReadOnlySpan<Vector3>)[hero.Body.Position, spot.Transform.Position];
        var farthest = 0f;
        foreach (var feet in speakers)
        {
            foreach (var rise in (ReadOnlySpan<float>)[0, 1.8f])
            {
                var seen = clear.WorldToViewport(feet + Vector3.Up * rise);
                Assert.True(seen is { Z: > 0, X: > 0.04f and < 0.96f, Y: > 0.17f and < 0.74f }, $"cut at {seen}");
                farthest = MathF.Max(farthest, seen.Z);
            }
        }
        foreach (var rise in (ReadOnlySpan<float>)[0.3f, 1, 2, 3, 4.5f])
        {
            var seen = clear.WorldToViewport(foot + Vector3.Up * rise);
            Assert.True(
                seen.Z <= 0 || seen.X is < 0 or > 1 || seen.Y is < 0 or > 1 || seen.Z > farthest,
                $"The post still stands in the talk's picture at {seen}, the camera at {clear.Transform.Position - eye} from where it was."
            );
        }
        spot.Destroy();
        post.Destroy();
    }

    /// <summary>
    /// A hero who walks straight at a giver, as a player does who goes where her marker points, stops at her rather
    /// than walking into her, and stands beside her, not in her, as the talk begins and after it.
    /// </summary>
    [Fact]
    public void A_hero_who_walks_at_a_giver_stops_at_her_and_talks_to_her_from_outside_her()
    {
        using var game = new TestGame();
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var ahead = hero.Body.Forward.Flat.Normalized;
        var giver = game.Container.SpawnObject(
            Favours.Chain.GiverAt(0),
            new(Position: hero.Body.Position + ahead * 4, Rotation: Quaternion.Look(-ahead))
        );
        float Apart() => (giver.Transform.Position - hero.Body.Position).Flat.Length();

        var nearest = float.MaxValue;
        game.Devices.Press(Key.W);
        for (var frame = 0; frame < 180; frame++)
        {
            game.Step();
            nearest = MathF.Min(nearest, Apart());
        }
        game.Devices.Release(Key.W);
        _ = giver.Require<InteractableObject>().StartInteraction();
        for (var frame = 0; frame < 120; frame++)
        {
            game.Step();
            nearest = MathF.Min(nearest, Apart());
        }

        Assert.True(nearest > hero.Body.Radius + 0.25f, $"He came to {nearest:0.00} m of her middle.");
    }

    private static void Play(TestGame game, IInteractionAction action)
    {
        action.Initialize(game.Container);
        var playing = action.Invoke(CancellationToken.None);
        game.Step();
        Assert.True(playing.IsCompletedSuccessfully);
    }

    private sealed class Conversations : IConversationService
    {
        public List<string> Shown { get; } = [];

        public Task ShowConversation(
            ConversationId conversationId,
            CancellationToken cancellationToken = default,
            IUnit? spokenTo = null
        )
        {
            Shown.Add(conversationId.Value);
            return Task.CompletedTask;
        }
    }

    private sealed class SideMission(bool isOn) : ISideMissionInfoProvider
    {
        public IMissionInfo? CurrentMissionInfo => isOn ? new MissionOfKind(MissionType.Fight) : null;
    }
}
