using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Content.Icons;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Events;
using Tarsel.Engine.UI.Layout;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.Tests.Units.Movement;
using Tarsel.Game.Tests.Units.Skills.Powers;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.UI.Screens.Interactions;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Movement.Walls;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Player.Sense;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Game.Tests.UI;

public sealed class SkillButtonTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void Each_shot_of_the_gadget_takes_an_arc_and_punches_the_count_and_a_charge_comes_back_after_its_cooldown()
    {
        using var game = new TestGame();
        var fight = game.StartDummies(metres: 8, Thug.Preset());
        var shot = fight.HeroSkill(SkeenerWebAttacks.Shot);
        var reel = shot.MaxCharges;
        game.Run(0.5f);
        var panel = ButtonOf(SkillFamilies.Gadget).ChargeRoot;
        var count = panel.ChargeCount.Text!;
        Assert.True(panel.Wrapper!.IsActiveInHierarchy);
        Assert.Equal(
            (reel, 0, $"{reel}"),
            (panel.ChargesBarMain.SegmentCount, panel.ChargesBarMain.RemovedSegments, count.Text)
        );

        for (var removed = 1; removed <= reel; removed++)
        {
            var left = $"{reel - removed}";
            game.Tap(Key.Q);
            game.RunUntil(() => count.Text == left, seconds: 1);
            Assert.Equal(removed, MathF.Ceiling(panel.ChargesBarMain.RemovedSegments));
            var punched = false;
            for (var frame = 0; frame < 15; frame++, game.Step())
                punched |= count.Transform.LocalScale != Vector3.One;
            Assert.True(punched, $"The count did not punch at {left}.");
            game.RunUntil(() => shot.Status != SkillStatus.Running, seconds: 2);
        }

        game.RunUntil(() => count.Text == "1", seconds: SkeenerWebAttacks.Shot.ChargeCooldown + 0.5f);
        Assert.Equal(reel - 1, MathF.Ceiling(panel.ChargesBarMain.RemovedSegments));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_volley_badge_on_the_gadget_lights_with_one_spreading_ring_whenever_the_reel_is_full()
    {
        using var game = new TestGame();
        var fight = game.StartDummies(metres: 8, Thug.Preset());
        var upgrade = game.Resolve<IConfigProviderService>()
            .Require<UnitsSkillsDictionary>()
            .GetDecoder(fight.Hero.Stats.Preset)
            .Decoder!.GetDecodedSkill(SkeenerSheet.WebShot.Volley, 1);
        foreach (var passive in upgrade.PassiveSkills)
            fight.Hero.CombatManager.PassiveSkills.Add(passive);
        // Learnt in a menu, so the buttons are built again when the game comes back.
        game.Tap(Key.Escape);
        game.Tap(Key.Escape);
        var badge = ButtonOf(SkillFamilies.Gadget).ImprovementRoot;
        Assert.True(badge.Object.IsActiveInHierarchy);
        Assert.Equal((badge.ActiveBgColor, true), (badge.Background.Color, badge.Circle.IsActiveSelf));

        game.Run(0.4f);
        Assert.True(badge.CircleAnim.Object.IsActiveSelf);
        Assert.InRange(badge.CircleAnim.Alpha, 0.05f, 0.95f);
        Assert.InRange(badge.CircleAnim.Transform.LocalScale.X, 1.05f, 1.45f);
        game.Run(0.7f);
        Assert.False(badge.CircleAnim.Object.IsActiveSelf);

        game.Tap(Key.Q);
        game.Step(3);
        Assert.Equal((badge.InactiveBgColor, false), (badge.Background.Color, badge.Circle.IsActiveSelf));
        game.RunUntil(() => badge.Circle.IsActiveSelf, seconds: 8);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_power_that_no_prepared_button_lists_takes_a_spare_slot_with_its_key_until_the_hero_changes()
    {
        // A power on a bound key that no prepared button lists, as another hero's would be.
        var power = SkeenerWebAttacks.Shot with
        {
            Key = "TestPower",
            SkillFamily = InputActions.OpenLootBox,
        };
        using var game = new TestGame(new() { Configure = config => Squads.WithRecruits(WithIcon(config, power)) });
        game.EnlistRecruits();
        var hero = game.Resolve<IPlayerProvider>().Player!;
        hero.CombatManager.ActiveSkills.Add(power);
        game.Tap(Key.Escape);
        game.Tap(Key.Escape);

        var variant = Scenes.Find<InputPopupView>()!.CurrentSkillsViewVariant!;
        var slot = variant.SlotsForSkills[0];
        var built = Assert.Single(slot.Object.GetAllInChildren<SkillInputView>());
        Assert.Equal(InputActions.OpenLootBox, built.SkillFamily);
        Assert.Equal(Key.T, built.Badge!.Key);
        Assert.True(built.Object.IsActiveInHierarchy);
        Assert.All(variant.SlotsForSkills.Skip(1), spare => Assert.Equal(0, spare.Transform.ChildCount));

        game.Tap(Key.Digit2);
        game.RunUntil(() => game.Resolve<IPlayerProvider>().Player != hero, 2);
        game.Step();
        Assert.Equal(0, slot.Transform.ChildCount);
        Assert.True(built.IsDestroyed);
    }

    // Squad cards and buttons once crowded each other: a full squad must leave the panel as it was, hero after hero.
    [Trait("Speed", "Slow")]
    [Fact]
    public void With_the_whole_squad_of_seven_every_button_keeps_its_place_and_none_lies_over_another()
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        var squad = game.Resolve<IHeroesSquadService>();
        foreach (var hero in Roster.Create().Skip(1))
        {
            game.Resolve<ICharacterService>().Unlock(hero.Id, ResourcePrice.Zero);
            squad.TryAddMember(hero.Id);
        }
        Assert.Equal(7, squad.Members.Count);
        Assert.True(squad.IsHeroSquadLimitReached);
        var courier = squad.SelectedMember.CharacterId;

        void AllInPlace(string when)
        {
            var sense = Scenes.Find<HeroSenseInputView>()!;
            Assert.True(sense.Object.IsActiveInHierarchy, when);
            var place = sense.Node.ScreenRect;
            var shown = Shown<SkillInputView>()
                .Where(button => button.Object.IsActiveInHierarchy)
                .Select(button => (button.SkillFamily, button.Node.ScreenRect))
                .ToList();
            // In the movement row, at its left end: where the zip stands for a hero who has one, it stands beside it.
            var jump = ButtonOf(SkillFamilies.Jump).Node.ScreenRect;
            var first = shown
                .Select(button => button.ScreenRect)
                .Where(rect => MathF.Abs(rect.Center.Y - jump.Center.Y) < 1)
                .MinBy(rect => rect.Min.X);
            Assert.True(MathF.Abs(place.Center.Y - jump.Center.Y) < 1, $"{when}: sense {place}, jump {jump}");
            Assert.True(place.Max.X <= first.Min.X + 1, $"{when}: sense {place}, first {first}");
            if (shown.Any(button => button.SkillFamily == SkillFamilies.WebZip))
                Assert.True(MathF.Abs(place.Max.X - first.Min.X) < 1, $"{when}: sense {place}, first {first}");
            shown.Add(("Sense", place));
            foreach (var (family, rect) in shown)
            foreach (var (other, otherRect) in shown)
                Assert.False(
                    !ReferenceEquals(family, other) && rect.Grown(-0.5f).Overlaps(otherRect.Grown(-0.5f)),
                    $"{when}: {family} {rect} lies over {other} {otherRect}"
                );
        }

        game.Run(1);
        AllInPlace("the courier");
        Assert.Equal(SelectSquadHeroResponse.Success, squad.TrySelectMember(squad.Members[^1].CharacterId));
        game.Run(1.5f);
        AllInPlace("the last to join");
        Assert.Equal(SelectSquadHeroResponse.Success, squad.TrySelectMember(courier));
        game.Run(1.5f);
        AllInPlace("the courier again");
    }

    // A family's button is the same one from hero to hero: it must show each hero as a button made for him would.
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_hero_called_back_shows_the_buttons_he_came_with_though_his_last_refill_was_going_on()
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.EnlistRecruits();
        game.StartDummies(metres: 8, Thug.Preset());
        var squad = game.Resolve<IHeroesSquadService>();
        var (first, second) = (squad.Members[0].CharacterId, squad.Members[1].CharacterId);
        var firstLook = Hud();

        void Call(CharacterId hero)
        {
            Assert.Equal(SelectSquadHeroResponse.Success, squad.TrySelectMember(hero));
            game.Run(1);
        }

        Call(second);
        var secondLook = Hud();
        Assert.NotEqual(firstLook, secondLook);
        for (var turn = 0; turn < 2; turn++)
        {
            Call(first);
            Assert.Equal(firstLook, Hud());
            Call(second);
            Assert.Equal(secondLook, Hud());
        }

        // His gadget refills on its put-away button while the second plays; he comes back with a full one.
        Call(first);
        game.Tap(Key.Q);
        game.Step(3);
        Assert.NotEqual(firstLook, Hud());
        Call(second);
        Assert.Contains("Gadget: Charges shown False", Hud());
        Call(first);
        // The shot's focus went to the whole squad, so the finisher's fill is all that may differ.
        Assert.Equal(WithoutFinisher(firstLook), WithoutFinisher(Hud()));
    }

    /// <summary>
    /// Zevi claps beside a foe, and the seconds of the clap's cooldown count down over her Shift button; once it is
    /// ready they go. They stayed at "0" over the icon, and Skeener, called back with 1, kept that "0" over his swing
    /// for the rest of the play, which players took for her clap's icon.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_seconds_of_a_cooldown_go_once_it_is_ready_and_stay_off_the_next_heros_button()
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.EnlistRecruits();
        game.StartDummies(metres: 2, Thug.Preset());
        var (squad, players) = (game.Resolve<IHeroesSquadService>(), game.Resolve<IPlayerProvider>());

        void Call(string hero)
        {
            var others = squad.Members.Where(member => !member.IsSelected).ToList();
            game.Tap(others.FindIndex(member => member.CharacterId.Value == hero) == 0 ? Key.Digit1 : Key.Digit2);
            game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == hero, seconds: 2);
            game.Run(0.5f);
        }

        string Figures()
        {
            var swing = ButtonOf(SkillFamilies.WebSwing);
            var figures = swing
                .Object.GetAllInChildren<Label>()
                .Where(label => label.Object.IsActiveInHierarchy && label.Text.Any(char.IsAsciiDigit))
                .Select(label => label.Text);
            return $"{players.Player!.Stats.Preset.Id.Value}'s Shift button: [{string.Join(", ", figures)}]";
        }

        Call("Zevi");
        game.Tap(Key.LeftShift);
        game.Run(0.3f);
        Assert.Equal("Zevi's Shift button: [3]", Figures());
        game.Run(4);
        Assert.Equal("Zevi's Shift button: []", Figures());
        Call("Skeener");
        Assert.Equal("Skeener's Shift button: []", Figures());
        Assert.Equal(Glyph.Swing, ButtonOf(SkillFamilies.WebSwing).DefaultRoot.Icon.Backrgound!.Sprite);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_sense_button_takes_its_found_tint_when_loot_is_near_buzzes_at_most_twice_a_call_and_senses_on_a_click()
    {
        using var game = new TestGame();
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var popup = game.Resolve<IWindowProvider>().GetPopup<InputPopupViewModel>();
        var buzzes = 0;
        popup.PlayHaptic.AddListener(() => buzzes++);
        game.Step();
        var sense = Scenes.Find<HeroSenseInputView>()!;
        Assert.Equal(sense.ActiveBackrgoundColor, sense.MainIcon.Color);

        var box = game.Container.Spawn(
            Template.Of("Box", root => root.Add<Box>()),
            new(null, hero.Body.Position + Vector3.Right * 20)
        );
        box.Init("box");
        game.Step(2);
        Assert.Equal(sense.DisabledBackrgoundColor, sense.MainIcon.Color);

        // The call comes after a while, and its pulse goes round and round.
        game.RunUntil(() => sense.Animation.IsPlaying, 4);
        game.Run(4);
        Assert.True(sense.Animation.IsPlaying);
        Assert.Equal(HeroSenseInputView.HapticPlayCount, buzzes);

        game.Tap(Key.V);
        game.Step();
        Assert.False(sense.Animation.IsPlaying);

        // A click on the button senses as the key does.
        var scans = game.Record<ScannerEffectEndedSignal>();
        game.Run(3);
        scans.Clear();
        Input.IsCursorLocked = false;
        UiEvents.ClickOn(sense.Button.Node);
        game.Run(3);
        Assert.Single(scans);
    }

    [Fact]
    public void The_figures_line_is_written_afresh_in_every_frame_while_it_is_shown_and_left_alone_while_hidden()
    {
        using var game = new TestGame();
        var popup = game.Resolve<IWindowProvider>().GetPopup<InputPopupViewModel>();
        var shown = game.Resolve<IPerformanceTrackingMonitor>().IsPerformanceTrackingDataDisplayed;
        shown.Value = true;
        game.Step();
        Assert.True(popup.IsPerformanceTrackingDataEnabled.Value);
        for (var frame = 0; frame < 5; frame++)
        {
            popup.PerformanceTrackingData.Value = "stale";
            game.Step();
            Assert.NotEqual("stale", popup.PerformanceTrackingData.Value);
        }

        shown.Value = false;
        popup.PerformanceTrackingData.Value = "last";
        game.Step(3);
        Assert.False(popup.IsPerformanceTrackingDataEnabled.Value);
        Assert.Equal("last", popup.PerformanceTrackingData.Value);
    }

    [Fact]
    public void A_cleared_popup_lets_go_of_its_prepared_buttons_until_their_skill_comes_back_on_the_same_connections()
    {
        using var game = new TestGame();
        var popup = game.Resolve<IWindowProvider>().GetPopup<InputPopupViewModel>();
        game.Step(2);
        var layout = Scenes.Find<InputPopupSkillsViewVariant>(includeInactive: true)!;
        var (prepared, model) = layout
            .PreparedButtons.Select(each =>
                (each.Button, Model: popup.Skills.FirstOrDefault(skill => each.Button.ViewModel == skill))
            )
            .First(each => each.Model is not null);
        Assert.True(prepared.Object.IsActiveSelf);

        popup.Clear.Execute();
        model!.IsVisible.Value = true;
        game.Step();

        Assert.False(prepared.Object.IsActiveSelf);

        // The same skill back, as at a change to a hero of the same family, shows on the connections that the button
        // kept: binding anew makes some two kilobytes of subscriptions at every change of hero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        prepared.Show(model);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(prepared.Object.IsActiveSelf);
        Assert.InRange(made, 0, 200);
    }

    private sealed class Box() : HeroSenseLootBox(IndicatorType.ChestLootBox);

    private static ConfigData WithIcon(ConfigData config, ActiveSkillModel power)
    {
        var skills = config.Units.SkillsDictionary;
        var skeener = skills.SkinDecoders[0];
        var icons = skeener.ActiveSkillsResources;
        return config with
        {
            Units = config.Units with
            {
                SkillsDictionary = skills with
                {
                    SkinDecoders =
                    [
                        skeener with
                        {
                            ActiveSkillsResources = icons with
                            {
                                ResourcesList = [.. icons.ResourcesList, new(power, Glyph.Star)],
                            },
                        },
                        .. skills.SkinDecoders.Skip(1),
                    ],
                },
            },
        };
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0.25f, "6", 0.75f)]
    [InlineData(0.99f, "1", 0.01f)]
    [InlineData(1f, "0", 0f)]
    public void A_cooldown_drains_its_shade_and_counts_the_seconds_left_up_to_the_next_whole_one(
        float progress,
        string seconds,
        float shade
    )
    {
        using var game = new TestGame();
        game.Step();
        var panel = ButtonOf(SkillFamilies.Evade).CooldownRoot;

        panel.SetCooldown(progress, duration: 8);

        Assert.Equal(seconds, panel.CooldownText.Text!.Text);
        Assert.Equal(shade, panel.CooldownImage!.FillAmount, 0.001f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_skill_of_one_charge_shows_no_count_half_a_reel_of_four_shows_two_arcs_gone_and_a_passive_fills_up()
    {
        using var game = new TestGame();
        game.Step();
        var panel = ButtonOf(SkillFamilies.Evade).ChargeRoot;
        var count = panel.ChargeCount.Text!;

        panel.SetStartData(currentCharges: 1, maxCharges: 1);
        Assert.Equal("", count.Text);

        panel.SetStartData(currentCharges: 4, maxCharges: 4);
        panel.SetCharges(progress: 0.5f, maxCharges: 4);
        Assert.Equal(
            (4f, 2f, "2"),
            (panel.ChargesBarMain.SegmentCount, panel.ChargesBarMain.RemovedSegments, count.Text)
        );

        // A passive's fill rises towards its next charge, under the charges that it holds.
        var passive = ButtonOf(SkillFamilies.Evade).PassiveCooldownPanel;
        passive.SetStartData(currentCharges: 1.2f, maxCharges: 3);
        passive.SetCooldown(progress: 0.4f, duration: 5);
        Assert.Equal(("2", 0.4f), (passive.CooldownText.Text!.Text, passive.CooldownImage!.FillAmount));
    }

    // A mission can start him on a post, where W, A, S and D do nothing: the legend says that Space does.
    [Fact]
    public void The_legend_says_jump_down_while_the_hero_sits_on_a_post_and_not_once_he_has_jumped_off()
    {
        using var game = new TestGame();
        var hero = game.Resolve<IPlayerProvider>().Player!;
        game.Step();
        Assert.DoesNotContain("Jump down", game.Texts);

        hero.State.Attributes.TryApply(UnitAttributesUtility.OnPillar);
        game.Step(2);
        Assert.Contains("Jump down", game.Texts);

        game.Tap(Key.Space);
        game.Run(0.5f);
        Assert.False(hero.HasAttribute(UnitAttributesUtility.OnPillar));
        Assert.DoesNotContain("Jump down", game.Texts);
    }

    // Walking at a wall never climbs it: a newcomer slid along the fronts under a goal on a roof for minutes. Held
    // into a wall on foot, near enough square on that a jump runs him straight up it, the legend says that Space takes
    // him up it, and Space does. Farther off square his jump runs him across the wall, short of its top; brushing past
    // it, in a fight, or as a hero who cannot run up walls at all, it says nothing.
    [Theory]
    [InlineData("Skeener", 30, false, true)]
    [InlineData("Skeener", 55, false, false)]
    [InlineData("Skeener", 85, false, false)]
    [InlineData("Skeener", 30, true, false)]
    [InlineData("Zevi", 30, false, false)]
    [InlineData("DeviZer", 30, false, false)]
    public void Running_into_a_wall_the_legend_says_a_jump_takes_him_up_it_if_it_does(
        string name,
        float offSquare,
        bool isFighting,
        bool saysSo
    )
    {
        using var runner = new Runner(name == "Skeener" ? null : AllyKits.All.Single(kit => kit.Name == name));
        var (game, hero, (foot, top)) = (runner.Game, runner.Hero, Runner.Tower());
        runner.Put(foot + Vector3.Back * 3, heading: offSquare);
        if (isFighting)
        {
            game.StartFight(new FightSetup()).Add(Thug.Preset(), foot + Vector3.Back * 15);
            runner.Put(foot + Vector3.Back * 3, heading: offSquare);
            game.RunUntil(() => hero.State.InBattle.CurrentValue, seconds: 3);
        }
        game.Devices.Press(Key.W);
        game.Step(12);
        Assert.DoesNotContain("Up the wall", game.Texts);

        game.Run(1);
        Assert.Equal(saysSo, game.Texts.Contains("Up the wall"));
        // In the fight his jump would still run him up: the fight alone keeps the legend quiet.
        Assert.Equal(isFighting, hero.State.InBattle.CurrentValue && hero.Movement.WouldJumpRunStraightUp);
        if (!saysSo)
            return;

        game.Devices.Press(Key.Space);
        runner.RunUntilIn<WallRunningMovementState>(2);
        Assert.DoesNotContain("Up the wall", game.Texts);
        Assert.True(
            game.TryRunUntil(() => runner.Position.Y > top - 2, 6),
            $"Space ran him short, to {runner.Position}"
        );
    }

    // A foe standing where the buttons are, at the bottom right of the picture, is seen through them; one elsewhere
    // leaves them whole.
    [Fact]
    public void The_buttons_turn_see_through_over_a_foe_behind_them_and_stay_whole_over_the_street()
    {
        using var game = new TestGame();
        Screen.Resize(1280, 720);
        var fight = game.StartFight(new FightSetup { Distance = 6, EnableAI = false }, Thug.Preset());
        game.Run(0.6f);
        var view = Scenes.Find<InputPopupView>()!;
        AlphaGroup[] rows = [view.FightButtons, .. view.OtherButtons];
        Assert.All(rows, row => Assert.True(row.Alpha > 0.65f, $"{row.Node.Object.Name} at {row.Alpha}"));

        // On the street where the ray through the middle of the fighting row meets it.
        var camera = Tarsel.Engine.Drawing.Camera.Main!;
        var ray = camera.ScreenToRay(view.FightButtons.Node.ScreenRect.Center);
        Assert.True(ray.Direction.Y < 0);
        var ground = fight.Hero.Body.Position.Y;
        var behind = ray.At((ground - ray.Origin.Y) / ray.Direction.Y + 1);
        var foe = fight.Add(Thug.Preset(), behind);
        game.Run(0.6f);
        var feet = camera.WorldToScreen(foe.Body.Position);
        Assert.True(
            view.FightButtons.Node.ScreenRect.Contains(new Vector2(feet.X, feet.Y)),
            $"The foe's feet at {feet} are not behind the row at {view.FightButtons.Node.ScreenRect}."
        );
        Assert.True(view.FightButtons.Alpha <= 0.61f, $"The row over the foe at {view.FightButtons.Alpha}.");
    }

    [Fact]
    public void A_finisher_a_point_short_looks_short_on_its_button_and_under_the_health_bar_until_it_can_be_used()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 2, EnableAI = false }, Thug.Preset());
        var panel = ButtonOf(SkillFamilies.Ultimate).UltimatePanel;
        var blocks = Scenes.Find<PlayerHealthBarView>()!;
        var need = fight.Hero.State.AttackPowerForUltimate;
        static float Brightness(Color c) => (0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B) * c.A;

        // Half a point short, both fills are all but full: their colour must say that R is not there yet.
        fight.Hero.State.ReceiveAttackPower(need - 0.5f);
        game.Step();
        Assert.True(panel.FillProgress.FillAmount > 0.98f);
        Assert.False(panel.FlameImage.Object.IsActiveSelf || panel.ActiveImage.Object.IsActiveSelf);
        Assert.True(
            Brightness(panel.FillProgress.Color) < 0.7f * Brightness(panel.ActiveImage.Color with { A = 1 }),
            $"a fill of {panel.FillProgress.Color} next to the ready ring's {panel.ActiveImage.Color}"
        );
        Assert.All(blocks.PowerBlocks, block => Assert.Equal(blocks.PowerTints.Charging, block.Color));
        Assert.True(Brightness(blocks.PowerTints.Charging) < 0.7f * Brightness(blocks.PowerTints.Ready));

        fight.Hero.State.ReceiveAttackPower(0.5f);
        game.Step();
        Assert.True(panel.FlameImage.Object.IsActiveSelf && panel.ActiveImage.Object.IsActiveSelf);
        Assert.All(blocks.PowerBlocks, block => Assert.Equal(blocks.PowerTints.Ready, block.Color));
    }

    [Fact]
    public void A_full_finisher_with_the_foe_out_of_its_reach_says_to_close_in_and_lights_once_he_is_near()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 14, EnableAI = false }, Thug.Preset());
        var button = ButtonOf(SkillFamilies.Ultimate);
        var (panel, hero, foe) = (button.UltimatePanel, fight.Hero, fight.Enemies[0]);
        var need = hero.State.AttackPowerForUltimate;
        hero.State.ReceiveAttackPower(need);
        game.Step(2);

        // Paid for, yet R does nothing at 14 m: the button says so, and its flame stays out.
        Assert.Equal(("Get closer", false), (button.Caption!.Text, panel.FlameImage.Object.IsActiveSelf));
        var warning = button.Caption.Color;
        game.Tap(Key.R);
        game.Run(0.5f);
        Assert.Equal(need, hero.State.AttackPower.CurrentValue);
        Assert.Equal(panel.NonActiveUltimateSprite, panel.BackgroundImage.Sprite);

        // A jump brings no foe nearer: up there the refused button stays grey and unlit.
        game.Tap(Key.Space);
        game.RunUntil(() => !hero.State.IsOnGround, seconds: 1);
        game.Step(2);
        Assert.Equal(
            (panel.NonActiveUltimateSprite, false),
            (panel.BackgroundImage.Sprite, panel.FlameImage.Object.IsActiveSelf)
        );
        game.RunUntil(() => hero.State.IsOnGround, seconds: 3);
        game.Step(2);

        // Walked up to him, it is the finisher again, lit though R was refused, and R spends the meter on him.
        game.Devices.Press(Key.W);
        game.RunUntil(() => Vector3.Distance(hero.Body.Position, foe.Body.Position) < 5, seconds: 5);
        game.Devices.Release(Key.W);
        game.Step(2);
        Assert.Equal(("Finisher", true), (button.Caption.Text, panel.FlameImage.Object.IsActiveSelf));
        Assert.NotEqual(warning, button.Caption.Color);
        game.Tap(Key.R);
        game.RunUntil(() => hero.State.AttackPower.CurrentValue < need, seconds: 1);
    }

    /// <summary>
    /// The Baron roaring at a third of his health cannot be hurt: R at arm's length does nothing then, and the lit
    /// finisher must say to wait for him rather than that he is down or far. Once the roar is over R lands on him and
    /// takes a share of his bar that shows.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_full_finisher_at_the_roaring_baron_says_to_wait_for_him_and_lands_after_the_roar()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 2, EnableAI = false }, Boss.Preset());
        var (hero, baron, button) = (fight.Hero, fight.Enemies[0], ButtonOf(SkillFamilies.Ultimate));
        var need = hero.State.AttackPowerForUltimate;
        hero.State.ReceiveAttackPower(need);
        baron.Health.Normalize = 0.6f;
        game.RunUntil(() => !baron.CombatManager.CanTakeDamage(new()), seconds: 1);
        game.Step(2);

        Assert.Equal("Wait for him", button.Caption!.Text);
        game.Tap(Key.R);
        game.Run(0.3f);
        Assert.Equal(need, hero.State.AttackPower.CurrentValue);

        game.RunUntil(() => baron.CombatManager.CanTakeDamage(new()), seconds: 4);
        game.Step(2);
        Assert.Equal("Finisher", button.Caption.Text);
        var health = baron.Health.CurrentHp;
        game.Tap(Key.R);
        game.RunUntil(() => baron.Health.CurrentHp <= health - baron.Health.MaxHp / 10, seconds: 3);
    }

    /// <summary>
    /// Up in his leap the Baron cannot be hurt, and he is near, at times high over the hero: all the way up and down
    /// the lit finisher says to wait for him, never to close in.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_full_finisher_at_the_baron_up_in_his_leap_says_to_wait_for_him()
    {
        using var game = new TestGame();
        var leaper = Boss.Preset() with
        {
            BehaviourConfig = Boss.Preset().BehaviourConfig! with { Series = [MeleeAttacks.SkyDrop] },
        };
        var fight = game.StartFight(new FightSetup { Distance = 4 }, leaper);
        var (hero, baron, button) = (fight.Hero, fight.Enemies[0], ButtonOf(SkillFamilies.Ultimate));
        hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate);
        game.RunUntil(() => baron.HasAttribute(UnitAttributesUtility.FlyingUp), seconds: 12);

        var (highest, said) = (0f, new HashSet<string>());
        for (var frame = 0; frame < 200 && baron.HasAttribute(UnitAttributesUtility.FlyingUp); frame++, game.Step())
            if (hero.State.IsOnGround && baron.HasAttribute(UnitAttributesUtility.InAir))
            {
                highest = MathF.Max(highest, baron.Body.Position.Y - hero.Body.Position.Y);
                said.Add(button.Caption!.Text);
            }

        Assert.True(highest > 3, $"He went only {highest:0.0} m up.");
        Assert.Equal(["Wait for him"], said);
    }

    public static TheoryData<string, string> HeroesAndFoes()
    {
        var rows = new TheoryData<string, string>();
        foreach (var hero in (string[])["Skeener", .. AllyKits.All.Select(kit => kit.Name)])
        foreach (var foe in (string[])["ahead", "beside", "behind", "touching", "mid-combo", "in the air"])
            rows.Add(hero, foe);
        return rows;
    }

    // A person presses R as the foe stands, between blows of a combo, or up in a jump. Every hero's finisher plays
    // then, or the button has already said why not; a foe at arm's length is never one to close in on. Dadadazuv's is a fury that
    // lends his claws its power, so it spends the meter and harms nobody itself.
    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(HeroesAndFoes))]
    public void R_at_a_foe_in_reach_finishes_for_every_hero_or_the_button_says_why(string name, string foeStands)
    {
        using var game =
            name == "Skeener" ? new TestGame() : HeroInPlay.Playing(AllyKits.All.Single(kit => kit.Name == name));
        var fight = game.StartFight(new FightSetup { Distance = 30 });
        var hero = fight.Hero;
        var (degrees, metres) = foeStands switch
        {
            "beside" => (90f, 2.5f),
            "behind" => (180f, 2.5f),
            "touching" => (0f, 1f),
            _ => (0f, 2.5f),
        };
        var foe = fight.Add(Thug.Preset(), hero.Body.Position + Quaternion.Yaw(degrees) * Vector3.Forward * metres);
        foe.State.InitHealthLimit(100_000);
        foe.State.SetHealth(100_000);
        game.RunUntil(() => hero.State.InBattle.CurrentValue, seconds: 3);
        var need = hero.State.AttackPowerForUltimate;
        hero.State.ReceiveAttackPower(need);
        game.Step(2);
        if (foeStands is "mid-combo" or "in the air")
        {
            game.Tap(foeStands == "mid-combo" ? Key.MouseLeft : Key.Space);
            game.Run(0.2f);
        }
        var caption = ButtonOf(SkillFamilies.Ultimate).Caption!.Text;
        var health = foe.Health.CurrentHp;

        game.Hold(Key.R, 0.12f);
        var spent = false;
        for (var frame = 0; frame < 120 && !spent; frame++, game.Step())
            spent = hero.State.AttackPower.CurrentValue < need;

        Assert.NotEqual("Get closer", caption);
        if (caption is "No foe ahead" or "Land first")
            Assert.False(spent, $"R spent the meter though the button said \"{caption}\".");
        else
            Assert.True(spent, $"R did nothing with the foe {foeStands} and the button saying \"{caption}\".");
        if (spent && name != "Dadadazuv")
            game.RunUntil(() => foe.Health.CurrentHp < health - 20, seconds: 3);
    }

    // Kevora is left out: in this fight the Baron's blows never landed on her within 8 s, so she has no flinch to press in.
    public static TheoryData<string> StaggeredHeroes() =>
        [.. (string[])["Skeener", .. AllyKits.All.Select(kit => kit.Name).Where(name => name != "Kevora")]];

    // The Baron's blows stagger a hero who stands at his knees, and a player's R comes as he reels: the finisher, lit
    // all the while, plays out of the flinch as a dodge does, rather than going by unheard.
    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(StaggeredHeroes))]
    public void R_pressed_as_the_boss_staggers_the_hero_finishes_all_the_same(string name)
    {
        using var game =
            name == "Skeener" ? new TestGame() : HeroInPlay.Playing(AllyKits.All.Single(kit => kit.Name == name));
        var fight = game.StartFight(new FightSetup { Distance = 30 });
        var hero = fight.Hero;
        var boss = fight.Add(Boss.Preset(), hero.Body.Position + Vector3.Forward * 1.2f);
        var need = hero.State.AttackPowerForUltimate;
        hero.State.ReceiveAttackPower(need);
        game.RunUntil(() => hero.State.Attributes.Has(UnitAttributesUtility.TakingDamage), seconds: 8);
        Assert.False(hero.CanUseSkill);
        Assert.Equal("Finisher", ButtonOf(SkillFamilies.Ultimate).Caption!.Text);
        var health = boss.Health.CurrentHp;

        game.Hold(Key.R, 0.12f);
        Assert.True(hero.State.AttackPower.CurrentValue < need, $"R in {name}'s flinch went by with the button lit.");
        if (name != "Dadadazuv")
            game.RunUntil(() => boss.Health.CurrentHp < health - 20, seconds: 3);
    }

    // A foe at arm's length whom the finisher passes over for now: knocked flat, or getting up untouchable. R finds nobody, and the button must say why, not send the player closer to a foe he is touching.
    [Theory]
    [InlineData(nameof(UnitAttributesUtility.Laying), "Foe is down")]
    [InlineData(nameof(UnitAttributesUtility.Invulnerable), "Wait for him")]
    public void A_full_finisher_at_a_foe_touching_but_down_says_to_wait_not_to_close_in(string state, string word)
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 1, EnableAI = false }, Thug.Preset());
        var (hero, foe, button) = (fight.Hero, fight.Enemies[0], ButtonOf(SkillFamilies.Ultimate));
        var need = hero.State.AttackPowerForUltimate;
        hero.State.ReceiveAttackPower(need);
        game.Step(2);
        Assert.Equal("Finisher", button.Caption!.Text);

        var attribute =
            state == nameof(UnitAttributesUtility.Laying)
                ? UnitAttributesUtility.Laying
                : UnitAttributesUtility.Invulnerable;
        foe.ApplyAttribute(attribute);
        game.Step(2);
        Assert.True(Vector3.Distance(hero.Body.Position, foe.Body.Position) < 1.5f);
        Assert.Equal(word, button.Caption.Text);
        game.Tap(Key.R);
        game.Run(0.3f);
        Assert.Equal(need, hero.State.AttackPower.CurrentValue);

        // Up again, the finisher takes him.
        foe.RemoveAttribute(attribute);
        game.Step(2);
        Assert.Equal("Finisher", button.Caption.Text);
        game.Tap(Key.R);
        game.RunUntil(() => hero.State.AttackPower.CurrentValue < need, seconds: 1);
    }

    /// <summary>Knocked flat, the hero finishes nobody until he is up: the lit button says so, and then takes R again.</summary>
    [Fact]
    public void A_full_finisher_with_the_hero_knocked_down_says_to_get_up_and_finishes_once_he_is_up()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 2, EnableAI = false }, Thug.Preset());
        var (hero, foe, button) = (fight.Hero, fight.Enemies[0], ButtonOf(SkillFamilies.Ultimate));
        var need = hero.State.AttackPowerForUltimate;
        hero.State.ReceiveAttackPower(need);
        game.Step(2);
        Assert.Equal("Finisher", button.Caption!.Text);

        var blow = Content.Units.Blows.Crushing(5);
        (blow.TemporaryData.Inflictor, blow.TemporaryData.Priority) = (foe, 1);
        foe.CombatManager.SendDamage(blow, hero);
        game.RunUntil(() => hero.HasAttribute(UnitAttributesUtility.Laying), seconds: 3);
        game.Step(2);
        Assert.Equal("Get up first", button.Caption.Text);
        game.Tap(Key.R);
        game.Run(0.2f);
        Assert.Equal(need, hero.State.AttackPower.CurrentValue);

        game.RunUntil(
            () => !hero.HasAnyAttribute([UnitAttributesUtility.Laying, UnitAttributesUtility.StandingUp]),
            seconds: 5
        );
        game.Step(2);
        Assert.Equal("Finisher", button.Caption.Text);
        game.Tap(Key.R);
        game.RunUntil(() => hero.State.AttackPower.CurrentValue < need, seconds: 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    public void A_full_finisher_with_no_foe_about_keeps_its_name_and_asks_nobody_to_close_in(int foeAt)
    {
        // None at all, or one standing far off, as a street event's crew does before it is taken on.
        using var game = new TestGame();
        var hero =
            foeAt == 0
                ? game.Resolve<IPlayerProvider>().Player!
                : game.StartFight(new FightSetup { Distance = foeAt, EnableAI = false }, Thug.Preset()).Hero;
        hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate);
        game.Step(2);

        Assert.Equal(foeAt == 0 ? 0 : 1, game.Resolve<IActiveEnemyProvider>().AliveEnemies.Count);
        var button = ButtonOf(SkillFamilies.Ultimate);
        Assert.Equal("Finisher", button.Caption!.Text);
        Assert.True(button.UltimatePanel.FlameImage.Object.IsActiveSelf);
    }

    /// <summary>
    /// R that does nothing says why under the button for a moment: a meter not yet full, or a full one with no foe
    /// about to spend it on. Its name comes back after, and a press that finishes says nothing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2, "Hit to charge")]
    [InlineData(0, 0, "Hit to charge")]
    [InlineData(1, 60, "No foe near")]
    [InlineData(1, 0, "No foe near")]
    public void R_that_does_nothing_says_why_for_a_moment(float meter, int foeAt, string word)
    {
        using var game = new TestGame();
        var hero =
            foeAt == 0
                ? game.Resolve<IPlayerProvider>().Player!
                : game.StartFight(new FightSetup { Distance = foeAt, EnableAI = false }, Thug.Preset()).Hero;
        hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate * meter);
        game.Step(2);
        var button = ButtonOf(SkillFamilies.Ultimate);
        Assert.Equal("Finisher", button.Caption!.Text);

        game.Tap(Key.R);
        game.Run(0.5f);
        Assert.Equal(hero.State.AttackPowerForUltimate * meter, hero.State.AttackPower.CurrentValue);
        Assert.Equal(word, button.Caption.Text);
        game.Run(2);
        Assert.Equal("Finisher", button.Caption.Text);
    }

    [Fact]
    public void Q_with_its_foe_behind_the_hero_says_none_is_ahead_spends_nothing_and_shoots_once_he_turns()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup());
        var (hero, button) = (fight.Hero, ButtonOf(SkillFamilies.Gadget));
        var foe = fight.Add(Thug.Preset(), fight.Center - Vector3.Forward * 7);
        var gadget = hero.CombatManager.ActiveSkills.AllSkills.Single(skill => skill.Family == SkillFamilies.Gadget);
        game.RunUntil(() => hero.State.InBattle.CurrentValue, seconds: 3);
        game.Step(2);

        // He comes from behind, where the reel does not aim. Unpressed, the button keeps its name: the player asked
        // nothing of it. Q shoots nothing, and then the button says why.
        game.Run(0.5f);
        Assert.Equal("Gadget", button.Caption!.Text);
        game.Tap(Key.Q);
        game.Run(0.3f);
        Assert.Equal(3, gadget.GetCurrentCharges());
        Assert.Equal("No foe ahead", button.Caption.Text);
        game.Run(1.5f);
        Assert.Equal("Gadget", button.Caption.Text);
        game.Tap(Key.Q);
        game.Run(0.3f);
        Assert.Equal("No foe ahead", button.Caption.Text);

        // Turned to him, the button is the gadget again and Q shoots.
        game.Hold(Key.S, 0.3f);
        game.Step(2);
        Assert.Equal("Gadget", button.Caption.Text);
        game.Tap(Key.Q);
        game.RunUntil(() => gadget.GetCurrentCharges() < 3, seconds: 1);
        Assert.True(foe.Health.CurrentHp > 0);
    }

    /// <summary>
    /// A foe at his side, whom the player sees beside him, is one the reel aims at: standing, he turns to shoot. One he
    /// has just run past as well, with W still held as Q is tapped, when the hero does not turn first and the foe is
    /// further behind his shoulder than a reel of 100 degrees a side would look.
    /// </summary>
    [Theory]
    [InlineData(60, 0f)]
    [InlineData(90, 0f)]
    [InlineData(-100, 0f)]
    [InlineData(130, 0f)]
    [InlineData(100, 0.3f)]
    [InlineData(-100, 0.3f)]
    public void A_gadget_with_its_foe_at_the_heros_side_names_itself_and_shoots_him(float degrees, float running)
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 30 });
        var (hero, button) = (fight.Hero, ButtonOf(SkillFamilies.Gadget));
        var foe = fight.Add(Brute.Preset(), hero.Body.Position + Quaternion.Yaw(degrees) * Vector3.Forward * 2.5f);
        var gadget = hero.CombatManager.ActiveSkills.AllSkills.Single(skill => skill.Family == SkillFamilies.Gadget);
        game.RunUntil(() => hero.State.InBattle.CurrentValue, seconds: 3);
        game.Step(2);

        if (running > 0)
        {
            game.Devices.Press(Key.W);
            game.Run(running);
            var toFoe = (foe.Body.Position - hero.Body.Position) with { Y = 0 };
            var behind = MathF.Acos(Vector3.Dot(Vector3.Normalize(toFoe), hero.Body.Forward with { Y = 0 }));
            Assert.True(behind * 180 / MathF.PI > 110, $"The foe is only {behind * 180 / MathF.PI:F0} degrees off");
        }
        Assert.Equal("Gadget", button.Caption!.Text);
        game.Tap(Key.Q);
        game.RunUntil(() => gadget.GetCurrentCharges() < 3, seconds: 0.5f);
        game.Devices.Release(Key.W);
        game.RunUntil(() => foe.Stats.LastHit.Damage?.TemporaryData.Skill == gadget, seconds: 1.5f);
    }

    [Fact]
    public void A_full_focus_lights_the_finisher_plays_its_wind_up_once_then_loops_its_flame_and_a_finisher_puts_it_out()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 2, EnableAI = false }, Thug.Preset());
        var panel = ButtonOf(SkillFamilies.Ultimate).UltimatePanel;
        var clips = panel.ActiveAnimation!;
        Assert.Equal(panel.NonActiveUltimateSprite, panel.BackgroundImage.Sprite);
        Assert.False(panel.FlameImage.Object.IsActiveSelf);

        fight.Hero.State.ReceiveAttackPower(fight.Hero.State.AttackPowerForUltimate * 0.5f);
        game.Step();
        Assert.Equal(0.5f, panel.FillProgress.FillAmount, 0.01f);
        Assert.False(panel.ActiveImage.Object.IsActiveSelf);

        // More than the finisher needs still shows a full fill of the end colour.
        fight.Hero.State.ReceiveAttackPower(fight.Hero.State.AttackPowerForUltimate * 2);
        game.Step();
        Assert.Equal(1f, panel.FillProgress.FillAmount);
        Assert.Equal(
            panel.FillColorEnd.Vector,
            panel.FillProgress.Color.Vector,
            (a, b) => Vector4.Distance(a, b) < 1e-5f
        );
        Assert.Equal(panel.ActiveUltimateSprite, panel.BackgroundImage.Sprite);
        Assert.True(panel.FlameImage.Object.IsActiveSelf && panel.ActiveImage.Object.IsActiveSelf);
        Assert.Same(panel.ActivateAnimationClip, clips.Current!.Clip);
        game.Run(panel.ActivateAnimationClip.Length + 0.1f);
        Assert.Same(panel.ActiveAnimationClip, clips.Current!.Clip);
        Assert.True(clips.IsPlaying);

        game.Tap(Key.R);
        game.RunUntil(() => fight.Hero.State.AttackPower.CurrentValue < fight.Hero.State.AttackPowerForUltimate, 3);
        game.Step();
        Assert.Equal(panel.NonActiveUltimateSprite, panel.BackgroundImage.Sprite);
        Assert.False(panel.FlameImage.Object.IsActiveSelf || panel.ActiveImage.Object.IsActiveSelf);
        Assert.Equal((false, 0f), (clips.IsPlaying, clips.Current!.NormalizedTime));

        // Put out during its wind-up, the flame does not go on to loop once the wind-up would have ended.
        panel.SetAnimationActive(true);
        game.Step();
        panel.SetAnimationActive(false);
        game.Run(panel.ActivateAnimationClip.Length + 0.1f);
        Assert.False(clips.IsPlaying);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_zip_with_nothing_to_zip_to_greys_its_button_without_a_cooldown_until_a_zip_goes()
    {
        using var game = new TestGame();
        var webs = game.Resolve<IWebPositionProvider>();
        var zip = ButtonOf(SkillFamilies.WebZip);
        game.Devices.RightStick = Vector2.Up;
        game.RunUntil(() => !webs.HasZipPoint, 3);
        game.Devices.RightStick = Vector2.Zero;
        game.Step();
        Assert.True(zip.ViewModel.IsActive.Value);

        game.Tap(Key.E);
        game.Step();
        Assert.Equal((false, false), (zip.ViewModel.IsActive.Value, zip.ViewModel.IsActiveCooldown.Value));
        Assert.False(zip.DefaultRoot.Icon.Panel!.IsActiveSelf);
        Assert.Equal(zip.DefaultRoot.Icon.DisabledBackrgoundColor, zip.DefaultRoot.Icon.Backrgound!.Color);

        game.Devices.RightStick = Vector2.Down;
        game.RunUntil(() => webs.HasZipPoint, 3);
        game.Devices.RightStick = Vector2.Zero;
        game.Tap(Key.E);
        game.RunUntil(() => zip.ViewModel.IsActive.Value, 1);
        Assert.True(zip.DefaultRoot.Icon.Panel!.IsActiveSelf);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_talk_that_takes_the_hud_releases_every_enabled_button_held_or_not_and_none_that_a_lesson_disabled()
    {
        var input = new ReleaseCounter();
        using var game = new TestGame(
            new()
            {
                Rebind = container =>
                {
                    container.Unbind<IInputManager>();
                    container.BindGetter<IInputManager>(scope => input.Over(scope.Resolve<KeyboardInputManager>()));
                },
            }
        );
        game.Run(1);
        var popup = game.Resolve<IWindowProvider>().GetPopup<InputPopupViewModel>();
        var shown = Shown<SkillInputView>().Where(button => button.IsActiveAndEnabled).ToList();
        popup.SetAllButtonsDisabled.Execute();
        popup.SetButtonsEnabled.Execute([
            .. shown.Select(button => button.SkillFamily!).Where(family => family != SkillFamilies.Evade),
        ]);

        Input.IsCursorLocked = false;
        game.Devices.Press(Key.LeftShift);
        LayoutQueue.Current.Settle();
        game.Devices.MousePosition = ButtonOf(SkillFamilies.Attack).InputButton.Node.ScreenRect.Center;
        game.Devices.Press(Key.MouseLeft);
        game.Step(3);
        input.Releases.Clear();

        // A release of all input releases a prepared button as prepared and again as a button that shows a skill,
        // held or not; the lesson's disabled button not at all.
        var enabled = shown
            .Select(button => button.SkillFamily!)
            .Where(family => family != SkillFamilies.Evade)
            .ToList();
        popup.ReleaseInput.Execute();
        Assert.Equal(
            string.Join(",", enabled.SelectMany(family => new[] { family, family }).Order()),
            string.Join(",", input.Releases.Order())
        );
        input.Releases.Clear();

        // So does a talk that takes the HUD, held by pointer or not.
        var talk = new SetActiveUi(activateUi: false);
        talk.Initialize(game.Resolve<Container>());
        _ = talk.Invoke(CancellationToken.None);
        game.Step();

        Assert.Equal(string.Join(",", enabled.Order()), string.Join(",", input.Releases.Distinct().Order()));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_drag_across_a_quarter_of_the_window_turns_the_view_as_far_on_a_small_window_as_on_a_large_one()
    {
        var small = HeadingTurnedByAQuarter(1280, 720);
        var large = HeadingTurnedByAQuarter(2560, 1440);

        Assert.InRange(small, 10, 170);
        Assert.Equal(small, large, tolerance: 1);
    }

    private static float HeadingTurnedByAQuarter(int width, int height)
    {
        using var game = new TestGame();
        Screen.Resize(width, height);
        game.Run(1);
        Input.IsCursorLocked = false;
        var camera = game.Resolve<ICameraManager>().PlayerCamera;
        var start = new Vector2(width * 0.6f, height * 0.5f);
        game.Devices.MousePosition = start;
        game.Devices.Press(Key.MouseLeft);
        game.Step();
        var before = camera.AxisRotations.X;

        const int Frames = 12;
        for (var frame = 1; frame <= Frames; frame++)
        {
            game.Devices.MousePosition = start + new Vector2(width * 0.25f * frame / Frames, 0);
            game.Step();
        }
        game.Devices.Release(Key.MouseLeft);
        game.Run(1);
        return MathF.Abs(Scalar.DeltaAngle(before, camera.AxisRotations.X));
    }

    /// <summary>What the player sees of each skill button: the parts shown, their pictures, colours, fills and texts.</summary>
    private static string Hud()
    {
        var variant = Scenes.Find<InputPopupView>()!.CurrentSkillsViewVariant!;
        var look = new System.Text.StringBuilder();
        foreach (var button in variant.Object.GetAllInChildren<SkillInputView>(includeInactive: true))
        {
            look.Append($"\n{button.SkillFamily}: {Kind(button)} shown {button.Object.IsActiveInHierarchy}");
            if (button.Object.IsActiveInHierarchy)
                Describe(button.Object, look);
        }
        return look.ToString();
    }

    private static string Kind(SkillInputView button) =>
        button.ChargeRoot.Wrapper!.IsActiveSelf ? "Charges"
        : button.CooldownRoot.Wrapper!.IsActiveSelf ? "Cooldown"
        : button.UltimatePanel.Wrapper!.IsActiveSelf ? "Ultimate"
        : button.PassiveCooldownPanel.Wrapper!.IsActiveSelf ? "Passive"
        : "Plain";

    private static void Describe(SceneObject part, System.Text.StringBuilder look)
    {
        if (!part.IsActiveSelf)
            return;
        foreach (var component in part.Components)
            _ = component switch
            {
                Image image => look.Append(
                    $" [{part.Name} {image.Sprite?.GetHashCode()} {image.Color} {image.FillAmount:0.00} {image.Enabled}]"
                ),
                Label label => look.Append($" [{part.Name} '{label.Text}']"),
                SegmentedRing ring => look.Append($" [{part.Name} {ring.SegmentCount}/{ring.RemovedSegments:0.0}]"),
                AlphaGroup group => look.Append($" [{part.Name} a{group.Alpha:0.00}]"),
                _ => look,
            };
        foreach (var child in part.Transform.Children)
            Describe(child.Object, look);
    }

    private static string WithoutFinisher(string look) =>
        string.Join('\n', look.Split('\n').Where(line => !line.StartsWith(SkillFamilies.Ultimate + ":")));

    private static SkillInputView ButtonOf(string family) =>
        Shown<SkillInputView>().Single(button => button.SkillFamily == family);

    /// <summary>Counts the releases that reach the input, and passes everything on.</summary>
    private sealed class ReleaseCounter : IInputManager
    {
        private IInputManager _input = null!;

        public List<string> Releases { get; } = [];
        public InputStates States => _input.States;
        public R3.ReadOnlyReactiveProperty<Vector2> Input => _input.Input;

        public Vector2 ScreenStick
        {
            get => _input.ScreenStick;
            set => _input.ScreenStick = value;
        }

        public IInputManager Over(IInputManager input)
        {
            _input = input;
            return this;
        }

        public void Press(string action) => _input.Press(action);

        public void Release(string action)
        {
            Releases.Add(action);
            _input.Release(action);
        }

        public void ReleaseButtons() => _input.ReleaseButtons();

        public void SetActive(bool active) => _input.SetActive(active);

        public void HoldBackPresses(
            float seconds,
            IReadOnlyList<string> actions,
            IReadOnlyList<Engine.Devices.Key>? keys = null
        ) => _input.HoldBackPresses(seconds, actions, keys);
    }

    private static List<T> Shown<T>()
        where T : Component =>
        Scenes.Find<BattleScreenView>(includeInactive: true)!.Node.RootCanvas!.Object.GetAllInChildren<T>();
}
