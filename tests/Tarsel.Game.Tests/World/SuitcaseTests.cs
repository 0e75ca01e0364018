using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Cameras;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Tests.Missions;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.HealthBars;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Loot;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Loot;
using Tarsel.Game.World.Loot.Boxes;
using Tarsel.Game.World.Loot.Suitcases;

namespace Tarsel.Game.Tests.World;

public sealed class SuitcaseTests
{
    [Fact]
    public void A_case_handed_out_again_opens_and_each_case_out_keeps_its_own_marker()
    {
        using var game = WithCommonCase(_ => { });
        var shown = game.Record<ShowAlertSignal>();
        var hidden = game.Record<HideAlertSignal>();
        var boxes = game.Resolve<ILootBoxService>();
        var first = Drop(game, "CommonSuitcase");
        var other = Drop(game, "LegendarySuitcase");
        Assert.Equal(2, shown.Select(alert => alert.Name).Distinct().Count());
        hidden.Clear();

        var cash = game.Resolve<IInventoryService>();
        game.Run(1.2f);
        Assert.Same(other, boxes.FirstAvailableLootBox.CurrentValue);
        boxes.OpenLootBox(LootBoxType.CommonSuitcase);
        Assert.Equal([first.AlertName], hidden.Select(alert => alert.Name));
        Assert.True(other.Object.IsActiveSelf);

        var again = Drop(game, "CommonSuitcase");
        Assert.Same(first, again);
        Assert.False(again.IsCollected);
        Assert.All(again.Colliders, collider => Assert.True(collider.Enabled));
        game.Run(1.2f);
        var before = cash.GetCash().Amount;
        boxes.OpenLootBox(LootBoxType.CommonSuitcase);
        Assert.Equal(before + 40, cash.GetCash().Amount);
        Assert.False(again.Object.IsActiveSelf);
    }

    [Fact]
    public void An_unopened_case_vanishes_beyond_its_distance_only_after_half_a_second()
    {
        using var game = WithCommonCase(info => info.DisappearDistance = 0);
        var reports = new HeardReports();
        var suitcase = Drop(game, "CommonSuitcase");

        game.Run(0.45f);
        Assert.True(suitcase.Object.IsActiveSelf);
        game.Run(0.2f);
        Assert.False(suitcase.Object.IsActiveSelf);
        Assert.Contains(reports, report => report.StartsWith("SuitcaseVanished") && report.Contains("Distance"));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_case_left_too_long_blows_up_on_the_units_around_it()
    {
        using var game = WithCommonCase(info => (info.BlowTimerSeconds, info.BlowRange, info.BlowDamage) = (2, 4, 40));
        var fight = game.StartDummies(2, Thug.Preset(), Thug.Preset());
        var reports = new Vanishings();
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var health = hero.Health.CurrentHp;
        var suitcase = Drop(game, "CommonSuitcase");
        game.Run(1.5f);
        Assert.Matches(@"^00:[0-9]{2}$", suitcase.TimerText);

        game.Run(0.6f);
        Assert.False(suitcase.Object.IsActiveSelf);
        Assert.True(hero.Health.CurrentHp < health);
        Assert.All(fight.Enemies, enemy => Assert.True(enemy.Health.CurrentHp < enemy.Health.MaxHp));
        // Two enemies and the hero were in reach.
        var blow = Assert.Single(reports);
        Assert.Equal("Blow", blow["Reason"]);
        Assert.Equal([2, 1], (int[])blow["DamageDealt"]!);
    }

    [Fact]
    public void A_case_is_told_by_the_chain_and_the_mission_it_fell_in()
    {
        using var game = WithCommonCase(_ => { });
        var reports = new HeardReports();
        Drop(game, "CommonSuitcase").Setup("nobody's");
        game.Resolve<ISuitcaseAnalyticService>().SendSuitcaseDropped("nobody's");
        // Out of any mission, as the level reports have it; it used to be told with empty words.
        Assert.Equal(["SuitcaseDroped NotSelected NotSelected"], reports);
    }

    /// <summary>
    /// In sight, a ticking case's marker gives way, and players walked past a case they could not tell from the
    /// street or pressed T beside a hydrant. Over the case stand the key and its countdown; walked to, T defuses it.
    /// A case in the picture but behind a building wears no clock, which would show through the wall.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(49.9f, -592f, false)]
    [InlineData(46.2f, -528.5f, true)]
    public void A_case_in_sight_wears_its_key_and_clock_and_a_hero_who_walks_to_it_defuses_it_with_T(
        float x,
        float z,
        bool behindABuilding
    )
    {
        using var game = WithCommonCase(_ => { });
        var pilot = new Pilot(game);
        var hero = pilot.Hero;
        // A crossing in the business district: the first case lies in the open, the second in the next street, behind
        // the block that stands before him.
        hero.Transform.SetPose(new(46.2f, 0.05f, -583.5f), Quaternion.Yaw(0));
        game.Run(1.5f);
        var suitcase = Drop(game, "CommonSuitcase", new(x, 0, z));
        var popup = Scenes.Find<LootBoxPopupView>(includeInactive: true)!;
        for (var frame = 0; frame < 90; frame++)
        {
            pilot.TurnTowards(suitcase.Transform.Position);
            pilot.Step();
        }
        Assert.True(Vector3.Distance(hero.Body.Position, suitcase.Transform.Position) > 6);
        if (behindABuilding)
        {
            var seen = Camera.Main!.WorldToViewport(suitcase.Transform.Position);
            Assert.True(seen is { Z: > 0, X: > 0 and < 1, Y: > 0 and < 1 }, $"The case is out of the picture: {seen}.");
            Assert.False(popup.CaseClock.Object.IsActiveInHierarchy, "A clock stands over a case behind a building.");
            return;
        }
        Assert.True(popup.CaseClock.Object.IsActiveInHierarchy, "No clock stands over the case in sight.");
        // Seconds large, then hundredths small and faint: at one size "11:64" read as a broken time of day.
        Assert.Matches(@"^[0-9]{2}<size=60%><alpha=#B0>:[0-9]{2}</alpha></size>$", popup.CaseClockText.Text);
        var at = Camera.Main!.WorldToScreen(suitcase.Transform.Position);
        var clock = popup.CaseClock.Node.ScreenRect;
        // He stands before the case, which the picture sees behind his chest: its clock goes up over his health bar.
        Assert.True(
            MathF.Abs(clock.Center.X - at.X) < 40 && clock.Center.Y > at.Y && clock.Center.Y < at.Y + 200,
            $"The clock {clock} stands away from the case at {at}."
        );
        // The plate says what the key does: "T 23:07" alone, at the picture's edge after a fight, told a newcomer
        // neither that a case ticked nor what T would do. The button itself waits until the case is at hand.
        var plate = popup.CaseClockText.Node.Parent!.ScreenRect;
        Assert.Contains(game.Labels, label => label.Text == "Defuse" && plate.Contains(label.Node.ScreenRect.Center));
        var caseGlyph = Assert.Single(Glyphs(popup.CaseClockText.Node.Parent!.Object));
        Assert.False(popup.OpenLootBoxButton.IsVisible);
        // Pressed where he stands, the key says where to go rather than nothing.
        game.Tap(Key.T);
        game.Step(2);
        var getThere = Localization.Current.Translate(LootBoxPopupView.GetToTheCaseTerm);
        Assert.Contains(getThere, game.Texts);
        // Pressed again at once, it does not stack a second copy over the first.
        game.Tap(Key.T);
        game.Step(2);
        Assert.Single(game.Texts, text => text == getThere);
        Assert.True(suitcase.Object.IsActiveSelf);

        Assert.True(new Traveller(pilot).TravelTo(suitcase.Transform.Position, radius: 1.5f, seconds: 10));
        pilot.LetGo();
        game.Step(2);
        Assert.Contains("Defuse", game.Texts);
        // The button wears the clock's glyph for the case, not a gift's as other boxes do.
        Assert.Equal([caseGlyph], Glyphs(popup.OpenLootBoxButton.Object));
        // At hand, the button says it, and a clock would stand on him.
        Assert.False(popup.CaseClock.Object.IsActiveInHierarchy);
        var before = game.Resolve<IInventoryService>().GetCash().Amount;
        game.Tap(Key.T);
        game.Step();
        Assert.False(suitcase.Object.IsActiveSelf);
        Assert.Equal(before + 40, game.Resolve<IInventoryService>().GetCash().Amount);
    }

    /// <summary>
    /// A case dropped a few steps beyond him in a fight, as the camera looks over him at it: its clock stood over his
    /// hood. It goes to the nearest place clear of his figure and stays up, the key and the time still to be read;
    /// moved just over his hood, it hid his health bar.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_case_clock_keeps_off_the_hero_standing_before_the_case()
    {
        using var game = WithCommonCase(_ => { });
        var (hero, popup, plate) = StandingForACase(game);
        var camera = Camera.Main!;
        var bar = Scenes
            .Find<BattleScreenView>(includeInactive: true)!
            .Node.RootCanvas!.Object.GetAllInChildren<HealthBarView>()
            .Single(view => view.ViewModel.HeadBone.Value!.IsWithin(hero.Transform))
            .HealthView.Node;
        List<string> faults = [];
        foreach (var (ahead, aside) in (ReadOnlySpan<(float, float)>)[(5.2f, 0), (6, 0.4f), (7, -0.3f), (8.5f, 0)])
        {
            var beyond = hero.Body.Position + hero.Body.Forward * ahead + hero.Transform.Right * aside;
            var suitcase = Drop(game, "CommonSuitcase", beyond with { Y = 0 });
            game.Step(3);
            if (!popup.CaseClock.Object.IsActiveInHierarchy)
                faults.Add($"{ahead} m beyond him, no clock");
            else if (plate.ScreenRect.Overlaps(HeroSight.OnScreen(hero, camera)!.Value))
                faults.Add(
                    $"{ahead} m beyond him, the clock {plate.ScreenRect} on him {HeroSight.OnScreen(hero, camera)}"
                );
            else if (!bar.Object.IsActiveInHierarchy)
                faults.Add($"{ahead} m beyond him, no health bar over him");
            else if (plate.ScreenRect.Overlaps(bar.ScreenRect))
                faults.Add($"{ahead} m beyond him, the clock {plate.ScreenRect} over his bar {bar.ScreenRect}");
            suitcase.Object.SetActive(false);
            game.Step();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The camera close over him and looking down past his hood at a case beyond him: the top of the column that the
    /// HUD keeps clear over him lies behind the camera, and the clock, kept off nothing, stood on his figure.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_case_clock_keeps_off_his_figure_with_the_camera_close_over_him()
    {
        using var game = WithCommonCase(_ => { });
        var (hero, popup, plate) = StandingForACase(game);
        var feet = hero.Body.Position;
        var suitcase = Drop(game, "CommonSuitcase", (feet + hero.Body.Forward * 2.5f) with { Y = 0 });
        var camera = Camera.Main!;
        camera.Object.Require<CameraDirector>().Enabled = false;
        var eye = feet - hero.Body.Forward * 0.5f + Vector3.Up * 2.1f;
        camera.Transform.SetPose(eye, Quaternion.Look(suitcase.Transform.Position - eye));
        game.Step(3);

        Assert.Null(IndicatorView.HeroColumnOnScreen(hero.Body.Position, camera));
        var figure = HeroSight.OnScreen(hero, camera);
        Assert.True(figure is not null && popup.CaseClock.Object.IsActiveInHierarchy, $"his figure {figure}, a clock");
        Assert.False(plate.ScreenRect.Overlaps(figure.Value), $"the clock {plate.ScreenRect} on him {figure}");
    }

    /// <summary>
    /// A case just inside the picture's side edge, as one dropped in a fight lies when the camera turns: its clock, set
    /// over the case, ran past the edge and read "T 27:". The plate stays whole on the screen.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0.975f)]
    [InlineData(0.025f)]
    public void A_case_clock_at_the_pictures_edge_stays_whole_on_the_screen(float caseAcross)
    {
        using var game = WithCommonCase(_ => { });
        var (hero, popup, plate) = StandingForACase(game);
        var suitcase = Drop(game, "CommonSuitcase", (hero.Body.Position + hero.Body.Forward * 9) with { Y = 0 });
        game.Run(1);
        var camera = Camera.Main!;
        camera.Object.Require<CameraDirector>().Enabled = false;
        // The eye a step before him, so that only the case's place on the picture sets its clock's.
        var eye = hero.Body.Position + hero.Body.Forward + Vector3.Up * 2.5f;
        var toCase = Quaternion.Look(suitcase.Transform.Position - eye);
        // Turned away from the case until it lies at the given fraction of the picture's width.
        var (turn, miss) = (0f, float.MaxValue);
        for (var degrees = -60f; degrees <= 60; degrees += 0.25f)
        {
            camera.Transform.SetPose(eye, Quaternion.Yaw(degrees) * toCase);
            var seenAt = camera.WorldToViewport(suitcase.Transform.Position);
            if (seenAt.Z > 0 && MathF.Abs(seenAt.X - caseAcross) < miss)
                (turn, miss) = (degrees, MathF.Abs(seenAt.X - caseAcross));
        }
        camera.Transform.SetPose(eye, Quaternion.Yaw(turn) * toCase);
        game.Step(3);

        var screen = popup.CaseClock.Node.Parent!.ScreenRect;
        var seen = camera.WorldToViewport(suitcase.Transform.Position);
        Assert.True(popup.CaseClock.Object.IsActiveInHierarchy, $"No clock over the case at {seen}.");
        var drawn = plate.ScreenRect;
        Assert.True(
            drawn.Min.X >= screen.Min.X - 0.5f && drawn.Max.X <= screen.Max.X + 0.5f,
            $"The clock {drawn} runs off the screen {screen}; the case at {seen}."
        );
    }

    [Theory]
    [InlineData(5.5f, "05:50")]
    [InlineData(0.5f, "00:50")]
    [InlineData(29.999f, "29:99")]
    public void The_countdown_reads_whole_seconds_and_hundredths(float left, string shown) =>
        Assert.Equal(shown, SuitcaseLootBox.FormatTimer(left));

    /// <summary>
    /// A case may run out of time behind the camera or a block away, where neither its blast nor its going is seen:
    /// dispatch says what became of it, the moment its marker goes.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(true, TickingCaseRadio.Blown)]
    [InlineData(false, TickingCaseRadio.Gone)]
    public void A_case_whose_clock_runs_out_is_told_of_as_its_marker_goes(bool blows, string line)
    {
        using var game = WithCommonCase(info => (info.BlowTimerSeconds, info.IsBlowEnabled) = (2, blows));
        var hidden = game.Record<HideAlertSignal>();
        var suitcase = Drop(game, "CommonSuitcase");
        hidden.Clear();
        game.Run(1.5f);
        Assert.Empty(hidden);

        game.Run(0.6f);
        Assert.Equal([suitcase.AlertName], hidden.Select(alert => alert.Name));
        Assert.EndsWith(Localization.Current.Translate(line)!, Said());
    }

    /// <summary>
    /// A case defused says so over the hero's head while another runs out down the street: dispatch's word of it waits
    /// for the box's words to be said. Shown with them, the line lay across them in the radio's band whenever the
    /// camera looked up at him, each half read.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_radio_line_waits_for_the_words_of_a_defused_case_over_the_hero()
    {
        using var game = WithCommonCase(info => (info.BlowTimerSeconds, info.IsBlowEnabled) = (3, false));
        var (hero, popup, _) = StandingForACase(game);
        var elsewhere = Drop(game, "CommonSuitcase", hero.Body.Position + new Vector3(0, 0, 12));
        var atHand = Drop(game, "CommonSuitcase");
        game.Run(1.3f);
        game.Tap(Key.T);
        game.Step();
        Assert.False(atHand.Object.IsActiveSelf);
        Assert.True(elsewhere.Object.IsActiveSelf);

        var gone = Localization.Current.Translate(TickingCaseRadio.Gone)!;
        string? together = null;
        Assert.True(
            game.TryRunUntil(
                () =>
                {
                    var isSaid = Said()?.EndsWith(gone) == true;
                    if (isSaid && popup.Held.Object.IsActiveInHierarchy)
                        together ??= $"The radio's line came up under \"{popup.HeldLabel.Text}\" at {Time.Now:0.00} s.";
                    return isSaid;
                },
                8
            ),
            "Dispatch never said that the other case was gone."
        );
        Assert.Null(together);
        Assert.False(elsewhere.Object.IsActiveSelf);
    }

    /// <summary>
    /// T pressed with a case ticking out of reach says to get to it, over his feet: risen from the button's own place,
    /// the words ran into the action buttons beside it, the longer languages the further. One is up at a time, however
    /// often the key is pressed while it is, and none comes over a cutscene, where he cannot walk anywhere.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(1280, 720, "English")]
    [InlineData(1280, 720, "Russian")]
    [InlineData(1280, 1024, "Portuguese")]
    public void T_away_from_a_ticking_case_says_to_get_to_it_clear_of_the_hud_once_at_a_time_and_not_over_a_cutscene(
        int width,
        int height,
        string language
    )
    {
        using var game = WithCommonCase(_ => { });
        Screen.Resize(width, height);
        Localization.Current.Language = language;
        var (hero, popup, _) = StandingForACase(game);
        Drop(game, "CommonSuitcase", hero.Body.Position + new Vector3(0, 0, 15));
        game.Step(2);
        Assert.False(popup.OpenLootBoxButton.IsVisible);
        var getThere = Localization.Current.Translate(LootBoxPopupView.GetToTheCaseTerm)!;
        var parts = GameWorld.Current.Require<MarkerKeepOuts>();
        var crossed = new HashSet<string>();
        game.Tap(Key.T);
        for (var frame = 0; frame < 3 * 60; frame++)
        {
            game.Step();
            foreach (var words in game.Labels.Where(label => label.Text == getThere))
            {
                var plate = words.Node.Parent!.ScreenRect;
                foreach (var part in parts.Where(part => part.Object.IsActiveInHierarchy))
                    if (part.Node.ScreenRect.Overlaps(plate))
                        crossed.Add($"{part.Object.Name} {part.Node.ScreenRect} under {plate}");
            }
        }
        Assert.Contains(getThere, game.Texts);
        Assert.True(crossed.Count == 0, string.Join("; ", crossed.Take(3)));
        // Three seconds on the first is still up: pressed again, it is the only one.
        game.Tap(Key.T);
        game.Step(2);
        Assert.Single(game.Texts, text => text == getThere);
        game.Run(1.5f);
        Assert.DoesNotContain(getThere, game.Texts);

        _ = CameraSweep.Play(game, "Pier");
        var cutscenes = game.Resolve<ICutsceneManager>();
        game.Run(0.5f);
        Assert.True(cutscenes.IsPlaying);
        game.Tap(Key.T);
        game.Step(2);
        Assert.DoesNotContain(getThere, game.Texts);
    }

    /// <summary>
    /// A box's words wait for play, as when the phone's call comes up over a case just defused: a radio line on the call
    /// is shown at once, not held for words that are not on the screen. It is the call's whole point.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_radio_line_on_the_phone_call_is_not_held_for_a_box_s_words_waiting_behind_it()
    {
        using var game = WithCommonCase(info => (info.BlowTimerSeconds, info.IsBlowEnabled) = (30, false));
        var (_, popup, _) = StandingForACase(game);
        var atHand = Drop(game, "CommonSuitcase");
        game.Run(1.3f);
        game.Tap(Key.T);
        game.Step();
        Assert.False(atHand.Object.IsActiveSelf);
        game.Resolve<IUINavigator>().Show<EmptyScreenViewModel>();
        game.Step(2);
        Assert.False(popup.Held.Object.IsActiveInHierarchy);

        game.Signals.Fire(new WalkieTalkieMessageSignal(Dispatch.Speaker, "Respawn/Restart/Body", 5));
        game.Step(2);
        Assert.EndsWith(Localization.Current.Translate("Respawn/Restart/Body")!, Said());
    }

    private static string? Said() =>
        Scenes.Find<DialoguePopupView>() is { MessagePanel.Object.IsActiveInHierarchy: true } radio
            ? radio.MessageLabel.Text
            : null;

    private static SuitcaseLootBox Drop(TestGame game, string key, Vector3? at = null) =>
        SpawnLootManager
            .Instance!.SpawnThrowable<Throwable>(key, at ?? game.Resolve<IPlayerProvider>().Player!.Body.Position)!
            .Object.Require<SuitcaseLootBox>();

    private static string[] Glyphs(SceneObject drawn) =>
        [
            .. drawn
                .GetAllInChildren<Image>()
                .Where(image => image.Object.IsActiveInHierarchy)
                .Select(image => image.Sprite)
                .OfType<SvgSprite>()
                .Select(glyph => glyph.Name),
        ];

    private static TestGame WithCommonCase(Action<SuitcaseConfig> tune) =>
        new(
            new()
            {
                Configure = config =>
                {
                    foreach (var info in config.GameConfig.SuitcaseConfig)
                        info.KilledEnemiesForChanceDrop = 1000;
                    tune(config.GameConfig.GetSuitcaseConfig(Rarity.Common));
                    return config;
                },
            }
        );

    /// <summary>What each vanished case was reported with.</summary>
    private sealed class Vanishings : List<OrderedDictionary<string, object?>>, IAnalyticsReporter
    {
        public Vanishings() => GameWorld.Current.Set<IAnalyticsReporter>(this);

        public int ObtainedHeroCount => 1;

        public void SendProductEvent(string eventName, OrderedDictionary<string, object?>? data)
        {
            if (eventName == AnalyticEvent.SuitcaseVanished && data is not null)
                Add(data);
        }

        public void SendAppEvent(string eventName, bool isBare = false) { }

        public void SendFixedEvent(string eventName) { }
    }

    /// <summary>The hero stood on an open pavement, settled, with the popup whose plate carries a case's clock.</summary>
    private static (IUnit Hero, LootBoxPopupView Popup, RectNode Plate) StandingForACase(TestGame game)
    {
        var hero = game.Resolve<IPlayerProvider>().Player!;
        hero.Transform.SetPose(new(46.2f, 0.05f, -583.5f), Quaternion.Yaw(0));
        game.Run(1.5f);
        var popup = Scenes.Find<LootBoxPopupView>(includeInactive: true)!;
        return (hero, popup, popup.CaseClockText.Node.Parent!);
    }
}
