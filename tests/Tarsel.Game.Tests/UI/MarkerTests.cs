using Tarsel.Common.Metagame.Core;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Layouts.Hud;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Tests.Missions.Campaign;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.UI.Screens.Meters;
using Tarsel.Game.UI.Screens.Tutorial.Pointer;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.World.SpawnPoints;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;
using Tarsel.Game.World.Tutorial;

namespace Tarsel.Game.Tests.UI;

public sealed class MarkerTests
{
    [Fact]
    public void The_zip_point_is_hidden_behind_the_cash_not_drawn_over_its_number()
    {
        using var game = new TestGame();
        game.Step(30);
        var zip = Scenes.Find<WebIndicatorView>()!;
        var model = game.Resolve<IWindowProvider>().GetPopup<IndicatorsPopupViewModel>().WebIndicator;
        var cash = Scenes.Find<CashView>()!.Node;
        // Put where the zip's search would have found it, after the search, as the camera comes to rest.
        Vector3? point = null;
        using var placing = game.World.Loop.Add(FramePhase.Cameras, () => model.Position = point);

        point = Camera.Main!.ScreenToRay(new Vector2(Screen.Width * 0.25f, Screen.Height * 0.5f)).At(30);
        game.Run(0.5f);
        Assert.Equal(1, zip.Object.Get<AlphaGroup>()!.Alpha, 0.01f);

        point = Camera.Main!.ScreenToRay(cash.ScreenRect.Center).At(40);
        game.Step(2);
        Assert.Equal(0, zip.Object.Get<AlphaGroup>()!.Alpha);
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    public void A_marker_never_hides_under_the_buttons_the_panels_the_cash_or_a_lesson_wherever_its_target_is(
        int width,
        int height
    )
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.EnlistRecruits();
        var (hero, target) = Goal(game, width, height);
        game.Signals.Fire(new WalkieTalkieMessageSignal("Unit/Dispatcher/Name", "Respawn/Restart/Body", 60));
        game.Resolve<ITutorialTargetObjectRegistry>()
            .FindTargetObjects(ControlLayouts.HoldSwingPanel)[0]
            .SetActive(true);
        // The lesson's arrow under the Heroes door, which a new player with the price of a skill sees, and a round of
        // stops with its clock, which the arrow waits out: players found the marker under the clock and the arrow over
        // the marker.
        var stops = game.Resolve<IWindowModelsFactory>().Build<DeliveryProgressViewModel>();
        stops.TryShow.Execute(null);
        game.Step();
        game.Signals.Fire(new UpdateDeliveryProgressSignal(1, 4));
        HeroScreenTests.SetCash(game, 300);
        game.Step(30);
        var marker = Assert.Single(Shown<IndicatorView>());
        var arrow = Scenes.Find<TutorialArrowView>()!;
        Assert.True(arrow.IsVisible, "The lesson's arrow is not up.");
        List<(string Name, RectNode Node)> hud =
        [
            .. Buttons(),
            ("dispatch", Scenes.Find<DialoguePopupView>()!.Node.Object.GetInChildren<Image>()!.Node.Parent!),
            ("hero panel", Scenes.Find<PlayerHealthBarView>()!.Node),
            .. Shown<HeroSquadMemberView>()
                .Where(card => card.IsActiveAndEnabled)
                .Select(card => ("squad card " + card.NameLabel.Term, card.Node)),
            ("cash", Scenes.Find<CashView>()!.Node),
            ("round's stops", RectNode.Of(Scenes.Find<DeliveryProgressView>()!.Group.Object)),
            ("lesson's arrow", arrow.ArrowImage),
            (
                "lesson",
                RectNode.Of(
                    game.Resolve<ITutorialTargetObjectRegistry>().FindTargetObjects(ControlLayouts.HoldSwingPanel)[0]
                )
            ),
        ];
        Assert.True(Scenes.Find<HeroSenseInputView>()!.IsActiveAndEnabled, "The sense button is not up.");
        KeepsClear(game, hero, target, marker, hud, "with the lesson's arrow up");

        game.Signals.Fire(new SetActiveTimerPopupSignal(true, 167));
        game.Step(30);
        var clock = RectNode.Of(Scenes.Find<TimerPopupView>()!.Panel);
        Assert.True(clock.Object.IsActiveInHierarchy, "The round's clock is not up.");
        hud.Add(("round's clock", clock));
        Assert.False(arrow.IsVisible, "The lesson's arrow stands over a round against the clock.");
        KeepsClear(game, hero, target, marker, hud, "with the round's clock up");
    }

    /// <summary>Sweeps the goal round the hero and then behind each part of the HUD that is up.</summary>
    private static void KeepsClear(
        TestGame game,
        IUnit hero,
        Transform target,
        IndicatorView marker,
        List<(string Name, RectNode Node)> all,
        string staged
    )
    {
        var hud = all.Where(part => part.Node.Object.IsActiveInHierarchy).ToList();
        Assert.True(hud.Count > 7);
        for (var angle = 0; angle < 360; angle += 10)
        for (var rise = -30; rise <= 30; rise += 15)
        {
            var way =
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(angle)) * Vector3.UnitZ * 40
                + Vector3.UnitY * rise;
            target.Position = hero.Body.Position + hero.Transform.Rotation * way;
            game.Step();
            foreach (var (part, rect) in Parts(marker))
            foreach (var (name, node) in hud)
                Assert.False(
                    rect.Overlaps(node.ScreenRect),
                    $"{staged}, at {angle} degrees and {rise} m the marker's {part} lies under {name}."
                );
        }

        // A goal seen right behind a part of the HUD, such as a street below a roof's edge behind the legend.
        foreach (var (name, node) in hud)
        {
            target.Position = Camera.Main!.ScreenToRay(node.ScreenRect.Center).At(40);
            game.Step();
            Assert.False(
                marker.Icon.Node.ScreenRect.Overlaps(node.ScreenRect),
                $"{staged}, a goal seen behind {name} lies under it."
            );
        }
    }

    /// <summary>
    /// A goal close by and below him, or behind, as players reaching one met it: the marker's disc, its metres and its
    /// "below" came down among the round buttons at the bottom right or were cut by the screen's edge, because only
    /// the disc's middle was kept clear. All of it stays whole on the screen and off the buttons and the legend, with a
    /// gap between: metres set hard on top of the move legend read as a line of it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_close_goal_below_or_behind_keeps_its_disc_metres_and_word_whole_and_off_the_buttons(
        int width,
        int height
    )
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.EnlistRecruits();
        var (hero, target) = Goal(game, width, height);
        game.Step(30);
        var marker = Assert.Single(Shown<IndicatorView>());
        var hud = Buttons();
        var screen = new Rect(Vector2.Zero, new Vector2(width, height));
        List<string> faults = [];
        foreach (var across in (ReadOnlySpan<float>)[12, 25, 60])
            for (var angle = 0; angle < 360; angle += 5)
            for (var rise = -40; rise <= 40; rise += 10)
            {
                var way =
                    Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(angle))
                        * Vector3.UnitZ
                        * across
                    + Vector3.UnitY * rise;
                target.Position = hero.Body.Position + hero.Transform.Rotation * way;
                game.Step();
                foreach (var (part, rect) in Parts(marker))
                {
                    if (rect.Min.X < 0 || rect.Min.Y < 0 || rect.Max.X > screen.Max.X || rect.Max.Y > screen.Max.Y)
                        faults.Add($"{across} m off at {angle} degrees and {rise} m: the {part} is cut by the edge");
                    faults.AddRange(
                        hud.Where(item => rect.Overlaps(item.Node.ScreenRect.Grown(4)))
                            .Select(item =>
                                $"{across} m off at {angle} degrees and {rise} m: the {part} lies under {item.Name}"
                            )
                    );
                }
            }
        Assert.True(faults.Count == 0, $"{faults.Count} faults, the first: " + string.Join("\n", faults.Take(8)));
    }

    /// <summary>The disc, and the metres and the height's word beside it while they show.</summary>
    private static IEnumerable<(string Part, Rect Rect)> Parts(IndicatorView marker)
    {
        yield return ("disc", marker.Icon.Node.ScreenRect);
        if (marker.Figure.IsActiveAndEnabled)
            yield return ("metres", marker.Figure.InkedScreenRect());
        if (marker.LevelWord is { } word && word.Object.IsActiveInHierarchy)
            yield return ("word", word.InkedScreenRect());
    }

    /// <summary>The round buttons at the bottom right, the sense button and the controls' legend.</summary>
    private static List<(string Name, RectNode Node)> Buttons() =>
        [
            .. Shown<SkillInputView>()
                .Where(part => part.IsActiveAndEnabled)
                .Select(part => (part.Object.Name, part.Node)),
            ("sense button", Scenes.Find<HeroSenseInputView>()!.Node),
            (
                "controls' legend",
                Shown<LocalizedLabel>().Single(label => label.Term == "Hud/Action/Look").Node.Parent!.Parent!
            ),
        ];

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(12.5f, "12m")]
    [InlineData(13.5f, "14m")]
    [InlineData(40.4f, "40m")]
    public void Metres_are_rounded_half_to_even(float metres, string shown)
    {
        using var game = new TestGame();
        var hero = HeroOf(game);
        var target = new SceneObject("Goal").Transform;
        target.Position = hero.Transform.Position + hero.Body.Forward * metres;
        game.Signals.Fire(new ShowInteractableObjectHighlightSignal(target, "Goal", IndicatorType.ReachPoint));
        game.Step(2);

        Assert.Equal(shown, Assert.Single(Shown<IndicatorView>()).Figure.Text);
    }

    [Theory]
    [InlineData(-640, 0, 1, true)]
    [InlineData(0, -360, 1, true)]
    [InlineData(640, 0, 1, false)]
    [InlineData(0, 360, 1, false)]
    [InlineData(639.9f, 359.9f, 1, true)]
    [InlineData(0, 0, -1, false)]
    public void A_target_on_the_left_or_bottom_edge_is_in_sight_and_on_the_right_or_top_edge_is_not(
        float x,
        float y,
        float depth,
        bool isInSight
    ) => Assert.Equal(isInSight, WorldWidgetView<IndicatorViewModel>.IsOnCanvas(new(x, y, depth), new(1280, 720)));

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_marker_is_gone_once_the_hero_stands_within_its_nearest_distance_and_whole_just_outside_it()
    {
        using var game = new TestGame();
        var hero = HeroOf(game);
        var target = new SceneObject("Goal").Transform;
        game.Signals.Fire(new ShowInteractableObjectHighlightSignal(target, "Goal", IndicatorType.ReachPoint));
        var marker = Assert.Single(Shown<IndicatorView>());

        // The kind's nearest distance is 3 m: no fade on either side of it.
        foreach (var (metres, alpha) in (ReadOnlySpan<(float, float)>)[(2, 0), (3.2f, 1), (2.9f, 0), (30, 1)])
        {
            target.Position = hero.Transform.Position + hero.Body.Forward * metres;
            game.Step(2);
            Assert.Equal(alpha, marker.Object.Get<AlphaGroup>()!.Alpha);
        }
    }

    // At a mission's start its name shows just over the hero's head: the marker keeps off both, above the name.
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_goal_straight_ahead_has_its_marker_over_the_heros_head_not_on_his_back(bool isNameShown)
    {
        using var game = new TestGame();
        Screen.Resize(1280, 720);
        var hero = HeroOf(game);
        var target = new SceneObject("Goal").Transform;
        game.Signals.Fire(new ShowInteractableObjectHighlightSignal(target, "Goal", IndicatorType.ReachPoint));
        var marker = Assert.Single(Shown<IndicatorView>());
        if (isNameShown)
            game.Resolve<IWindowProvider>()
                .GetPopup<MissionsJournalPopupViewModel>()
                .ShowRecord.Execute(new(null, Color.White, "Toll Road", 60));
        game.Step(30);
        var name = Scenes.Find<MissionsJournalPopupView>()!.MessagePanel.Node;
        Assert.Equal(isNameShown, name.Object.IsActiveInHierarchy);

        // Goals far beyond him on the line from the camera through his chest, his head and his knees.
        foreach (var (metres, height) in (ReadOnlySpan<(float, float)>)[(20, 1.2f), (60, 1.7f), (250, 0.6f)])
        {
            var camera = Camera.Main!;
            var through = hero.Transform.Position + Vector3.UnitY * height - camera.Transform.Position;
            target.Position = camera.Transform.Position + Vector3.Normalize(through) * metres;
            game.Step(2);
            var feet = camera.WorldToScreen(hero.Transform.Position);
            var head = camera.WorldToScreen(hero.Transform.Position + Vector3.UnitY * 1.8f);
            var stature = MathF.Abs(head.Y - feet.Y);
            var body = new Rect(
                new Vector2(feet.X - stature / 5, MathF.Min(feet.Y, head.Y)),
                new Vector2(2 * stature / 5, stature)
            );
            var disc = marker.Icon.Node.ScreenRect;
            Assert.False(disc.Overlaps(body), $"A goal {metres} m off, seen at {height} m up him, marks his body.");
            if (isNameShown)
                Assert.False(disc.Overlaps(name.ScreenRect), $"A goal {metres} m off lies under the mission's name.");
            Assert.True(
                MathF.Abs(disc.Center.X - feet.X) < disc.Size.X,
                $"A goal {metres} m off, seen at {height} m up him, is marked away from his column."
            );
        }
    }

    /// <summary>
    /// Goals far off round him and high or low, as the flyer met one on a tower's face and the courier one down in the
    /// street from a roof: the disc lay over the flyer's hand and blade, and a goal under the view's bottom edge was
    /// sent up over his head to the top edge, a "below" beside the cash. The disc keeps off his figure as drawn and
    /// posed, and one seen behind his legs or under the view's foot stays low, under or beside him.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_marker_keeps_off_the_heros_figure_and_one_seen_low_stays_low()
    {
        using var game = new TestGame();
        var (hero, target, marker) = GoalOnAWideScreen(game);
        game.Step(30);
        var camera = Camera.Main!;
        // Close behind him and a little over him, as in a niche between roofs, where he fills most of the picture.
        using var close = game.World.Loop.Add(
            FramePhase.Cameras,
            () =>
            {
                var chest = hero.Body.Position + Vector3.Up * 1.2f;
                camera.Transform.Position = chest - hero.Body.Forward * 2.2f + Vector3.Up * 0.5f;
                camera.Transform.Rotation = Quaternion.Look(chest - camera.Transform.Position);
            }
        );
        game.Step(2);
        List<string> faults = [];
        foreach (var (across, rise) in (ReadOnlySpan<(float, float)>)[(40, -30), (110, -25), (395, -60), (60, 0)])
            for (var angle = 0; angle < 360; angle += 10)
            {
                var way =
                    Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(angle))
                        * Vector3.UnitZ
                        * across
                    + Vector3.UnitY * rise;
                target.Position = hero.Body.Position + hero.Transform.Rotation * way;
                game.Step();
                var figure = HeroSight.OnScreen(hero, camera)!.Value;
                var disc = marker.Icon.Node.ScreenRect;
                var seen = camera.WorldToScreen(target.Position);
                if (disc.Overlaps(figure))
                    faults.Add($"{across} m off at {angle} degrees and {rise} m: the disc {disc} lies on him {figure}");
                var isLow = seen.Y < figure.Min.Y + figure.Height * 0.4f;
                if (seen.Z > 0 && isLow && disc.Center.Y > figure.Max.Y)
                    faults.Add($"{across} m off at {angle} degrees and {rise} m: seen low, marked over his head");
            }
        // Seen right at his hand, as the flyer's goal was.
        foreach (var share in (ReadOnlySpan<float>)[0, 0.5f, 1])
        {
            var figure = HeroSight.OnScreen(hero, camera)!.Value;
            var at = new Vector2(figure.Max.X - 4, figure.Min.Y + figure.Height * (0.3f + 0.4f * share));
            target.Position = camera.ScreenToRay(at).At(395);
            game.Step();
            if (marker.Icon.Node.ScreenRect.Overlaps(HeroSight.OnScreen(hero, camera)!.Value))
                faults.Add($"a goal seen at his side, {share} up him, lies on him");
        }
        Assert.True(faults.Count == 0, $"{faults.Count} faults, the first: " + string.Join("\n", faults.Take(8)));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Behind_reads_otherwise_than_below_and_a_countdown_goes_on_past_zero()
    {
        using var game = new TestGame();
        var hero = HeroOf(game);
        var target = new SceneObject("Thief").Transform;
        game.Signals.Fire(new ShowAlertSignal("Thief", target, null, IndicatorType.EnemyAlert, 1.5f, true));
        game.Step();
        var marker = Assert.Single(Shown<IndicatorView>());

        target.Position = hero.Body.Position - hero.Body.Forward * 30;
        game.Step();
        Assert.True(marker.Behind.IsActiveAndEnabled);
        Assert.False(marker.Arrow.IsActiveAndEnabled);
        AssertRingUnderHisFeet(marker, hero);

        target.Position = hero.Body.Position + hero.Body.Forward * 10 - Vector3.Up * 60;
        game.Step();
        Assert.False(marker.Behind.IsActiveAndEnabled);
        Assert.True(marker.Arrow.IsActiveAndEnabled);

        // In seconds, said as such: a bare figure beside a marker read as metres.
        game.Run(2.6f);
        Assert.Equal("-1s", marker.Figure.Text);
    }

    /// <summary>
    /// A gunman taking aim from behind the camera shows his alert at the edge of the screen, pointing at him, for as
    /// long as the shot is coming; a thug winding up in sight has only his own danger sign.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_blow_coming_from_behind_the_camera_shows_its_attackers_alert_at_the_edge()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 12 }, Thug.Preset(), Gunman.Preset());
        bool IsComing(IUnit foe) => foe.State.Threat >= IndicatorsPopupViewMediator.UnseenBlowThreat;
        var (unseen, seen) = (0, 0);
        var streetEvent = IndicatorLayouts.Looks.Get(IndicatorType.Encounter)!;
        var goal = IndicatorLayouts.Looks.Get(IndicatorType.Fight)!;
        var (smallest, largest) = (float.MaxValue, 0f);

        for (var frame = 0; frame < 60 * 30 && unseen < 20; frame++)
        {
            // A hand on the mouse keeps the view the player's: nothing turns it to the blows from out of sight.
            game.Devices.MoveMouse(new(frame % 2 == 0 ? 2 : -2, 0));
            game.Step();
            var marked = Shown<IndicatorView>().Select(view => view.ViewModel.Target.Value).ToList();
            foreach (var foe in fight.Enemies)
            {
                var head = foe.Animator.GetBone(HumanBone.Head);
                if (IsComing(foe) && !FightBot.IsOnScreen(foe))
                {
                    unseen++;
                    var marker = Assert.Single(Shown<IndicatorView>(), view => view.ViewModel.Target.Value == head);
                    Assert.True(marker.Behind.IsActiveAndEnabled || marker.Arrow.IsActiveAndEnabled);
                    // It is no street event's marker: its own sign and colour, in a pulsing ring.
                    Assert.NotEqual(streetEvent.Icon, marker.Icon.Sprite);
                    Assert.NotEqual(streetEvent.IconColor, marker.Icon.Color);
                    Assert.True(marker.HighlightPlayer!.IsPlaying, "The alert's ring stands still.");
                    // Its turn-round arrow is in its own red, not in the amber of a goal to turn to.
                    if (marker.Behind.IsActiveAndEnabled)
                        Assert.Equal(marker.Icon.Color, marker.Behind.Color);
                    // As big as a goal's marker at the least: a small claw at the edge went unseen.
                    Assert.True(
                        marker.Transform.LocalScale.X >= goal.Scale,
                        $"The alert is drawn at {marker.Transform.LocalScale.X:0.00} of a marker, a goal's at {goal.Scale:0.00}."
                    );
                    smallest = MathF.Min(smallest, marker.Transform.LocalScale.X);
                    largest = MathF.Max(largest, marker.Transform.LocalScale.X);
                }
                else
                {
                    seen += IsComing(foe) ? 1 : 0;
                    Assert.DoesNotContain(head, marked);
                }
            }
        }

        Assert.True(unseen >= 20, $"{unseen} frames of blows coming from out of sight, {seen} in sight");
        // It grows as the blow nears.
        Assert.True(largest >= smallest * 1.05f, $"The alert stays between {smallest:0.00} and {largest:0.00}.");
    }

    /// <summary>
    /// A crew comes at him from behind the camera while he stands with his hand on the mouse: each blow that lands was
    /// to be seen coming, its foe in the picture or his alert up, from the wind-up and long enough before it for a
    /// dodge at a person's pace.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_crew_behind_the_camera_signs_each_blow_in_time_to_dodge_it()
    {
        const float Dodge = 0.6f;
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 40 }, Thug.Preset());
        var back = -(Camera.Main!.Transform.Forward with { Y = 0 }).Normalized;
        var right = Camera.Main.Transform.Right with { Y = 0 };
        fight.Add(Thug.Preset(), fight.Center + back * 8 + right * 2);
        fight.Add(BatWielder.Preset(), fight.Center + back * 9 - right * 2);
        var hero = fight.Hero;

        var signedSince = new Dictionary<IUnit, float>();
        var winding = new HashSet<IUnit>();
        var struck = new HashSet<IUnit>();
        var late = new List<string>();
        var blows = 0;
        foreach (var foe in fight.Enemies)
            foe.CombatManager.OnDamageSend += _ => struck.Add(foe);
        var health = hero.Health.CurrentHp;
        for (var frame = 0; frame < 60 * 12 && hero.Health.CurrentHp > 0; frame++)
        {
            game.Devices.MoveMouse(new(frame % 2 == 0 ? 2 : -2, 0));
            game.Step();
            var alerts = Shown<IndicatorView>().Select(view => view.ViewModel.Target.Value).ToList();
            foreach (var foe in fight.Enemies)
            {
                // A blow's sign stays in mind from its wind-up until the next one begins.
                var isWinding = foe.State.Threat >= IndicatorsPopupViewMediator.UnseenBlowThreat;
                if (isWinding && winding.Add(foe))
                    signedSince.Remove(foe);
                else if (!isWinding)
                    winding.Remove(foe);
                var isSigned = FightBot.IsOnScreen(foe) || alerts.Contains(foe.Animator.GetBone(HumanBone.Head));
                if (isWinding && isSigned)
                    signedSince.TryAdd(foe, Time.Now);
            }
            if (hero.Health.CurrentHp < health)
                foreach (var foe in struck)
                {
                    blows++;
                    var lead = signedSince.TryGetValue(foe, out var since) ? Time.Now - since : 0;
                    if (lead < Dodge)
                        late.Add($"{foe.Object.Name} at {Time.Now:0.0} s, signed {lead:0.00} s before");
                }
            struck.Clear();
            health = hero.Health.CurrentHp;
        }

        Assert.True(blows >= 3, $"{blows} blows landed");
        Assert.True(late.Count == 0, $"{late.Count} of {blows} blows came unsigned or late: {string.Join("; ", late)}");
    }

    /// <summary>
    /// A gunman and a brute behind the camera while he stands with his hand on the mouse: every blow of theirs that
    /// lands finds its foe in the picture or his alert up at the edge. The gunman's shot from the hip flies on after
    /// his wind-up, and his alert used to go down with it, so the bullet landed with nothing on the screen.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_shot_or_a_lob_from_behind_the_camera_lands_with_its_foes_alert_up()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 40 }, Thug.Preset());
        var back = -(Camera.Main!.Transform.Forward with { Y = 0 }).Normalized;
        var right = Camera.Main.Transform.Right with { Y = 0 };
        fight.Add(Gunman.Preset(), fight.Center + back * 10 + right * 3);
        fight.Add(Brute.Preset(), fight.Center + back * 9 - right * 2);
        var hero = fight.Hero;
        var (unseen, untold) = (0, new List<string>());
        game.Signals.Subscribe<SubtractUnitHealthSignal>(hit =>
        {
            if (hit.Unit != hero || hit.Sender is not { } foe || FightBot.IsOnScreen(foe))
                return;
            unseen++;
            var head = foe.Animator.GetBone(HumanBone.Head);
            if (
                !Shown<IndicatorView>()
                    .Any(view => view.Object.IsActiveInHierarchy && view.ViewModel.Target.Value == head)
            )
                untold.Add($"{hit.SubtractedHealth} from {foe.Object.Name} at {Time.Now:0.00} s");
        });

        for (var frame = 0; frame < 60 * 40 && hero.Health.CurrentHp > 0; frame++)
        {
            game.Devices.MoveMouse(new(frame % 2 == 0 ? 2 : -2, 0));
            game.Step();
        }

        Assert.True(unseen >= 4, $"{unseen} blows landed from out of sight");
        Assert.True(untold.Count == 0, $"{untold.Count} of {unseen} landed untold: {string.Join("; ", untold)}");
    }

    /// <summary>
    /// Foes who come in turns, as a long fight's do, bind no more alerts than stand at once: a fallen foe's alert, put
    /// away, serves the next who joins, where each new foe's cost some 5 KB to make and bind.
    /// </summary>
    [Fact]
    public void A_fallen_foes_blow_alert_serves_the_next_who_joins()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 12 }, Thug.Preset(), Thug.Preset(), Thug.Preset());
        game.Step(10);
        var first = BlowAlerts();
        Assert.Equal(3, first.Count);

        foreach (var foe in fight.Enemies.ToList())
            fight.Hero.CombatManager.SendDamage(
                new DamageObject
                {
                    Data = { Damage = 1e6f },
                    TemporaryData = new() { Inflictor = fight.Hero },
                },
                [foe]
            );
        game.Step(10);
        for (var i = 0; i < 3; i++)
            fight.Add(Thug.Preset(), fight.Center + new Vector3(4 * i - 4, 0, 6));
        game.Step(10);

        var next = BlowAlerts();
        Assert.Equal(3, next.Count);
        Assert.Equal(first.ToHashSet(), next.ToHashSet());
        Assert.All(next, marker => Assert.Contains(fight.Enemies, foe => $"{foe.Object.Name} blow" == marker.Id.Value));

        static List<IndicatorViewModel> BlowAlerts() =>
            [
                .. Scenes
                    .Find<BattleScreenView>(includeInactive: true)!
                    .Node.RootCanvas!.Object.GetAllInChildren<IndicatorView>(includeInactive: true)
                    .Select(view => view.ViewModel)
                    .Where(model => model?.Id.Value?.EndsWith(" blow", StringComparison.Ordinal) == true)
                    .Distinct(),
            ];
    }

    /// <summary>
    /// A foe behind the camera winding up shows his alert, put away since he joined: it comes in and its ring plays.
    /// Showing it again at his next wind-up, and holding it up meanwhile, makes nothing: a fight of fifty
    /// showed some 670 bytes of look, placing and waits at every wind-up, and 120 bytes a frame for each alert up.
    /// </summary>
    [Fact]
    public void A_put_away_blow_alert_shows_again_without_garbage()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false, Distance = 6 });
        game.Step(10);
        var camera = Camera.Main!.Transform;
        var foe = fight.Add(
            Thug.Preset(),
            fight.Hero.Transform.Position - (camera.Forward with { Y = 0 }).Normalized * 8
        );
        game.Step(10);
        var mediator = game.Resolve<IndicatorsPopupViewMediator>();
        var view = Assert.Single(
            Scenes
                .Find<BattleScreenView>(includeInactive: true)!
                .Node.RootCanvas!.Object.GetAllInChildren<IndicatorView>(includeInactive: true),
            view => view.ViewModel?.Id.Value == $"{foe.Object.Name} blow"
        );
        Assert.False(view.Object.IsActiveInHierarchy);

        for (var windUp = 0; windUp < 3; windUp++)
        {
            foe.State.SetThreat(1);
            var before = GC.GetAllocatedBytesForCurrentThread();
            mediator.LateTick();
            var shown = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(view.Object.IsActiveInHierarchy, "The alert stays put away.");
            Assert.True(view.AppearAnimation!.IsPlaying, "The alert does not come in.");
            var held = 0L;
            for (var frame = 0; frame < 60; frame++)
            {
                game.Step();
                before = GC.GetAllocatedBytesForCurrentThread();
                mediator.LateTick();
                held = Math.Max(held, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            Assert.True(view.HighlightPlayer!.IsPlaying, "The alert's ring stands still.");
            var seen = view.Object.Get<AlphaGroup>()!.Alpha;
            Assert.True(seen > 0.5f, $"The alert is not placed: seen at {seen:0.00}.");
            // The first showing of the process may compile or fill what the next ones find ready.
            if (windUp > 0)
                Assert.Equal((0L, 0L), (shown, held));

            foe.State.ResetThreat();
            game.Step(60);
            Assert.False(view.Object.IsActiveInHierarchy, "The alert stays up after the wind-up.");
        }
    }

    // The marker of a goal behind stays where the mirror puts it on the ellipse, and looks otherwise than one off to
    // a side: a thick arrow round the whole marker turns the way to turn, and the metres stay.
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_goal_behind_wears_a_turn_arrow_round_its_marker_the_way_to_face_it_and_one_aside_does_not(int side)
    {
        using var game = new TestGame();
        var (hero, target, marker) = GoalOnAWideScreen(game);
        var camera = Camera.Main!;
        var right = camera.Transform.Right with { Y = 0 };
        var back = -(camera.Transform.Forward with { Y = 0 });

        target.Position = hero.Body.Position + (back * 30 + right * side * 12);
        game.Step(2);
        Assert.True(marker.Behind.IsActiveAndEnabled);
        Assert.False(marker.Arrow.IsActiveAndEnabled);
        Assert.Same(side < 0 ? marker.TurnLeft : marker.TurnRight, marker.Behind.Sprite);
        Assert.Equal(side, MathF.Sign(marker.Node.AnchoredPosition.X));
        // On the ellipse, or just inside it where the buttons at the bottom right push it off themselves.
        var ellipse = marker.Node.Parent!.Size / 2 - marker.EllipseOffset;
        Assert.InRange((marker.Node.AnchoredPosition / ellipse).Length(), 0.8f, 1.02f);
        var ring = marker.Behind.Node.ScreenRect;
        var disc = marker.Icon.Node.ScreenRect;
        Assert.True(
            ring.Contains(disc.Min) && ring.Contains(disc.Max) && ring.Size.X > 1.8f * disc.Size.X,
            $"The turn arrow {ring} does not go round the marker {disc}."
        );
        Assert.True(marker.Figure.Enabled);
        Assert.EndsWith("m", marker.Figure.Text);

        // Ahead of the camera, beyond the side of the view: the plain pointer, no turn.
        target.Position = hero.Body.Position + (-back * 10 + right * side * 60);
        game.Step(2);
        Assert.False(marker.Behind.IsActiveAndEnabled);
        Assert.True(marker.Arrow.IsActiveAndEnabled);
    }

    // Looking up, a goal on the street ahead of him lies behind the camera's plane, yet a turn of the view down
    // finds it: its arrow points down rather than saying "turn round".
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_goal_ahead_but_beyond_the_top_or_bottom_of_the_view_is_pointed_at_not_behind(int look)
    {
        using var game = new TestGame();
        var hero = HeroOf(game);
        var target = new SceneObject("Goal").Transform;
        game.Signals.Fire(new ShowInteractableObjectHighlightSignal(target, "Goal", IndicatorType.ReachPoint));
        game.Devices.RightStick = Vector2.Up * look;
        game.Run(1.5f);
        game.Devices.RightStick = Vector2.Zero;
        game.Step();
        var marker = Assert.Single(Shown<IndicatorView>());
        var camera = Camera.Main!;
        var tilt = Vector3.Dot(camera.Transform.Forward, Vector3.UnitY);
        Assert.True(MathF.Abs(tilt) > 0.2f, $"The view still looks level ({tilt}).");

        // Just ahead of the camera, far on the side away from where it looks: behind its plane.
        var ahead = Vector3.Normalize(camera.Transform.Forward with { Y = 0 });
        target.Position = camera.Transform.Position + ahead * 2 - Vector3.UnitY * MathF.Sign(tilt) * 40;
        game.Step();
        Assert.True(camera.WorldToViewport(target.Position).Z < 0);
        Assert.False(marker.Behind.IsActiveAndEnabled);
        Assert.True(marker.Arrow.IsActiveAndEnabled);
        Assert.Equal(-MathF.Sign(tilt), MathF.Sign(marker.Node.AnchoredPosition.Y));

        // Behind him it still says so.
        target.Position = camera.Transform.Position - ahead * 30 - Vector3.UnitY * MathF.Sign(tilt) * 10;
        game.Step();
        Assert.True(marker.Behind.IsActiveAndEnabled);
    }

    public enum Spot
    {
        InSight,
        AtTheEdge,
        OverHisHead,
        UnderHisFeet,
    }

    /// <summary>
    /// Where a goal's marker stands and what it writes, for goals round the hero with the camera behind him: back,
    /// right and up are metres from his feet, taken along the camera's level heading. A goal a storey over or under
    /// him and close across stands over his head or under his feet whichever way the camera is turned; only one he
    /// must turn round to face wears the turn-round ring; and the marker writes its metres and nothing else.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("ahead", -40, 0, 0, Spot.InSight, false)]
    [InlineData("behind", 30, 0, 0, Spot.AtTheEdge, true)]
    [InlineData("off to the right", -10, 80, 0, Spot.AtTheEdge, false)]
    [InlineData("on a roof just ahead", -5, 0, 12, Spot.OverHisHead, false)]
    [InlineData("on a roof just behind", 5, 2, 12, Spot.OverHisHead, false)]
    [InlineData("on the street under his roof", -6, 3, -15, Spot.UnderHisFeet, false)]
    [InlineData("on a roof far behind", 40, 0, 12, Spot.AtTheEdge, true)]
    [InlineData("a kerb's height up, ahead", -30, 0, 1, Spot.InSight, false)]
    public void A_marker_points_the_way_to_its_goal_and_a_close_one_above_or_below_stands_over_or_under_the_hero(
        string goal,
        float back,
        float right,
        float up,
        Spot spot,
        bool turnRound
    )
    {
        using var game = new TestGame();
        var (hero, target, marker) = GoalOnAWideScreen(game);
        var camera = Camera.Main!;

        // The camera swings round him, as it does while he runs: the marker keeps its say at each heading.
        target.Position = FromTheView(hero, camera, back, right, up);
        var turns = spot is Spot.OverHisHead or Spot.UnderHisFeet ? 8 : 1;
        for (var turn = 0; turn < turns; turn++)
        {
            game.Step(2);
            var at = marker.Node.AnchoredPosition;
            var canvas = marker.Node.Parent!.Size;
            var head = CanvasPoint(marker, camera, hero.Transform.Position + Vector3.UnitY * 2.4f);
            var feet = CanvasPoint(marker, camera, hero.Transform.Position);
            var where = $"A goal {goal}, camera turned {turn} times: the marker at {at}";
            var inSight = WorldWidgetView<IndicatorViewModel>.IsOnCanvas(
                Project(marker, camera, target.Position + Vector3.UnitY * 2),
                canvas
            );
            Assert.Equal(spot == Spot.InSight, inSight);
            switch (spot)
            {
                // Dead behind, the ring at the bottom runs across his feet: it stays under him.
                case Spot.AtTheEdge when turnRound && right == 0 && at.Y < 0:
                    AssertRingUnderHisFeet(marker, hero);
                    break;
                case Spot.AtTheEdge:
                    var ellipse = canvas / 2 - marker.EllipseOffset;
                    Assert.Equal(1, (at / ellipse).Length(), 0.05f);
                    Assert.True(MathF.Abs(at.X) > canvas.X / 2 - 260 || MathF.Abs(at.Y) > canvas.Y / 2 - 200, where);
                    break;
                case Spot.OverHisHead:
                    Assert.True(MathF.Abs(at.X - head.X) < 80 && at.Y > head.Y, $"{where}, his head at {head}.");
                    Assert.True(marker.Arrow.IsActiveAndEnabled && !marker.Behind.IsActiveAndEnabled, where);
                    Assert.Equal(0, marker.ArrowPivot.Angle, 1f);
                    break;
                case Spot.UnderHisFeet:
                    Assert.True(MathF.Abs(at.X - feet.X) < 80 && at.Y < feet.Y, $"{where}, his feet at {feet}.");
                    Assert.True(marker.Arrow.IsActiveAndEnabled && !marker.Behind.IsActiveAndEnabled, where);
                    Assert.Equal(180, MathF.Abs(marker.ArrowPivot.Angle), 1f);
                    // All of it whole in the picture and under his feet as drawn, where toes turned to the camera may
                    // reach its rim: the metres go beside the disc where there is no room for them over it.
                    var figure = HeroSight.OnScreen(hero, camera)!.Value;
                    foreach (var (part, rect) in Parts(marker).Append(("arrow", marker.Arrow.Node.ScreenRect)))
                        Assert.True(
                            rect.Min.Y >= 0 && rect.Center.Y < figure.Min.Y,
                            $"{where}: the {part} at {rect}, him at {figure}."
                        );
                    break;
            }
            Assert.Equal(turnRound, marker.Behind.IsActiveAndEnabled);
            string[] written =
            [
                .. marker
                    .Node.Object.GetAllInChildren<Label>()
                    .Where(label => label.IsActiveAndEnabled && label != marker.LevelWord)
                    .Select(label => label.Text),
            ];
            Assert.All(written, text => Assert.Matches(@"^\d+m$", text));

            // A turn of the view to the right.
            game.Devices.RightStick = Vector2.UnitX;
            game.Run(0.25f);
            game.Devices.RightStick = Vector2.Zero;
            game.Step(10);
        }
    }

    /// <summary>
    /// A goal 50 m off near his side, on his level or down in the street under his roof, as one he swings past: the
    /// view's sway carries it a few degrees either side of square, and the marker must not flip between its arrow and
    /// "turn round" with it. The ring comes once the goal is well behind and goes as soon as it is in front: players
    /// turning to a goal had the ring up while it already stood beside them.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0)]
    [InlineData(-20)]
    public void A_goal_near_his_side_keeps_its_arrow_or_its_turn_ring_while_the_view_sways_across_it(float up)
    {
        using var game = new TestGame();
        var (_, target, marker) = GoalOnAWideScreen(game);
        var camera = Camera.Main!;
        (float Degrees, bool TurnRound)[] sways =
        [
            (60, false),
            (95, false),
            (85, false),
            (95, false),
            (130, true),
            (95, true),
            (105, true),
            (95, true),
            (85, false),
            (95, false),
            (50, false),
            (95, false),
        ];
        foreach (var (degrees, turnRound) in sways)
        {
            var heading = Vector3.Normalize(camera.Transform.Forward with { Y = 0 });
            var right = Vector3.Normalize(camera.Transform.Right with { Y = 0 });
            var off = float.DegreesToRadians(degrees);
            target.Position =
                camera.Transform.Position
                + (heading * MathF.Cos(off) + right * MathF.Sin(off)) * 50
                + Vector3.UnitY * up;
            game.Step(2);
            Assert.True(
                turnRound == marker.Behind.IsActiveAndEnabled,
                $"At {degrees} degrees off the view, {up} m up: turn round {marker.Behind.IsActiveAndEnabled}."
            );
            Assert.Equal(!turnRound, marker.Arrow.IsActiveAndEnabled);
        }
    }

    /// <summary>
    /// Looking down at him from over his head, as on a roof, goals behind him: on his level, down in the street, and
    /// behind his side. A goal there lies in front of the camera's plane, under the picture's foot, and its arrow
    /// pointed down at the bottom middle beside "below", which players followed the wrong way. Each wears the
    /// turn-round ring, never the arrow, wherever on the ellipse the mirror puts it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(30, 0, 0)]
    [InlineData(20, 0, -25)]
    [InlineData(60, 0, -25)]
    [InlineData(40, 25, 0)]
    [InlineData(20, -14, -25)]
    [InlineData(200, 5, 25)]
    public void A_goal_behind_him_reads_as_behind_however_far_down_the_view_looks(float back, float right, float up)
    {
        using var game = new TestGame();
        var (hero, target, marker) = GoalOnAWideScreen(game);
        game.Devices.RightStick = -Vector2.Up;
        game.Run(2.5f);
        game.Devices.RightStick = Vector2.Zero;
        game.Step();
        var camera = Camera.Main!;
        Assert.True(camera.Transform.Forward.Y < -0.8f, $"The view looks down only {camera.Transform.Forward.Y}.");

        target.Position = FromTheView(hero, camera, back, right, up);
        game.Step(2);
        var at = marker.Node.AnchoredPosition;
        var where = $"A goal {back} m back, {right} m right, {up} m up: the marker at {at}";
        Assert.True(marker.Behind.IsActiveAndEnabled, $"{where}, no turn-round ring.");
        Assert.False(marker.Arrow.IsActiveAndEnabled, $"{where}, with its arrow.");
        if (MathF.Abs(right) > 5)
            Assert.Same(right < 0 ? marker.TurnLeft : marker.TurnRight, marker.Behind.Sprite);
    }

    /// <summary>
    /// The camera low behind him and looking up, as by a shop front: a goal far ahead on his level is seen behind his
    /// legs. Under his feet, at the bottom middle, it read as a goal below or behind him; it stands over his head, as
    /// any goal straight ahead does, with no arrow or ring.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(150)]
    public void A_goal_ahead_on_his_level_seen_behind_his_legs_stands_over_his_head(float metres)
    {
        using var game = new TestGame();
        var (hero, target, marker) = GoalOnAWideScreen(game);
        game.Devices.RightStick = Vector2.Up;
        game.Run(1.5f);
        game.Devices.RightStick = Vector2.Zero;
        game.Step();
        var camera = Camera.Main!;
        var knees = hero.Transform.Position + Vector3.UnitY * 0.5f;
        var ray = Vector3.Normalize(knees - camera.Transform.Position);
        target.Position = camera.Transform.Position + ray * metres;
        Assert.InRange(target.Position.Y - hero.Transform.Position.Y, -3, 3);

        game.Step(2);
        var at = marker.Node.AnchoredPosition;
        var head = CanvasPoint(marker, camera, hero.Transform.Position + Vector3.UnitY * 2.4f);
        Assert.True(
            MathF.Abs(at.X - head.X) < 80 && at.Y > head.Y,
            $"A goal {metres} m ahead behind his legs: the marker at {at}, his head at {head}."
        );
        Assert.False(marker.Behind.IsActiveAndEnabled || marker.Arrow.IsActiveAndEnabled);
    }

    /// <summary>
    /// A goal a storey or more over or under his feet wears a chevron beside its disc, up or down, wherever the marker
    /// stands: players on the roofs took a goal in the street beyond a block for one on its wall, and an arrow down at
    /// the bottom edge for one under them. Close over or under him, the marker's own arrow says it and the chevron goes.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("down in the street ahead", -60, 0, -25, -1)]
    [InlineData("on his level ahead", -60, 0, 0, 0)]
    [InlineData("up on a roof ahead", -60, 10, 20, 1)]
    [InlineData("down in the street far off the side", -20, 200, -30, -1)]
    [InlineData("down in the street behind", 40, 0, -20, -1)]
    [InlineData("on the street just under his roof", -6, 3, -15, 0)]
    public void A_goal_above_or_below_him_says_so_beside_its_disc_until_it_stands_over_or_under_him(
        string goal,
        float back,
        float right,
        float up,
        int level
    )
    {
        using var game = new TestGame();
        var (hero, target, marker) = GoalOnAWideScreen(game);
        var camera = Camera.Main!;
        target.Position = FromTheView(hero, camera, back, right, up);
        game.Step(2);
        var sign = marker.Level!;
        Assert.True(
            level != 0 == sign.Object.IsActiveInHierarchy,
            $"A goal {goal}: chevron shown {sign.Object.IsActiveInHierarchy}."
        );
        if (level != 0)
            Assert.Equal(level > 0 ? 0 : 180, sign.Angle, 1f);
        // And in a word: the chevron alone at the bottom edge was taken for a goal behind.
        var word = marker.LevelWord!;
        Assert.Equal(level != 0, word.Object.IsActiveInHierarchy);
        if (level != 0)
            Assert.Equal(
                Localization.Current.Translate(level > 0 ? IndicatorView.AboveTerm : IndicatorView.BelowTerm),
                word.Text
            );
    }

    /// <summary>
    /// A goal on a roof says "on a roof" wherever he is, and only its chevron turns: the east helipad, 46 m up, said
    /// "above" from the street, "below" from the taller roof beside it and from a swing over it, and a player who read
    /// "below" let go into the street, where it said "above" again. A goal up in the air, on nothing, still says which
    /// way.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("in the street off its block", -60, 0, 1, 0, true)]
    [InlineData("on a taller roof beside it", -24, 55.2f, -1, 0, true)]
    [InlineData("swinging high over the street beside it", -20, 60.2f, -1, 0, true)]
    [InlineData("in the street, the goal set 2.5 m over its roof", -60, 0, 1, 2.5f, true)]
    [InlineData("in the street, the goal in the air over the roof", -60, 0, 1, 6, false)]
    public void A_goal_on_a_roof_says_so_from_the_street_and_from_over_it(
        string where,
        float off,
        float high,
        int level,
        float overRoof,
        bool isOnTheRoof
    )
    {
        using var game = new TestGame();
        var (hero, target, marker) = GoalOnAWideScreen(game);
        var roof = Tarsel.Content.Missions.Authoring.Sites.EastRoof.Position;
        target.Position = roof + Vector3.UnitY * overRoof;
        hero.Transform.SetPose(new Vector3(roof.X + off, high, roof.Z), hero.Transform.Rotation);
        game.Step(2);

        var shown = $"From {where}, at {hero.Transform.Position}: chevron {marker.Level!.Object.IsActiveInHierarchy}";
        Assert.True(marker.Level.Object.IsActiveInHierarchy, shown);
        Assert.Equal(level > 0 ? 0 : 180, marker.Level.Angle, 1f);
        var term = isOnTheRoof ? IndicatorView.OnARoofTerm : IndicatorView.AboveTerm;
        Assert.Equal(Localization.Current.Translate(term), marker.LevelWord!.Text);
    }

    /// <summary>
    /// A goal on a low roof off to one side: its word, laid out right of the disc, ran off the screen with the marker at
    /// the right edge, as Spanish's "en un tejado" did after its first letters. There the chevron and the word go left
    /// of the disc, whole on the screen in every language and clear of the arrow, which points out right there, over the
    /// short Indonesian word; at the left edge they stay right of it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("English", 1)]
    [InlineData("French", 1)]
    [InlineData("Indonesian", 1)]
    [InlineData("Portuguese", 1)]
    [InlineData("Russian", 1)]
    [InlineData("Spanish", 1)]
    [InlineData("Spanish", -1)]
    public void A_goal_up_at_the_side_edge_writes_its_word_inside_the_screen(string language, int side)
    {
        using var game = new TestGame();
        Localization.Current.Language = language;
        try
        {
            var (hero, target, marker) = GoalOnAWideScreen(game);
            target.Position = FromTheView(hero, Camera.Main!, back: 0, right: side * 60, up: 8);
            var roof = new SceneObject("Roof") { Layer = GameLayers.Stage };
            roof.Transform.Position = target.Position + Vector3.Down * 0.5f;
            roof.Add(new BoxCollider { Size = new(6, 1, 6) });
            game.Run(1);

            var word = marker.LevelWord!;
            var (ink, disc) = (word.InkedScreenRect(), marker.Icon.Node.ScreenRect);
            var shown = $"{language}: \"{word.Text}\" at {ink}, the disc at {disc}";
            Assert.Equal(Localization.Current.Translate(IndicatorView.OnARoofTerm), word.Text);
            Assert.True(side > 0 ? disc.Max.X > Screen.Width - 150 : disc.Min.X < 150, shown);
            Assert.True(ink.Min.X >= 0 && ink.Max.X <= Screen.Width, shown);
            Assert.True(side > 0 ? ink.Max.X <= disc.Min.X : ink.Min.X >= disc.Max.X, shown);
        }
        finally
        {
            Localization.Current.Language = "English";
        }
    }

    /// <summary>
    /// A goal high up at the right, its marker on the screen's top edge, with the arrow turning round past the angle at
    /// which it lies over the chevron: with a short word (Indonesian's fits at any edge) the arrow alone decides the
    /// word's side, and a sway of under a degree swapped it at every frame. Within each sway the word keeps its side.
    /// </summary>
    [Fact]
    public void A_high_goal_at_the_side_keeps_its_word_on_one_side_while_the_view_sways()
    {
        using var game = new TestGame();
        Localization.Current.Language = "Indonesian";
        try
        {
            var (hero, target, marker) = GoalOnAWideScreen(game);
            var roof = new SceneObject("Roof") { Layer = GameLayers.Stage };
            roof.Add(new BoxCollider { Size = new(6, 1, 6) });
            game.Step(2);
            var (sides, swaps) = (new HashSet<int>(), new List<string>());
            for (var up = 0f; up < 300; up += 2)
            {
                int? last = null;
                var swapsHere = 0;
                for (var sway = 0; sway < 6; sway++)
                {
                    target.Position = FromTheView(
                        hero,
                        Camera.Main!,
                        back: -40,
                        right: 60,
                        up: up + (sway % 2 == 0 ? 0.8f : -0.8f)
                    );
                    roof.Transform.Position = target.Position + Vector3.Down * 0.5f;
                    game.Step(1);
                    var side = MathF.Sign(marker.LevelWord!.Node.AnchoredPosition.X);
                    sides.Add(side);
                    if (last is { } was && was != side)
                        swapsHere++;
                    last = side;
                }
                if (swapsHere > 1)
                    swaps.Add($"{swapsHere} swaps at {up} m up");
            }
            Assert.True(sides.Count == 2, "the sweep should take the word past the arrow's angle and back");
            Assert.Empty(swaps);
        }
        finally
        {
            Localization.Current.Language = "English";
        }
    }

    /// <summary>
    /// A goal 12-30 m back, nearly dead behind, while the view sways a few degrees either side of it as a person's
    /// does: the ring kept flipping between "turn left" and "turn right" with every sway, so a player following it
    /// went round one way and then the other. It keeps the way it first said until the goal is well round on the other
    /// side. The marker itself goes to the edge across from the goal's place on the screen, as the goal behind the
    /// camera is mirrored, so it may stand at the other edge for a moment.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(12)]
    [InlineData(20)]
    [InlineData(30)]
    public void A_close_goal_dead_behind_keeps_its_rings_way_while_the_view_sways_across_it(float back)
    {
        using var game = new TestGame();
        var (hero, target, marker) = GoalOnAWideScreen(game);
        var camera = Camera.Main!;
        var sway = back * MathF.Tan(float.DegreesToRadians(6));
        var across = back * MathF.Tan(float.DegreesToRadians(45));
        var said = new List<string>();
        foreach (
            var (right, turnRight) in (ReadOnlySpan<(float, bool)>)
                [
                    (sway, true),
                    (-sway, true),
                    (sway, true),
                    (-sway, true),
                    (-across, false),
                    (sway, false),
                    (-sway, false),
                ]
        )
        {
            target.Position = FromTheView(hero, camera, back, right, 0);
            game.Step(3);
            var (ring, x) = (
                marker.Behind.Sprite == marker.TurnRight ? "right" : "left",
                marker.Node.AnchoredPosition.X
            );
            said.Add($"{right:0.0} m aside: ring {marker.Behind.IsActiveAndEnabled} {ring}, marker at {x:0}");
            Assert.True(
                marker.Behind.IsActiveAndEnabled && turnRight == (marker.Behind.Sprite == marker.TurnRight),
                string.Join("; ", said)
            );
        }
    }

    /// <summary>
    /// A goal on a roof 100 m off and almost behind the view, as a player who had lost his way found one: flicking the
    /// mouse 120 px at a time the way its turn-round ring points, he has it in sight within six flicks, and the ring
    /// leads him round the short way at each of them. At 0.13 degrees a pixel it still stood at the edge after six.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_goal_behind_him_comes_round_into_sight_within_six_flicks_of_the_mouse_the_way_its_ring_points(
        int side
    )
    {
        using var game = new TestGame();
        var (hero, target, marker) = GoalOnAWideScreen(game);
        var camera = Camera.Main!;
        target.Position = FromTheView(hero, camera, 95, side * 20, 30);
        game.Step(2);
        Assert.True(marker.Behind.IsActiveAndEnabled, "No turn-round ring for a goal behind the view.");
        var said = new List<string>();
        for (var flick = 1; flick <= 6; flick++)
        {
            if (marker.Behind.IsActiveAndEnabled)
                Assert.Same(side > 0 ? marker.TurnRight : marker.TurnLeft, marker.Behind.Sprite);
            for (var step = 0; step < 6; step++)
            {
                game.Devices.MoveMouse(new(side * 20, 0));
                game.Step();
            }
            game.Step(20);
            said.Add($"{flick}: ring {marker.Behind.IsActiveAndEnabled}, arrow {marker.Arrow.IsActiveAndEnabled}");
        }
        Assert.False(marker.Behind.IsActiveAndEnabled || marker.Arrow.IsActiveAndEnabled, string.Join("; ", said));
    }

    /// <summary>
    /// A goal near and high or far and a storey up, while he jumps or walks about under it: each stop moves the goal
    /// to so far back from him along the view, so far right and so far up, and says where the marker stands (over his
    /// head, or anywhere) and which chevron it wears. Players saw a gift in a tree flip between over his head, "turn
    /// round" and above, and a roof's goal between above and nothing, with every jump.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(
        "a gift up a tree just behind him as he jumps",
        "5 2 6 O 0; 5 2 3 O 0; 5 2 2 O 0; 5 2 4.5 O 0; 5 2 6 O 0"
    )]
    [InlineData("a roof's corner as he walks round under it", "10 10 12 O 0; 12 10 12 O 0; 13 10 12 O 0; 10 10 12 O 0")]
    [InlineData("a roof far ahead as he jumps", "-60 10 6 - 1; -60 10 3 - 1; -60 10 2 - 1; -60 10 6 - 1")]
    [InlineData("a goal that he rises past", "-60 10 6 - 1; -60 10 1 - 0; -60 10 -6 - -1; -60 10 -2 - -1")]
    [InlineData("a roof just behind that he walks away from", "5 2 12 O 0; 20 2 12 - 1")]
    [InlineData("a goal behind on his level as he goes down a ramp from it", "12 2 0 R 0; 17 2 6.5 R 1; 17.5 2 7 R 1")]
    public void A_goal_near_and_high_or_a_storey_off_keeps_its_place_and_chevron_while_he_bobs_under_it(
        string goal,
        string stops
    )
    {
        using var game = new TestGame();
        var (hero, target, marker) = GoalOnAWideScreen(game);
        var camera = Camera.Main!;
        foreach (var stop in stops.Split("; "))
        {
            var (numbers, spot, level) = (stop.Split(' '), stop.Split(' ')[3], int.Parse(stop.Split(' ')[4]));
            var (back, right, up) = (float.Parse(numbers[0]), float.Parse(numbers[1]), float.Parse(numbers[2]));
            target.Position = FromTheView(hero, camera, back, right, up);
            game.Step(2);
            var head = CanvasPoint(marker, camera, hero.Transform.Position + Vector3.UnitY * 2.4f);
            var at = marker.Node.AnchoredPosition;
            var where =
                $"A goal {goal} at {stop}: the marker at {at}, his head at {head}, turn round "
                + $"{marker.Behind.IsActiveAndEnabled}, chevron {marker.Level!.Object.IsActiveInHierarchy}.";
            if (spot == "O")
            {
                Assert.True(MathF.Abs(at.X - head.X) < 80 && at.Y > head.Y, where);
                Assert.False(marker.Behind.IsActiveAndEnabled, where);
            }
            if (spot == "R")
                Assert.True(marker.Behind.IsActiveAndEnabled, where);
            Assert.True(level != 0 == marker.Level!.Object.IsActiveInHierarchy, where);
            if (level != 0)
                Assert.True(MathF.Abs(marker.Level.Angle - (level > 0 ? 0 : 180)) < 1, where);
        }
    }

    // At the bottom, under his feet: the ring whole in the picture, centred under him and clear of his figure (under
    // his soles to a pixel), with its metres beside it where they do not fit over it.
    private static void AssertRingUnderHisFeet(IndicatorView marker, IUnit hero)
    {
        var (ring, figure) = (marker.Behind.Node.ScreenRect, HeroSight.OnScreen(hero, Camera.Main!)!.Value);
        Assert.True(IsWhollyIn(ring, Camera.Main!), $"The ring {ring} leaves the picture.");
        Assert.True(!ring.Overlaps(figure) || ring.Max.Y < figure.Min.Y + 1, $"The ring {ring} lies on him {figure}.");
        Assert.True(ring.Center.Y < figure.Min.Y + 1, $"The ring {ring} is not under his feet {figure}.");
        Assert.True(MathF.Abs(ring.Center.X - figure.Center.X) < 8, $"The ring {ring} is beside him {figure}.");
    }

    private static bool IsWhollyIn(Rect part, Camera camera) =>
        Vector2.GreaterThanOrEqualAll(part.Min, Vector2.Zero) && Vector2.LessThanOrEqualAll(part.Max, camera.PixelSize);

    // A foe's alert says where the blow comes from, not where to go: one below the hero and behind the camera, as
    // under a hero in the air over a brawl or on a ledge over the street, keeps to the edge on its side with the
    // turn-round ring, where a goal at that spot would stand under his feet.
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_foes_alert_close_below_and_behind_keeps_to_the_edge_with_its_turn_ring(int side)
    {
        using var game = new TestGame();
        Screen.Resize(1280, 720);
        var hero = HeroOf(game);
        var foe = new SceneObject("Thug").Transform;
        game.Signals.Fire(new ShowAlertSignal("Thug", foe, null, IndicatorType.EnemyAlert));
        game.Step();
        var marker = Assert.Single(Shown<IndicatorView>());
        var camera = Camera.Main!;
        var back = -Vector3.Normalize(camera.Transform.Forward with { Y = 0 });
        var right = Vector3.Normalize(camera.Transform.Right with { Y = 0 });

        foe.Position = hero.Transform.Position + back * 12 + right * side * 3 - Vector3.UnitY * 8;
        game.Step(2);
        var at = marker.Node.AnchoredPosition;
        var ellipse = marker.Node.Parent!.Size / 2 - marker.EllipseOffset;
        Assert.True(marker.Behind.IsActiveAndEnabled, $"No turn-round ring: the alert at {at}.");
        Assert.Same(side < 0 ? marker.TurnLeft : marker.TurnRight, marker.Behind.Sprite);
        // At the edge on its side, which at the view's resting width runs across his feet: the ring whole in the
        // picture and not on his figure.
        Assert.True(at.Y < 0 && MathF.Sign(at.X) == side, $"The alert at {at} is not at the bottom on its side.");
        var (ring, figure) = (marker.Behind.Node.ScreenRect, HeroSight.OnScreen(hero, camera)!.Value);
        Assert.True(IsWhollyIn(ring, camera), $"The ring {ring} leaves the picture.");
        Assert.True(!ring.Overlaps(figure) || ring.Max.Y < figure.Min.Y + 1, $"The ring {ring} lies on him {figure}.");
    }

    // A foe just under the picture's bottom, at the hero's side: his alert's place over his head is in the picture,
    // high over nobody, and a player looked for him in the sky. It keeps to the bottom edge with its arrow down.
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_foes_alert_over_a_foe_just_under_the_picture_points_to_him_from_the_edge()
    {
        using var game = new TestGame();
        Screen.Resize(1280, 720);
        var hero = HeroOf(game);
        var foe = new SceneObject("Thug").Transform;
        game.Signals.Fire(new ShowAlertSignal("Thug", foe, null, IndicatorType.EnemyAlert));
        game.Step();
        var marker = Assert.Single(Shown<IndicatorView>());
        var camera = Camera.Main!;
        var ahead = Vector3.Normalize(camera.Transform.Forward with { Y = 0 });
        var raise = IndicatorLayouts.Looks.Get(IndicatorType.EnemyAlert)!.Offset.Y;

        // His head under the picture's bottom edge, close in front of the camera, with the alert's place in the picture.
        var head = Enumerable
            .Range(0, 60 * 40)
            .Select(step =>
                camera.Transform.Position + ahead * (0.3f + step % 60 / 10f) - Vector3.UnitY * (0.2f + step / 60 / 10f)
            )
            .First(point =>
                camera.WorldToViewport(point) is { Z: > 0, Y: < 0 }
                && camera.WorldToViewport(point + Vector3.UnitY * raise) is { Y: > 0.05f and < 0.95f }
            );
        foe.Position = head;
        game.Step(2);

        var at = marker.Node.AnchoredPosition;
        var half = marker.Node.Parent!.Size / 2;
        Assert.True(marker.ArrowPivot.Object.IsActiveSelf, $"The alert at {at} stands in the picture over nobody.");
        Assert.True(at.Y < -half.Y * 0.6f, $"The alert at {at}, not at the bottom edge.");
    }

    // A foe in sight near the camera, as the Baron at arm's length is: his alert's place over his head is above the
    // picture, and it stood at the top edge with an arrow up and "2m", so the player turned round for somebody else.
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_foes_alert_raised_off_the_top_over_a_foe_in_sight_stays_in_the_picture_over_him()
    {
        using var game = new TestGame();
        Screen.Resize(1280, 720);
        var hero = HeroOf(game);
        var foe = new SceneObject("Thug").Transform;
        game.Signals.Fire(new ShowAlertSignal("Thug", foe, null, IndicatorType.EnemyAlert));
        game.Step();
        var marker = Assert.Single(Shown<IndicatorView>());
        var camera = Camera.Main!;
        var ahead = Vector3.Normalize(camera.Transform.Forward with { Y = 0 });
        var raise = IndicatorLayouts.Looks.Get(IndicatorType.EnemyAlert)!.Offset.Y;

        // His head high in the picture, a step or two beyond the hero, with the alert's place above the top.
        var head = Enumerable
            .Range(0, 60)
            .Select(tenth => hero.Transform.Position + ahead * 2 + Vector3.UnitY * (tenth / 10f))
            .First(point =>
                camera.WorldToViewport(point).Y is > 0.6f and < 0.95f
                && camera.WorldToViewport(point + Vector3.UnitY * raise).Y > 1
            );
        foe.Position = head;
        game.Step(2);

        var at = marker.Node.AnchoredPosition;
        var half = marker.Node.Parent!.Size / 2;
        Assert.False(marker.ArrowPivot.Object.IsActiveSelf, $"The alert at {at} points off the picture.");
        Assert.InRange(at.Y, CanvasPoint(marker, camera, head).Y, half.Y - 40);
        Assert.InRange(at.X, CanvasPoint(marker, camera, head).X - 60, CanvasPoint(marker, camera, head).X + 60);
    }

    private static Vector3 Project(IndicatorView marker, Camera camera, Vector3 point) =>
        (camera.WorldToViewport(point) - new Vector3(0.5f, 0.5f, 0)) * new Vector3(marker.Node.Parent!.Size, 1);

    private static Vector2 CanvasPoint(IndicatorView marker, Camera camera, Vector3 point)
    {
        var projected = Project(marker, camera, point);
        return new Vector2(projected.X, projected.Y);
    }

    /// <summary>With the noodles on his back, the stops he carries them to wear the delivery's own parcel.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_deliverys_stops_wear_the_deliverys_own_parcel()
    {
        using var play = new CampaignPlay(level: 5);
        var kinds = new List<IndicatorType>();
        using var pointed = play.Game.Signals.Subscribe<ShowMissionIndicatorSignal>(shown =>
            kinds.Add(shown.IndicatorType)
        );
        play.Until(() => play.IsPlayable && play.Hero.HasAttribute(UnitAttributesUtility.InDelivery));
        play.Game.Step(2);

        Assert.Equal(IndicatorType.Delivery, play.Mission!.IndicatorType);
        Assert.Equal(IndicatorType.Delivery, kinds[^1]);
        var stop = Assert.Single(Shown<IndicatorView>(), view => view.IsActiveAndEnabled);
        Assert.Same(IndicatorLayouts.Looks.Get(IndicatorType.Delivery)!.Icon, stop.Icon.Sprite);
    }

    /// <summary>
    /// A close goal under his feet, with his feet at the picture's bottom edge as a camera near him in a gap between
    /// towers has them: kept on the screen, the marker came up onto his legs. It stands beside him at that height; one
    /// with room under him, or set on the edge of his column, stays where it was put.
    /// </summary>
    [Fact]
    public void A_marker_kept_on_the_screen_goes_beside_the_hero_not_over_him()
    {
        using var game = new TestGame();
        var keepOuts = new MarkerKeepOuts();
        var (screen, footprint) = (new Rect(Vector2.Zero, new(1280, 720)), Rect.Around(Vector2.Zero, new(96, 144)));
        var hero = Rect.Between(new(560, 0), new(720, 520));

        var beside = keepOuts.Clear(new(640, -60), footprint, screen, hero);
        Assert.True(beside.X <= hero.Min.X || beside.X >= hero.Max.X, $"the marker at {beside}, over him");
        Assert.True(beside.X - 48 >= 0 && beside.X + 48 <= 1280, $"the marker at {beside}, off the screen");
        Assert.Equal(72, beside.Y, 1f);

        Assert.Equal(new Vector2(640, 600), keepOuts.Clear(new(640, 600), footprint, screen, hero));
        Assert.Equal(new Vector2(640, 520), keepOuts.Clear(new(640, 520), footprint, screen, hero));
    }

    // A fight at the goal: its marker and the foes' warnings would all stand on one spot, in sight or at the edge.
    [Trait("Speed", "Slow")]
    [Fact]
    public void Markers_at_one_place_stand_apart_in_sight_and_at_the_edge()
    {
        using var game = new TestGame();
        Screen.Resize(1280, 720);
        var hero = HeroOf(game);
        var goal = new SceneObject("Goal").Transform;
        game.Signals.Fire(new ShowInteractableObjectHighlightSignal(goal, "Goal", IndicatorType.Fight));
        var foes = new List<Transform>();
        for (var i = 0; i < 3; i++)
        {
            var foe = new SceneObject($"Thug{i}").Transform;
            foes.Add(foe);
            game.Signals.Fire(new ShowAlertSignal($"Thug{i}", foe, null, IndicatorType.EnemyAlert));
        }
        game.Step(30);
        var markers = Shown<IndicatorView>();
        Assert.Equal(4, markers.Count);

        foreach (
            var (way, place) in (ReadOnlySpan<(Vector3, string)>)
                [(Vector3.UnitZ, "ahead"), (-Vector3.UnitZ, "behind"), (Vector3.UnitX, "to the right")]
        )
        {
            var spot = hero.Body.Position + hero.Transform.Rotation * way * 22;
            goal.Position = spot;
            for (var i = 0; i < foes.Count; i++)
                foes[i].Position = spot + new Vector3(i * 0.3f, -2.9f, 0);
            game.Step(2);
            var parts = new List<(string Name, Rect Area)>();
            foreach (var marker in markers)
            {
                Assert.Equal(1, marker.Object.Get<AlphaGroup>()!.Alpha);
                parts.Add(($"{marker.ViewModel.Id.Value}'s disc", marker.Icon.Node.ScreenRect));
                foreach (var sign in (ReadOnlySpan<Image>)[marker.Behind, marker.Arrow])
                    if (sign.IsActiveAndEnabled)
                        parts.Add(($"{marker.ViewModel.Id.Value}'s {sign.Object.Name}", sign.Node.ScreenRect));
            }
            for (var a = 0; a < parts.Count; a++)
            for (var b = a + 1; b < parts.Count; b++)
                if (!parts[a].Name.StartsWith(parts[b].Name.Split('\'')[0], StringComparison.Ordinal))
                    Assert.False(
                        parts[a].Area.Overlaps(parts[b].Area),
                        $"With the fight {place}, {parts[a].Name} lies on {parts[b].Name}."
                    );
        }
    }

    /// <summary>
    /// Two goals down in the street off to one side, a few degrees apart: their pointers at the screen's edge stood one
    /// against the other, one's metres run on into the other's and their two "below" run together. Each keeps its disc,
    /// arrow, metres, chevron and word a gap clear of the other's, on the screen, wherever the pair lies.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("off the right, below", -60, 200, -30, -70, 210, -38)]
    [InlineData("off the left, below", -60, -200, -30, -70, -190, -22)]
    [InlineData("off the right, on his level", -60, 200, 0, -70, 205, 4)]
    [InlineData("down under the view, ahead", -60, 10, -120, -70, 25, -110)]
    [InlineData("off the right, below, one of them behind", 60, 150, -40, -20, 140, -30)]
    [InlineData("off the right, below, both behind", 80, 150, -40, 60, 150, -30)]
    public void Two_goals_in_nearly_one_direction_point_from_the_edge_apart(
        string where,
        float back,
        float right,
        float up,
        float otherBack,
        float otherRight,
        float otherUp
    )
    {
        using var game = new TestGame();
        var (hero, first) = Goal(game, 1280, 720);
        var second = new SceneObject("Other goal").Transform;
        game.Signals.Fire(new ShowInteractableObjectHighlightSignal(second, "Other goal", IndicatorType.Fight));
        game.Step();
        var camera = Camera.Main!;
        var markers = Shown<IndicatorView>();
        Assert.Equal(2, markers.Count);
        // The second goal sweeps past the first, as a view that turns moves them both.
        for (var sweep = -8; sweep <= 8; sweep++)
        {
            first.Position = FromTheView(hero, camera, back, right, up);
            second.Position = FromTheView(
                hero,
                camera,
                otherBack + sweep * 5,
                otherRight + sweep * 4,
                otherUp + sweep * 3
            );
            game.Step(2);
            List<(string Name, Rect Area)>[] parts =
            [
                [],
                [],
            ];
            for (var i = 0; i < 2; i++)
            {
                Assert.Equal(1, markers[i].Object.Get<AlphaGroup>()!.Alpha);
                foreach (var (part, area) in Parts(markers[i]))
                    parts[i].Add((part, area));
                foreach (var sign in (ReadOnlySpan<Image>)[markers[i].Behind, markers[i].Arrow])
                    if (sign.IsActiveAndEnabled)
                        parts[i].Add((sign.Object.Name, sign.Node.ScreenRect));
                if (markers[i].Level is { Object.IsActiveInHierarchy: true } chevron)
                    parts[i].Add(("chevron", chevron.ScreenRect));
            }
            var screen = new Rect(Vector2.Zero, new(1280, 720));
            foreach (var (name, area) in parts[0].Concat(parts[1]))
                Assert.True(
                    screen.Contains(area.Min) && screen.Contains(area.Max),
                    $"{where} ({sweep}): {name} at {area}, off the screen"
                );
            // Set hard against each other, one's metres read on as the other's, and their words as one.
            foreach (var (name, area) in parts[0])
            foreach (var (otherName, otherArea) in parts[1])
                Assert.False(
                    area.Grown(ApartPixels / 2).Overlaps(otherArea.Grown(ApartPixels / 2)),
                    $"{where} ({sweep}): the goal's {name} at {area} is within {ApartPixels} px of the other's {otherName} at {otherArea}."
                );
        }
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Metres_take_the_label_from_a_countdown_and_keep_their_look_until_they_change_by_a_tenth()
    {
        using var game = new TestGame();
        var hero = HeroOf(game);
        var target = new SceneObject("Thief").Transform;
        game.Signals.Fire(new ShowAlertSignal("Thief", target, null, IndicatorType.EnemyAlert, 5, true));
        var model = Assert.Single(game.Resolve<IWindowModelsFactory>().Build<IndicatorsPopupViewModel>().Indicators);
        model.ShowDistance.Value = true;
        game.Step();
        var marker = Assert.Single(Shown<IndicatorView>());
        var alpha = marker.Object.Get<AlphaGroup>()!;

        // An alert's metres show on screen from 20 m, and always off it.
        var steps = new (float Metres, bool IsAhead, string Text, bool IsWritten)[]
        {
            (25, true, "25m", true),
            (25.05f, false, "25m", true),
            (10, true, "10m", false),
            (10.05f, false, "10m", false),
            (10.2f, false, "10m", true),
        };
        foreach (var (metres, isAhead, text, isWritten) in steps)
        {
            target.Position = hero.Transform.Position + hero.Body.Forward * (isAhead ? metres : -metres);
            game.Step();
            var at = $"at {metres} m {(isAhead ? "ahead" : "behind")}";
            Assert.True(text == marker.Figure.Text, $"{at} the label reads {marker.Figure.Text}");
            Assert.True(isWritten == marker.Figure.Enabled, $"{at} the label is shown: {marker.Figure.Enabled}");
            // The metres' alpha, not the countdown's (which hides the marker while its target is in sight).
            Assert.Equal(1, alpha.Alpha);
            // In sight, the (hidden) arrow stands turned a quarter back.
            if (isAhead)
                Assert.Equal(270, (marker.ArrowPivot.Angle % 360 + 360) % 360, 0.01f);
        }
        Assert.InRange(model.Timer, 4, 4.95f);
    }

    [Fact]
    public void A_markers_icon_clip_waits_for_the_marker_to_have_come_in()
    {
        using var world = new GameWorld();
        var root = new SceneObject("Marker");
        var appear = root.Add(new ClipPlayer(PropClip.Of("Arrival", 0.2f)) { UsesUnscaledTime = true });
        var pulse = root.AddChild("Icon").Add(new ClipPlayer(PropClip.Of("Pulse", 1).Looping()));
        var view = root.Add(
            new IndicatorView
            {
                Icon = root.AddChild("Icon").Add(new Image()),
                Rim = root.AddChild("Rim").Add(new Image()),
                Highlight = root.AddChild("Glow").Add(new Image()),
                Arrow = root.AddChild("Arrow").Add(new Image()),
                ArrowPivot = RectNode.Of(root.AddChild("Pivot")),
                Behind = root.AddChild("Behind").Add(new Image()),
                TurnLeft = Image.Solid,
                TurnRight = Image.Solid,
                Figure = root.AddChild("Figure").Add(new Label()),
                EllipseOffset = Vector2.Zero,
                AppearAnimation = appear,
                IconAnimation = pulse,
            }
        );
        var model = new IndicatorViewModel();
        model.PlayAppearAnimation.Value = true;
        model.PlayIconAnimation.Value = true;
        view.Bind(model);

        Assert.True(appear.IsPlaying);
        Assert.False(pulse.IsPlaying);
        world.Step((int)MathF.Round(0.3f / Time.UnscaledDelta));
        Assert.False(appear.IsPlaying);
        Assert.True(pulse.IsPlaying);

        // Once it is in, the clip starts at once, and stops when told.
        model.PlayIconAnimation.Value = false;
        Assert.False(pulse.IsPlaying);
        model.PlayIconAnimation.Value = true;
        Assert.True(pulse.IsPlaying);
    }

    [Fact]
    public void A_marker_wears_its_kinds_own_tints_and_a_countdown_takes_the_place_of_the_metres()
    {
        var (glow, arrow) = (Color.Hex(0x123456), Color.Hex(0x654321));
        using var game = new TestGame(
            new()
            {
                Configure = config =>
                    config with
                    {
                        Ui = config.Ui with
                        {
                            Indicators = new([
                                .. config.Ui.Indicators.IndicatorSettingsList.Select(look =>
                                    look.Type == IndicatorType.Fight
                                        ? look with
                                        {
                                            HighlightColor = glow,
                                            ArrowColor = arrow,
                                        }
                                        : look
                                ),
                            ]),
                        },
                    },
            }
        );
        var target = new SceneObject("Thief").Transform;
        var alerts = new (string Name, IndicatorType Type, bool HasTimer)[]
        {
            ("Timed", IndicatorType.Fight, true),
            ("Plain", IndicatorType.Fight, false),
            ("Alert", IndicatorType.EnemyAlert, false),
        };
        foreach (var (name, type, hasTimer) in alerts)
            game.Signals.Fire(new ShowAlertSignal(name, target, null, type, 3, hasTimer));
        game.Step();

        var markers = game.Resolve<IWindowModelsFactory>().Build<IndicatorsPopupViewModel>().Indicators;
        Assert.Equal(
            [(false, true), (true, false), (true, false)],
            markers.Select(marker => (marker.ShowDistance.Value, marker.ShowTimer.Value))
        );
        var plain = markers[1];
        Assert.Equal((glow, arrow), (plain.HighlightColor.Value, plain.ArrowColor.Value));
        var alert = markers[2];
        Assert.Equal(
            (alert.IconColor.Value, alert.IconColor.Value),
            (alert.HighlightColor.Value, alert.ArrowColor.Value)
        );
        var drawn = Assert.Single(Shown<IndicatorView>(), view => view.ViewModel == plain);
        // The glow's own clip breathes its opacity.
        Assert.Equal((glow, arrow), (drawn.Highlight.Color with { A = 1 }, drawn.Arrow.Color));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_bosss_marker_goes_with_him_once_he_leaves_the_place_of_the_fight()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 8 }, Thug.Preset(), Boss.Preset());
        var boss = fight.Enemies[1];
        var place = new SceneObject("BossFight");
        place.Transform.Position = boss.Transform.Position;
        game.Container.AddComponent(place, new SpawnPoint(new("BossFight")));
        game.Signals.Fire(
            new ShowMissionIndicatorSignal(MissionType.BossFight, new("BossFight"), IndicatorType.BossFight)
        );
        game.Step();
        var marker = Assert.Single(Shown<IndicatorView>());

        // Backing off until he has followed: how soon he sets off is his own choice.
        for (
            var held = 0;
            held < 12 && Vector3.Distance(boss.Transform.Position, place.Transform.Position) <= 2;
            held++
        )
            game.Hold(Key.S, 1);

        Assert.True(Vector3.Distance(boss.Transform.Position, place.Transform.Position) > 2);
        Assert.Same(boss.Transform, marker.ViewModel.Target.Value);

        // Felled, he is nowhere to go: his marker goes with his bar, before the mission takes down the rest.
        boss.ApplyAttribute(UnitAttributesUtility.Dying);
        boss.DeathHandler.Death();
        game.Step(2);
        Assert.DoesNotContain(
            Shown<IndicatorView>(),
            view => view.IsActiveAndEnabled && view.ViewModel.Target.Value == boss.Transform
        );
    }

    /// <summary>
    /// Two fights marked at once, a story fight and a side job, each crew waiting on its own place, and a foe of the
    /// streets standing by the hero: the hero walks off, both crews come after him, and each marker goes with its own
    /// crew, clear over their heads. The stranger, nearer him than either crew, is no one's crew.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Two_fights_markers_each_go_with_their_own_crew_drawn_off_and_never_with_a_stranger()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 10 }, Thug.Preset());
        var (story, hero) = (fight.Enemy, fight.Hero);
        var ahead = story.Transform.Position - fight.Center;
        var units = game.Resolve<IUnitFactory>();
        IUnit Spawn(Vector3 at, string group, bool fights)
        {
            var foe = units.SpawnEnemy(Thug.Preset(), at, Quaternion.Identity, fight.Brain.Id, new(group), true);
            foe.IsActive = true;
            foe.EnemyController!.EnableAI = fights;
            return foe;
        }
        var lout = Spawn(fight.Center - ahead, "Louts", fights: true);
        // Three metres from the hero, thirteen from the story fight's place and seven from the side job's.
        Spawn(fight.Center - ahead * 0.3f, "Street", fights: false);
        var markers = game.Resolve<IWindowProvider>().GetPopup<IndicatorsPopupViewModel>().Indicators;
        IndicatorViewModel Marker(string id) => markers.Single(marker => marker.Id.Value == id);
        var storyPlace = fight.MarkPlace("Fight", story.Transform.Position);
        var jobPlace = fight.MarkPlace("Job", lout.Transform.Position, IndicatorType.SideMissionFight, new("Louts"));
        game.Step(2);
        Assert.Equal((storyPlace, jobPlace), (Marker("Fight").Target.Value, Marker("Job").Target.Value));

        bool AreDrawnOff() =>
            Vector3.Distance(story.Transform.Position, storyPlace.Position) > 14
            && Vector3.Distance(lout.Transform.Position, jobPlace.Position) > 14;
        for (var held = 0; held < 12 && !AreDrawnOff(); held++)
            game.Hold(Key.D, 1);
        Assert.True(AreDrawnOff(), $"The crews stayed by their places; the hero is at {hero.Transform.Position}.");
        game.Step(2);

        Assert.Equal((story.Transform, lout.Transform), (Marker("Fight").Target.Value, Marker("Job").Target.Value));
        Assert.All([Marker("Fight"), Marker("Job")], marker => Assert.True(marker.Offset.Value.Y > 2.5f));
    }

    /// <summary>
    /// Drawn off its place, a fight's marker stays on the one of its crew that it is on until another is 8 m nearer the
    /// hero: walking from one lout to another, it goes over only then, not as soon as the other is the nearer.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_fights_marker_goes_over_to_another_of_its_crew_only_once_he_is_clearly_nearer()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false });
        var hero = fight.Hero;
        var (ahead, aside) = (hero.Body.Forward, Vector3.Cross(Vector3.UnitY, hero.Body.Forward));
        // Both within 20 m of the place and farther than 12 m from it: the crew is drawn off from the start.
        var behind = fight.Add(Thug.Preset(), fight.Center - ahead * 4);
        var before = fight.Add(Thug.Preset(), fight.Center + ahead * 12);
        fight.MarkPlace("Fight", fight.Center + aside * 14);
        game.Step(2);
        var marker = game.Resolve<IWindowProvider>()
            .GetPopup<IndicatorsPopupViewModel>()
            .Indicators.Single(marker => marker.Id.Value == "Fight");
        Assert.Same(behind.Transform, marker.Target.Value);

        // He walks from the one behind him towards the one before him.
        var seen = new List<(float Nearer, Transform? Target)>();
        game.Devices.Press(Key.W);
        game.TryRunUntil(
            () =>
            {
                var nearer =
                    Vector3.Distance(hero.Body.Position, behind.Body.Position)
                    - Vector3.Distance(hero.Body.Position, before.Body.Position);
                seen.Add((nearer, marker.Target.Value));
                return Vector3.Distance(hero.Body.Position, before.Body.Position) < 2;
            },
            seconds: 6
        );
        game.Devices.Release(Key.W);

        Assert.Contains(seen, look => look.Nearer > 9);
        Assert.All(seen.Where(look => look.Nearer < 7.5f), look => Assert.Same(behind.Transform, look.Target));
        Assert.All(seen.Where(look => look.Nearer > 8.5f), look => Assert.Same(before.Transform, look.Target));
    }

    [Fact]
    public void The_fleeing_cars_marker_comes_with_the_car_and_draws_a_line_to_the_zip_button_until_it_goes()
    {
        using var game = new TestGame();
        var hero = HeroOf(game);
        var (traffic, chase) = (game.Resolve<ICarTrafficService>(), game.Resolve<IMissionCarsRepository>());
        game.Run(2);
        // Two requests wait for the car each on its own: the first one's kind dresses the marker.
        game.Signals.Fire(new ShowMissionIndicatorSignal(MissionType.ChaseCar, default, IndicatorType.ChaseCar));
        game.Step();
        game.Signals.Fire(
            new ShowMissionIndicatorSignal(MissionType.ChaseCar, default, IndicatorType.SideMissionCarChase)
        );
        game.Step(3);
        Assert.DoesNotContain(Shown<IndicatorView>(), marker => marker.IsActiveAndEnabled);

        var mission = traffic.TrafficCars[0].Configuration with { Type = CarType.Mission };
        var fleeing = traffic.SpawnCarClose(mission, hero.Body.Position + hero.Body.Forward * 30);
        // Within the zip's reach, where the line to its button is drawn.
        hero.Transform.SetPose(fleeing.Transform.Position - fleeing.Transform.Forward * 15, fleeing.Transform.Rotation);
        // The cars of a chase carry the handle that the web takes hold of.
        var handle = new SceneObject("Handle");
        handle.Transform.SetParent(fleeing.Object.Transform, keepWorldPose: false);
        game.Container.AddComponent(handle, new WebHandle());
        chase.Add(fleeing, hidingFromChase: true);
        game.Step(3);

        var marker = Assert.Single(Shown<IndicatorView>(), marker => marker.IsActiveAndEnabled);
        Assert.Same(fleeing.Handle!.Transform, marker.ViewModel.Target.Value);
        Assert.Equal(
            IndicatorLayouts.Looks.IndicatorSettingsList.First(look => look.Type == IndicatorType.ChaseCar).IconColor,
            marker.ViewModel.IconColor.Value
        );
        var line = Assert.Single(Shown<IndicatorsPopupView>()).ChaseLine;
        Assert.Equal(2, line.Points.Count);
        Assert.True(Vector2.Distance(line.Points[0], line.Points[1]) > 100);
        // The zip is what lands the hero on the car, and the line teaches it.
        var zip = RectNode.Of(
            game.Resolve<ITutorialTargetObjectRegistry>().FindTargetObjects($"Skill{SkillFamilies.WebZip}")[0]
        );
        Assert.True(Vector2.Distance(line.Node.ScreenToLocal(zip.ScreenRect.Center), line.Points[1]) < 1);

        game.Signals.Fire(new HideMissionIndicatorSignal(fleeing.Id));
        game.Step();
        Assert.Empty(line.Points);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_car_that_comes_while_the_markers_are_hidden_gets_its_line_once_they_show_again()
    {
        using var game = new TestGame();
        var hero = HeroOf(game);
        var (traffic, chase) = (game.Resolve<ICarTrafficService>(), game.Resolve<IMissionCarsRepository>());
        var markers = game.Resolve<IWindowProvider>().GetPopup<IndicatorsPopupViewModel>();
        game.Run(2);
        game.Signals.Fire(new ShowMissionIndicatorSignal(MissionType.ChaseCar, default, IndicatorType.ChaseCar));
        // As under a chase's opening cutscene.
        markers.Hide.Execute(null);
        var mission = traffic.TrafficCars[0].Configuration with { Type = CarType.Mission };
        var fleeing = traffic.SpawnCarClose(mission, hero.Body.Position + hero.Body.Forward * 30);
        // Within the zip's reach, where the line to its button is drawn.
        hero.Transform.SetPose(fleeing.Transform.Position - fleeing.Transform.Forward * 15, fleeing.Transform.Rotation);
        var handle = new SceneObject("Handle");
        handle.Transform.SetParent(fleeing.Object.Transform, keepWorldPose: false);
        game.Container.AddComponent(handle, new WebHandle());
        chase.Add(fleeing, hidingFromChase: true);
        game.Step(5);

        markers.TryShow.Execute(null);
        game.Step(3);

        var line = Assert.Single(Shown<IndicatorsPopupView>()).ChaseLine;
        Assert.Equal(2, line.Points.Count);
    }

    [Fact]
    public void The_sense_counter_shows_the_old_count_then_ticks_on_half_a_second_later()
    {
        using var game = new TestGame();
        game.Step(2);
        var counter = Assert.Single(Shown<HeroSenseInputView>(), sense => sense.IsActiveAndEnabled).LootCounter!;

        counter.IsVisible = true;
        counter.IncreaseProgressIndicator(3, 10);
        Assert.Equal("2/10", counter.Text.Text);
        game.Run(0.45f);
        Assert.Equal("2/10", counter.Text.Text);
        game.Run(0.1f);
        Assert.Equal("3/10", counter.Text.Text);
    }

    [Fact]
    public void The_zip_points_marker_follows_the_zip_point_while_the_popup_is_up_and_holds_its_last_place_while_hidden()
    {
        using var game = new TestGame();
        var webs = game.Resolve<IWebPositionProvider>();
        var popup = game.Resolve<IWindowProvider>().GetPopup<IndicatorsPopupViewModel>();
        game.Devices.RightStick = Vector2.Down;
        game.RunUntil(() => webs.HasZipPoint, 3);
        game.Devices.RightStick = Vector2.Zero;
        game.Step();
        var place = popup.WebIndicator.Position;
        Assert.NotNull(place);

        // With the skills held back the point is still where a zip would land.
        HeroOf(game).State.DisableSkillInput = true;
        game.Step();
        Assert.NotNull(popup.WebIndicator.Position);
        HeroOf(game).State.DisableSkillInput = false;

        popup.Hide.Execute(null);
        game.Devices.RightStick = Vector2.Up;
        game.RunUntil(() => !webs.HasZipPoint, 3);
        game.Devices.RightStick = Vector2.Zero;
        game.Step();
        Assert.NotNull(popup.WebIndicator.Position);

        popup.TryShow.Execute(null);
        game.Step();
        Assert.Null(popup.WebIndicator.Position);
    }

    [Fact]
    public void A_zip_point_beyond_the_hero_keeps_its_ring_on_its_point_drawn_faint_over_him()
    {
        using var game = new TestGame();
        Screen.Resize(1280, 720);
        var (hero, webs) = (HeroOf(game), game.Resolve<IWebPositionProvider>());
        game.Step(30);
        var ring = Assert.Single(Shown<WebIndicatorView>());
        var street = webs.CurrentZipPoint.Handle;
        var handle = new SceneObject("Beyond him") { Layer = GameLayers.WebInteraction };
        handle.Add(new SphereCollider { Radius = 0.3f });
        var web = game.Container.AddComponent(handle, new WebHandle());

        // Points far beyond him on the line from the camera through his head, his chest and his shoulders.
        foreach (var (metres, height) in (ReadOnlySpan<(float, float)>)[(15, 1.7f), (30, 1.2f), (10, 1.45f)])
        {
            var camera = Camera.Main!;
            var through = hero.Transform.Position + Vector3.UnitY * height - camera.Transform.Position;
            handle.Transform.Position = camera.Transform.Position + Vector3.Normalize(through) * metres;
            game.Step(3);
            Assert.True(
                webs.HasZipPoint && webs.CurrentZipPoint.Handle == web,
                $"The zip took {webs.CurrentZipPoint.Handle?.Object.Name} over the point {metres} m off."
            );

            var feet = camera.WorldToScreen(hero.Transform.Position);
            var head = camera.WorldToScreen(hero.Transform.Position + Vector3.UnitY * 1.8f);
            var stature = MathF.Abs(head.Y - feet.Y);
            var body = new Rect(
                new Vector2(feet.X - stature / 5, MathF.Min(feet.Y, head.Y)),
                new Vector2(2 * stature / 5, stature)
            );
            var pixels = ring.Node.RootCanvas!.ScaleFactor;
            var shown = Rect.Around(ring.Node.LocalToScreen(Vector2.Zero), new Vector2(40) * pixels);
            var point = camera.WorldToScreen(handle.Transform.Position);
            Assert.True(
                MathF.Abs(shown.Center.Y - point.Y) < 1 && MathF.Abs(shown.Center.X - point.X) < 1,
                $"A zip point {metres} m off is marked at {shown.Center}, not where it is, {point}."
            );
            Assert.True(shown.Overlaps(body), $"A zip point {metres} m off, seen at {height} m up him, is off him.");
            Assert.InRange(ring.Object.Get<AlphaGroup>()!.Alpha, 0.05f, 0.3f);
        }

        // Beside him, clear of his figure, it is drawn whole again.
        street?.Object.SetActive(false);
        var view = Camera.Main!;
        var beside = hero.Transform.Position + Vector3.UnitY * 1.2f + view.Transform.Right * 0.9f;
        handle.Transform.Position = view.Transform.Position + Vector3.Normalize(beside - view.Transform.Position) * 15;
        game.Step(30);
        Assert.True(webs.CurrentZipPoint.Handle == web, $"The zip took {webs.CurrentZipPoint.Handle?.Object.Name}.");
        Assert.Equal(1, ring.Object.Get<AlphaGroup>()!.Alpha, 0.01f);
    }

    /// <summary>Pixels at least between two markers' parts at 720 high: the gap kept from the HUD's parts.</summary>
    private const float ApartPixels = 8;

    private static IUnit HeroOf(TestGame game) => game.Resolve<IPlayerProvider>().Player!;

    /// <summary>A place so far back from him along the view's level heading, so far to its right, and so far up.</summary>
    private static Vector3 FromTheView(IUnit hero, Camera camera, float back, float right, float up)
    {
        var heading = Vector3.Normalize(camera.Transform.Forward with { Y = 0 });
        var side = Vector3.Normalize(camera.Transform.Right with { Y = 0 });
        return hero.Transform.Position - heading * back + side * right + Vector3.UnitY * up;
    }

    /// <summary>A goal's marker at 1280 by 720, its goal still to be placed.</summary>
    private static (IUnit Hero, Transform Goal, IndicatorView Marker) GoalOnAWideScreen(TestGame game)
    {
        var (hero, goal) = Goal(game, 1280, 720);
        game.Step();
        return (hero, goal, Assert.Single(Shown<IndicatorView>()));
    }

    /// <summary>A screen of this size and a goal to reach, marked but not yet placed nor drawn.</summary>
    private static (IUnit Hero, Transform Goal) Goal(TestGame game, int width, int height)
    {
        Screen.Resize(width, height);
        var hero = HeroOf(game);
        var goal = new SceneObject("Goal").Transform;
        game.Signals.Fire(new ShowInteractableObjectHighlightSignal(goal, "Goal", IndicatorType.ReachPoint));
        return (hero, goal);
    }

    private static List<T> Shown<T>()
        where T : Component =>
        Scenes.Find<BattleScreenView>(includeInactive: true)!.Node.RootCanvas!.Object.GetAllInChildren<T>();
}
