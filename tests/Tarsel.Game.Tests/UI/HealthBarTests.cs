using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Cameras;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.HealthBars;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Utils.Interface;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.Tests.UI;

public sealed class HealthBarTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_second_hit_runs_on_from_the_first_and_the_lighter_fill_waits_its_beat()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 3, EnableAI = false }, Thug.Preset());
        var look = game.Resolve<HealthBarSettings>().Enemy;
        var bar = BarOf(fight.Enemy);
        game.Run(1);
        var separator = bar.HealthView.HealthBarSeparator!.Transform;

        Hurt(fight.Enemy, 0.8f);
        game.Run(0.1f);
        Assert.Equal(1, bar.HealthView.HealthImpactFill);
        Hurt(fight.Enemy, 0.6f);

        var frames = new List<(float Main, float Impact, float Separator)>();
        for (var frame = 0; frame < 90; frame++)
        {
            game.Step();
            frames.Add((bar.HealthView.HealthFill, bar.HealthView.HealthImpactFill, separator.LocalScale.X));
        }

        var mainFrames = (int)MathF.Ceiling(look.ImpactMainDuration * 60);
        Assert.Equal(0.6f, frames[mainFrames].Main, 0.001f);
        Assert.InRange(frames[0].Main, 0.6f, 0.8f);
        var impactStarts = frames.FindIndex(sample => sample.Impact < 1);
        Assert.True(impactStarts / 60f >= look.ImpactMainDuration + look.ImpactDelay, $"moved at frame {impactStarts}");
        Assert.Equal(0.6f, frames[^1].Impact, 0.001f);
        Assert.True(frames.Max(sample => sample.Separator) > 1.2f);
        Assert.Equal(1, frames[^1].Separator, 0.001f);
    }

    /// <summary>A bar is hit at every blow of a fight: a hit plays the last one's moves again and makes no garbage.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_hit_on_a_bar_makes_no_garbage_once_two_have_played()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 3, EnableAI = false }, Thug.Preset());
        var bar = BarOf(fight.Enemy).HealthView;
        game.Run(1);
        bar.SetHealthImpact(0.9f);
        game.Step();
        bar.SetHealthImpact(0.8f);
        game.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        bar.SetHealthImpact(0.7f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        game.Run(2);
        Assert.Equal(0.7f, bar.HealthImpactFill, 0.001f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_new_enemys_bar_swells_in_with_both_fills_rising_from_nothing()
    {
        using var game = new TestGame();
        game.Run(0.5f);
        var show = game.Resolve<HealthBarSettings>().Enemy.InitializeAnimation;
        var fight = game.StartFight(new FightSetup { Distance = 3, EnableAI = false }, Thug.Preset());
        var health = BarOf(fight.Enemy).HealthView;

        var frames = new List<(float Main, float Impact, float Scale)>();
        var hidden = 0;
        for (var frame = 0; frame < show.AnimationDuration * 60 + 2; frame++)
        {
            frames.Add((health.HealthFill, health.HealthImpactFill, health.Root.LocalScale.Y));
            hidden += AlphaOf(health) > 0 ? 0 : 1;
            game.Step();
        }

        // The swell is seen: a bar that has no shield has lost none to hide with.
        Assert.Equal(0, hidden);
        Assert.True(frames[0].Main < 0.1f && frames[0].Impact < 0.1f);
        Assert.Equal(1, frames[^1].Main, 0.001f);
        Assert.Equal(1, frames[^1].Impact, 0.001f);

        // The fight takes a few frames to set up, so the animation is under way by the first sample.
        float Expected(int frame)
        {
            var v = Math.Clamp(frame / 60f / show.AnimationDuration, 0, 1);
            return 1 + show.PanelScale.Y * Math.Clamp(show.ScalePattern.Evaluate(v), 0, 1);
        }
        var head = Enumerable.Range(0, 8).MinBy(start => MathF.Abs(Expected(start) - frames[0].Scale));
        for (var frame = 0; frame < frames.Count - 2; frame++)
            Assert.Equal(Expected(frame + head), frames[frame].Scale, 0.01f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_new_bar_stands_over_its_unit_at_once_also_in_a_widget_that_served_another()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 4, EnableAI = false }, Thug.Preset());
        game.Run(1);
        var hero = fight.Hero;
        fight.Enemy.Object.Destroy();
        game.Step(2);

        // Well to the right of where the first one stood, so that a widget left there would have far to slide.
        var next = fight.Add(Thug.Preset(), hero.Body.Position + hero.Body.Forward * 6 + hero.Transform.Right * 4);
        AssertOverItsHead(BarOf(next));
    }

    public static TheoryData<string> HeadBarKinds =>
        [.. Bestiary.Entries.Where(entry => entry.Id != Content.Economy.EnemyIds.Boss).Select(entry => entry.Id.Value)];

    /// <summary>
    /// Every kind shows its bar before anybody hits it: the first of a fight in a widget new to the popup, and the next
    /// one in the widget that the last one handed back.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(HeadBarKinds))]
    public void Every_kind_of_foe_shows_its_bar_unhit_in_a_new_widget_and_in_one_that_served_another(string kind)
    {
        using var game = new TestGame();
        var preset = Bestiary.Of(new(kind));
        var fight = game.StartFight(new FightSetup { Distance = 4, EnableAI = false }, preset);
        game.Run(1);
        AssertShown(BarOf(fight.Enemy));

        var hero = fight.Hero;
        var widget = BarOf(fight.Enemy);
        fight.Enemy.Object.Destroy();
        game.Step(2);
        var next = fight.Add(Bestiary.Of(new(kind)), hero.Body.Position + hero.Body.Forward * 5);
        game.Run(1);
        Assert.Same(widget, BarOf(next));
        AssertShown(BarOf(next));

        static void AssertShown(HealthBarView bar)
        {
            Assert.Equal(1, bar.Object.Get<AlphaGroup>()!.Alpha);
            Assert.True(AlphaOf(bar.HealthView) > 0.5f, $"the health shows at {AlphaOf(bar.HealthView)}");
            Assert.Equal(1, bar.HealthView.HealthFill, 0.001f);
        }
    }

    /// <summary>
    /// As a street fight goes: the hero beats the first foe out of it, and the one who comes after him, in the widget
    /// that the first one's bar handed back, has his bar up before anybody touches him.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_foe_who_comes_after_one_the_hero_beat_shows_his_bar_before_he_is_hit()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 3, EnableAI = false }, Thug.Preset());
        var bars = game.Resolve<IWindowModelsFactory>().Build<HealthBarSetPopupViewModel>().Units;
        var widget = BarOf(fight.Enemy);
        Assert.True(game.FightUntil(() => fight.IsWon, seconds: 30), "the hero beats the thug");
        Assert.True(game.TryRunUntil(() => bars.Count == 1, seconds: 10), "the thug's bar goes with him");

        var hero = fight.Hero;
        var next = fight.Add(BatWielder.Preset(), hero.Body.Position + hero.Body.Forward * 5);
        game.Run(1);
        var bar = BarOf(next);
        Assert.Same(widget, bar);
        Assert.Equal(1, next.Health.Normalize);
        Assert.Equal(1, bar.Object.Get<AlphaGroup>()!.Alpha);
        Assert.True(AlphaOf(bar.HealthView) > 0.5f, $"the health shows at {AlphaOf(bar.HealthView)}");
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void An_elite_without_a_name_gets_the_same_nickname_in_each_replay_of_a_seed()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 4, EnableAI = false }, Thug.Preset());
        var elites = game.Resolve<IWindowModelsFactory>().Build<HealthBarSetPopupViewModel>().EliteUnits;
        var at = fight.Hero.Body.Position + fight.Hero.Body.Forward * 8;

        string? NewEliteName()
        {
            // As a replay does: the seed set again, the game's streams afresh.
            RandomSeedProvider.Seed = 7;
            var boss = fight.Add(Boss.Preset() with { Name = null }, at);
            var name = elites[^1].NameLabel.Value;
            boss.Object.Destroy();
            game.Step(2);
            return name;
        }

        var first = NewEliteName();
        Assert.False(string.IsNullOrEmpty(first));
        Assert.Equal(first, NewEliteName());
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Every_bar_stands_over_its_unit_in_the_first_picture_after_a_pause()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 4, EnableAI = false }, Thug.Preset());
        game.Run(1);
        var hero = fight.Hero;
        game.Tap(Key.Escape);

        // One who came during the pause: the popup binds the hero's bar and this one anew as it shows again.
        fight.Add(Thug.Preset(), hero.Body.Position + hero.Body.Forward * 5 + hero.Transform.Right * 3.5f);
        game.Step(3);
        game.Devices.Press(Key.Escape);
        game.RunUntil(() => Shown<HealthBarView>().Count == 3, seconds: 1);
        game.Devices.Release(Key.Escape);

        Assert.All(Shown<HealthBarView>(), AssertOverItsHead);

        // The hero's bar, put back in its widget, comes back with the rest, hit or not.
        game.Run(1);
        Assert.All(Shown<HealthBarView>(), bar => Assert.True(AlphaOf(bar.HealthView) > 0.5f, bar.Object.Name));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_bar_hides_at_once_for_an_invisible_unit_and_a_beat_after_its_unit_leaves_the_screen()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 3, EnableAI = false }, Thug.Preset());
        var bar = BarOf(fight.Enemy);
        var group = bar.Object.Get<AlphaGroup>()!;
        game.Run(1);
        Assert.Equal(1, group.Alpha);

        bar.ViewModel.IsInvisible.Value = true;
        Assert.Equal(0, group.Alpha);
        bar.ViewModel.IsInvisible.Value = false;
        Assert.Equal(1, group.Alpha);

        var camera = Engine.Drawing.Camera.Main!.Transform;
        var inFront = fight.Enemy.Transform.Position;
        fight.Enemy.Transform.SetPose(camera.Position - camera.Forward.Flat.Normalized * 3, Quaternion.Identity);
        game.Step(2);
        Assert.Equal(1, group.Alpha);
        game.Run(0.15f);
        Assert.Equal(0, group.Alpha);

        // Back on the screen, the same beat passes before it shows again.
        fight.Enemy.Transform.SetPose(inFront, Quaternion.Identity);
        game.Step(2);
        Assert.Equal(0, group.Alpha);
        game.Run(0.15f);
        Assert.Equal(1, group.Alpha);
    }

    /// <summary>
    /// The HUD's panels stand over the picture: a foe whose bar came under the hero's panel had it drawn over the
    /// panel's own health, and a squad card's; with the camera close, the hero's own bar over his head stood across the
    /// cash counter. Under a panel a bar is hidden at once; out from under it, it shows again. Under the cash a foe's
    /// bar stays: he is the foe in the fight.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_bar_under_the_heros_panel_or_his_under_the_cash_is_hidden_by_it_and_shows_again_out_from_under_it(
        bool herosOwn,
        bool underCash
    )
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 6, EnableAI = false }, Thug.Preset());
        var bar = BarOf(herosOwn ? fight.Hero : fight.Enemy);
        var group = bar.Object.Get<AlphaGroup>()!;
        game.Run(1);
        Assert.Equal(1, group.Alpha);
        var panel = underCash
            ? Scenes.Find<BattleScreenView>()!.CashView.Node.ScreenRect
            : Shown<PlayerHealthBarView>().Single().Health.Node.ScreenRect;
        var camera = Engine.Drawing.Camera.Main!;
        camera.Object.Require<CameraDirector>().Enabled = false;

        // The camera turned until the bar's point stands on the panel's own health, and then back to the middle.
        var hides = herosOwn || !underCash;
        foreach (
            var (pixel, isOver) in (ReadOnlySpan<(Vector2, bool)>)[(panel.Center, true), (camera.PixelSize / 2, false)]
        )
        {
            var point = bar.ViewModel.HeadPosition.Value + bar.HeadOffset;
            for (var turn = 0; turn < 4; turn++)
            {
                var ray = camera.ScreenToRay(pixel);
                var aim = Quaternion.FromTo(ray.Direction, (point - camera.Transform.Position).Normalized);
                camera.Transform.SetPose(camera.Transform.Position, aim * camera.Transform.Rotation);
            }
            game.Run(0.5f);
            var drawn = bar.HealthView.Node.ScreenRect;
            Assert.True(drawn.Overlaps(panel) == isOver, $"the bar {drawn}, the panel's health {panel}");
            Assert.Equal(isOver && hides ? 0 : 1, group.Alpha);
        }
    }

    /// <summary>
    /// A beaten foe lies for a moment and flickers out: his empty bar stays over him as he lies, and blinks with him, so
    /// that in no frame does it stand alone on the ground where his body is not drawn. It goes with him.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_beaten_foes_bar_stays_over_him_lying_and_is_gone_in_each_frame_his_flicker_hides_him()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 3, EnableAI = false }, Thug.Preset());
        var bars = game.Resolve<IWindowModelsFactory>().Build<HealthBarSetPopupViewModel>().Units;
        var bar = BarOf(fight.Enemy);
        var group = bar.Object.Get<AlphaGroup>()!;
        var meshes = fight.Enemy.Animator.ActiveRenderers;
        Assert.NotEmpty(meshes);
        Assert.True(game.FightUntil(() => fight.Enemy.Health.CurrentHp <= 0, seconds: 30), "the hero beats the thug");

        var (lying, hidden) = (0, 0);
        var wrong = new List<string>();
        for (var frame = 0; frame < 5 * 60; frame++)
        {
            game.Step();
            if (bars.Count == 1)
                break;
            var drawn = meshes.Any(mesh => mesh.Enabled);
            if (!drawn)
                hidden++;
            else if (hidden == 0)
                lying++;
            if (group.Alpha > 0 != drawn)
                wrong.Add($"bar {group.Alpha:0} with him {(drawn ? "drawn" : "hidden")} at {Time.Now:0.00} s");
        }
        Assert.Empty(wrong);
        Assert.True(lying >= 90, $"the bar stood over him lying for {lying} frames");
        Assert.True(hidden >= 10, $"the flicker hid him in {hidden} frames");
        Assert.Single(bars);
    }

    /// <summary>
    /// Guards how bars are placed now: a beaten foe lying across the view keeps his bar over his figure on the screen,
    /// upright as ever, not at his head wherever on the screen his head lies, which could put it across the hero.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_beaten_foes_bar_stands_over_his_figure_while_he_lies()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 3, EnableAI = false }, Thug.Preset());
        var bar = BarOf(fight.Enemy);
        var foe = fight.Enemy.Animator;
        Assert.True(game.FightUntil(() => fight.Enemy.Health.CurrentHp <= 0, seconds: 30), "the hero beats the thug");

        HumanBone[] figure =
        [
            HumanBone.Head,
            HumanBone.Hips,
            HumanBone.LeftFoot,
            HumanBone.RightFoot,
            HumanBone.LeftHand,
            HumanBone.RightHand,
        ];
        var camera = Engine.Drawing.Camera.Main!;
        var (lying, wrong) = (0, new List<string>());
        // The hero walks on past him, so that he lies between the camera and the hero.
        game.Devices.Press(Key.W);
        for (var frame = 0; frame < 3 * 60 && foe.GetBone(HumanBone.Head).Exists(); frame++)
        {
            game.Step();
            var (head, hips) = (foe.GetBone(HumanBone.Head).Position, foe.GetBone(HumanBone.Hips).Position);
            if (head.Y - hips.Y > 0.25f || bar.Object.Get<AlphaGroup>()!.Alpha == 0)
                continue;
            lying++;
            var points = figure.Select(bone => camera.WorldToScreen(foe.GetBone(bone).Position)).ToList();
            var drawn = bar.HealthView.Node.ScreenRect;
            // Gone out of the picture, or behind the eye, he is not seen and neither is his bar.
            var inPicture = drawn.Overlaps(new Rect(Vector2.Zero, Screen.Size));
            if (camera.WorldToScreen(head).Z <= 0 && inPicture)
                wrong.Add($"bar at {drawn} for his head behind the eye at {Time.Now:0.00} s");
            if (points.Any(p => p.Z <= 0) || !inPicture)
                continue;
            var (left, right, top) = (points.Min(p => p.X), points.Max(p => p.X), points.Max(p => p.Y));
            if (drawn.Min.Y < top || drawn.Center.X < left - 40 || drawn.Center.X > right + 40)
                wrong.Add($"bar at {drawn} over him from x {left:0} to {right:0}, top {top:0}, at {Time.Now:0.00} s");
        }
        game.Devices.Release(Key.W);
        Assert.True(lying >= 30, $"he lay for {lying} frames");
        Assert.Empty(wrong);
    }

    /// <summary>
    /// A foe whose head goes while he is still in the fight, as when his figure is taken down before he leaves it: his
    /// bar goes with his head, as a beaten foe's goes, where it stood frozen at the head's last place.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_foes_bar_goes_once_his_head_is_gone_while_the_others_stay()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 3, EnableAI = false }, Thug.Preset(), Thug.Preset());
        var bars = game.Resolve<IWindowModelsFactory>().Build<HealthBarSetPopupViewModel>().Units;
        game.Run(0.5f);
        var (gone, stays) = (fight.Enemies[0], fight.Enemies[1]);
        var before = bars.Count;
        var head = BarOf(gone).ViewModel.HeadBone.Value!;

        head.Object.Destroy();
        game.Step(2);
        Assert.Contains(gone, game.Resolve<IActiveEnemyProvider>().ActiveEnemy);
        Assert.Equal(before - 1, bars.Count);
        Assert.DoesNotContain(Shown<HealthBarView>(), view => view.ViewModel?.HeadBone.Value == head);
        AssertOverItsHead(BarOf(stays));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_bar_hides_while_a_wall_stands_between_the_camera_and_its_enemy()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 3, EnableAI = false }, Thug.Preset());
        var bar = BarOf(fight.Enemy);
        var group = bar.Object.Get<AlphaGroup>()!;
        game.Run(1);
        Assert.Equal(1, group.Alpha);

        // A slab just before the enemy's head, in the camera's line of sight to it and clear of the hero.
        var head = bar.ViewModel.HeadPosition.Value;
        var eye = Engine.Drawing.Camera.Main!.Transform.Position;
        var slab = new SceneObject("Slab") { Layer = GameLayers.Environment };
        slab.Transform.SetPose(head + (eye - head).Normalized * 0.6f, Quaternion.Look(eye - head));
        slab.Add(new BoxCollider { Size = new(0.8f, 0.8f, 0.1f) });
        game.Run(0.2f);
        Assert.Equal(0, group.Alpha);

        slab.Destroy();
        game.Run(0.2f);
        Assert.Equal(1, group.Alpha);
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0.2f, 1.0f)]
    [InlineData(0.5f, 0.8f)]
    [InlineData(0.9f, 0.5f)]
    public void A_bar_is_the_more_opaque_the_lower_its_health(float health, float alpha)
    {
        using var game = new TestGame();
        var (bar, group) = LooseBar(0.5f, [(0.3f, 1), (0.6f, 0.8f)]);

        bar.SetHealthImpact(health);
        game.Run(1);
        bar.ApplyBaseAlpha();

        Assert.Equal(alpha, group.Alpha, 0.001f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_thresholds_of_opacity_are_read_in_their_stored_order()
    {
        using var game = new TestGame();
        var (bar, group) = LooseBar(0.5f, [(0.6f, 0.8f), (0.3f, 1)]);

        bar.SetHealthNoImpact(0.2f);
        bar.ApplyBaseAlpha();

        Assert.Equal(0.8f, group.Alpha, 0.001f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Shields_fill_a_cell_for_each_hundred_and_only_a_part_full_one_moves()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 3, EnableAI = false }, Thug.Preset());
        var (main, cells) = (BarOf(fight.Enemy).HealthView, BarOf(fight.Enemy).ShieldViews);
        game.Run(1);
        // An unshielded enemy's bar shows from its first showing on.
        Assert.True(AlphaOf(main) > 0);

        fight.Enemy.State.SetAbsorbHealth(250);
        game.Step();
        Assert.True(cells[2].HealthFill is > 0 and < 0.5f, "the half cell moves to its share");
        game.Run(1);
        Assert.Equal([1, 1, 0.5f], cells.Select(cell => cell.HealthFill));
        Assert.All(cells, cell => Assert.Equal(1, AlphaOf(cell)));

        fight.Enemy.State.SetAbsorbHealth(200);
        Assert.Equal([1, 1, 0], cells.Select(cell => cell.HealthFill));
        Assert.Equal([1, 1, 0], cells.Select(AlphaOf));
        Assert.Equal(1, AlphaOf(main));

        // The last shield point takes the health bar with it, until the next hit brings it back.
        fight.Enemy.State.SetAbsorbHealth(0);
        Assert.Equal([0, 0, 0, 0], cells.Append(main).Select(AlphaOf));
        fight.Enemy.Health.Subtract(1);
        game.Step();
        Assert.True(AlphaOf(main) > 0);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_boss_bar_shows_only_near_him_with_his_absorb_in_cells()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 6, EnableAI = false }, Boss.Preset());
        game.Run(1);
        var model = Assert.Single(game.Resolve<IWindowModelsFactory>().Build<HealthBarSetPopupViewModel>().EliteUnits);
        var view = Assert.Single(Shown<EliteEnemyHealthBarView>());
        var apart = Vector3.Distance(model.PlayerTransform!.Position, model.EliteEnemyTransform!.Position);

        model.DistanceToHide = apart;
        game.Step();
        Assert.False(view.EliteEnemyHealthView.IsActiveInHierarchy);
        model.DistanceToHide = apart + 0.01f;
        game.Step();
        Assert.True(view.EliteEnemyHealthView.IsActiveInHierarchy);

        fight.Enemy.State.SetAbsorbHealth(150);
        game.Run(1);
        Assert.Equal([1, 0.5f], view.AbsorbHealthViews.Take(2).Select(cell => cell.HealthSlider.FillAmount));
        Assert.Equal([true, true, false], view.AbsorbHealthViews.Take(3).Select(cell => cell.Object.IsActiveSelf));

        // Bound anew, the popup keeps the bars it has and builds none twice.
        var popup = Assert.Single(Shown<HealthBarSetPopupView>());
        var bars = Shown<HealthBarView>().Count;
        popup.Unbind();
        popup.Bind(popup.ViewModel);
        game.Step();
        Assert.Equal(bars, Shown<HealthBarView>().Count);
        Assert.Single(Shown<EliteEnemyHealthBarView>());
    }

    [Fact]
    public void The_heros_focus_fills_its_blocks_in_turn_and_the_next_one_in_part()
    {
        using var game = new TestGame();
        game.Step();
        var panel = Scenes.Find<PlayerHealthBarView>()!;
        Assert.Equal(4, panel.PowerBlocks.Count);

        foreach (
            var (power, blocks) in (ReadOnlySpan<(float, float[])>)
                [(0.6f, [1, 1, 0.4f, 0]), (1, [1, 1, 1, 1]), (0, [0, 0, 0, 0]), (0.25f, [1, 0, 0, 0])]
        )
        {
            panel.ViewModel.Power.Value = power;
            Assert.Equal(blocks, panel.PowerBlocks.Select(block => MathF.Round(block.FillAmount, 3)));
        }
    }

    [Fact]
    public void The_heros_bar_blinks_when_he_loses_health_and_not_while_he_heals()
    {
        using var game = new TestGame();
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var most = hero.State.HealthLimit.CurrentValue;
        game.Step();
        var blink = Scenes.Find<PlayerHealthBarView>()!.BlinkEffect;

        hero.State.SetHealth((int)(most / 2));
        game.Step(2);
        Assert.True(blink.BlinkBG.IsActiveAndEnabled);
        game.Run(blink.Duration + 0.2f);
        Assert.False(blink.BlinkBG.IsActiveAndEnabled);

        // Health that comes back a little in each frame would otherwise flicker the screen for as long as it rises.
        for (var share = 0.51f; share < 0.6f; share += 0.01f)
        {
            hero.State.SetHealth((int)(most * share));
            game.Step();
            Assert.False(blink.BlinkBG.IsActiveAndEnabled);
        }
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_screen_edge_blinks_while_the_heros_health_is_low_and_stops_after_the_blink_that_runs()
    {
        using var game = new TestGame();
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var popup = Assert.Single(Shown<HealthBarSetPopupView>());
        var edges = popup.DangerousEffect.BlinkBG;
        game.Run(0.5f);
        Assert.False(edges.IsActiveAndEnabled);

        hero.State.SetHealth(hero.State.HealthLimit.CurrentValue / 10);
        game.Run(3);
        Assert.True(edges.IsActiveAndEnabled, "still blinking after more than one blink");

        hero.State.SetHealth(hero.State.HealthLimit.CurrentValue);
        game.RunUntil(() => !edges.IsActiveAndEnabled, popup.DangerousEffect.Duration + 0.1f);
        game.Run(2);
        Assert.False(edges.IsActiveAndEnabled);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void At_each_switch_the_heros_bar_goes_over_to_the_hero_who_comes_in_and_outlives_the_one_who_went()
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.EnlistRecruits();
        game.Run(1);
        var (squad, players) = (game.Resolve<IHeroesSquadService>(), game.Resolve<IPlayerProvider>());
        var bars = game.Resolve<IWindowModelsFactory>().Build<HealthBarSetPopupViewModel>().Units;
        var (count, widgets) = (bars.Count, Shown<HealthBarView>().Count);
        var first = players.Player!;
        var heroBar = BarOf(first).ViewModel;
        squad.Members[1].HealthNormalized.Value = 0.5f;

        // To the second hero and back to the first: each time the one who went is gone by the frame's end.
        foreach (var (key, member, health) in new[] { (0, 1, 0.5f), (0, 0, 1f) })
        {
            var before = players.Player!;
            game.Tap(Controls.Settings[InputActions.Squad[key]].Key);
            game.RunUntil(
                () => players.Player?.Stats.Preset.Id.Value == squad.Members[member].CharacterId.Value,
                seconds: 1
            );
            game.Step(2);
            var hero = players.Player!;
            Assert.True(before.Object.IsDestroyed);

            Assert.Equal((count, widgets), (bars.Count, Shown<HealthBarView>().Count));
            Assert.Same(heroBar, BarOf(hero).ViewModel);
            Assert.True(heroBar.HeadBone.Value!.IsWithin(hero.Transform), "the bar follows the hero in play");
            Assert.Equal(health, heroBar.Health.Value, 0.01f);
            Assert.Same(game.Resolve<HealthBarSettings>().Player, heroBar.Configuration.Value);
            Assert.All(bars, bar => Assert.Same(hero.Body.Transform, bar.PlayerTransform.Value));

            Hurt(hero, 0.25f);
            Assert.Equal(0.25f, heroBar.Health.Value, 0.01f);
        }
    }

    [Fact]
    public void Only_the_car_that_flees_has_a_bar_and_it_shows_once_the_car_is_hurt_until_it_is_wrecked()
    {
        using var game = new TestGame();
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var (traffic, chase) = (game.Resolve<ICarTrafficService>(), game.Resolve<IMissionCarsRepository>());
        game.Run(2);
        var mission = traffic.TrafficCars[0].Configuration with { Type = CarType.Mission };
        var bars = game.Resolve<IWindowModelsFactory>().Build<HealthBarSetPopupViewModel>().Units;
        var before = bars.Count;

        chase.Add(traffic.SpawnCarClose(mission, hero.Body.Position), hidingFromChase: false);
        Assert.Equal(before, bars.Count);
        var fleeing = traffic.SpawnCarClose(mission, hero.Body.Position);
        chase.Add(fleeing, hidingFromChase: true);
        var bar = bars[^1];
        Assert.Equal(before + 1, bars.Count);
        Assert.True(bar.IsInvisible.Value, "a car at full health shows no bar");

        fleeing.State.Health.Value = fleeing.State.MaxHealth - 1;
        Assert.False(bar.IsInvisible.Value);
        Assert.Equal(1 - 1f / fleeing.State.MaxHealth, bar.Health.Value, 1e-4f);
        fleeing.State.Health.Value = 0;
        Assert.True(bar.IsInvisible.Value, "a wreck shows no bar");

        chase.Remove(fleeing);
        Assert.Equal(before, bars.Count);
    }

    /// <summary>The bar's widget stands where its head's point falls on the screen.</summary>
    private static void AssertOverItsHead(HealthBarView bar)
    {
        var target = UiUtility.WorldToUISpace(
            bar.Node.RootCanvas,
            bar.ViewModel.HeadPosition.Value + bar.HeadOffset,
            Engine.Drawing.Camera.Main
        );
        Assert.Equal(new Vector2(target.X, target.Y), new Vector2(bar.Transform.Position.X, bar.Transform.Position.Y));
    }

    private static void Hurt(IUnit unit, float share) =>
        unit.State.SetHealth((int)MathF.Round(unit.State.HealthLimit.CurrentValue * share));

    private static float AlphaOf(HealthBar bar) => bar.Object.Get<AlphaGroup>()!.Alpha;

    private static HealthBarView BarOf(IUnit unit) =>
        Shown<HealthBarView>().Single(view => view.ViewModel.HeadBone.Value!.IsWithin(unit.Transform));

    /// <summary>A bar on its own, outside any window.</summary>
    private static (HealthBar Bar, AlphaGroup Group) LooseBar(float defaultAlpha, (float, float)[] thresholds)
    {
        var root = RectNode.Of(new SceneObject("Bar"));
        root.SizeDelta = new Vector2(100, 10);
        var group = root.Object.Add(new AlphaGroup());
        Image Fill(string name) => root.AddChild(name).Object.Add(new Image { FillMode = FillMode.FromLeft });
        var bar = root.Object.Add(
            new HealthBar
            {
                Root = root.Transform,
                HealthBarImpactImage = Fill("Impact"),
                HealthBarImage = Fill("Fill"),
                GradientMaterial = new(Color.White, Color.White),
            }
        );
        bar.SetConfiguration(
            new()
            {
                HealthColor = new(Color.White, Color.White),
                HealthImpactColor = new(Color.White, Color.White),
                DefaultAlpha = defaultAlpha,
                LowHealthAlpha = thresholds,
            }
        );
        return (bar, group);
    }

    private static List<T> Shown<T>()
        where T : Component =>
        Scenes.Find<BattleScreenView>(includeInactive: true)!.Node.RootCanvas!.Object.GetAllInChildren<T>();
}
