/*
 * Checks the notices laid over play: vignettes, the cinematic fade, portal cards and the fight
 * lamp. The tests drive a headless game by firing signals, setting view models or writing metrics,
 * then advance its clock and read colours, alpha, positions and texts from the views in the scene.
 * Views can be made on demand, so a popup is asked for or shown before its view is looked up.
 * Timed runs add up, so the moment of a check is the sum of the runs since the notice began, and
 * changing one run shifts the checks after it.
 */
using R3;
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Configuration.Data.Goals;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Progress;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Services.Skins;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.UI.Screens.Interactions;
using Tarsel.Game.UI.Screens.Loot;
using Tarsel.Game.UI.Screens.Portals;
using Tarsel.Game.UI.Screens.Status;
using Tarsel.Game.UI.Screens.Vignettes;
using Tarsel.Game.World.QuickTimeEvents;

namespace Tarsel.Game.Tests.UI;

public sealed class ScreenNoticeTests
{
    /// <summary>
    /// The curve climbs to 1 at half of its one-second duration and falls back, so the peak comes
    /// 0.5 s after the signal. Both colours share their red, green and blue, so only alpha changes
    /// during the blink.
    /// </summary>
    private static readonly VignetteBlinkConfig Flash = new()
    {
        ShowColor = Color.Hex(0xFF2040),
        HideColor = Color.Hex(0xFF2040).WithAlpha(0),
        Curve = Curve.Linear((0, 0), (0.5f, 1), (1, 0)),
        Duration = 1,
    };

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_vignette_blink_peaks_in_its_colour_and_one_that_may_not_interrupt_lets_it_run_on()
    {
        using var game = new TestGame();
        var vignette = Scenes.Find<VignettePopupView>()!;

        game.Signals.Fire(new ShowVignetteSignal(Flash));
        game.Run(0.5f);
        Assert.InRange(Vector4.Distance(Flash.ShowColor.Vector, vignette.Image.Color.Vector), 0, 0.01f);
        Assert.True(vignette.Image.Enabled);

        // Fired at the red blink's peak without leave to interrupt. At 1.1 s the red has ended;
        // had green replaced it, green would be only 0.6 s old and the image still enabled.
        var green = Flash with { ShowColor = Color.Hex(0x20FF40) };
        game.Signals.Fire(new ShowVignetteSignal(green));
        game.Run(0.6f);
        Assert.False(vignette.Image.Enabled);

        game.Signals.Fire(new ShowVignetteSignal(Flash));
        game.Run(0.5f);
        // Now green takes over at 0.5 s. After 0.6 s more the red would be over, so an enabled
        // image means green is running; another 0.5 s brings green to 1.1 s, past its end.
        game.Signals.Fire(new ShowVignetteSignal(green with { InterruptPreviousBlink = true }));
        game.Run(0.6f);
        Assert.True(vignette.Image.Enabled);
        game.Run(0.5f);
        Assert.False(vignette.Image.Enabled);
    }

    [Fact]
    public void The_fatality_vignette_blinks_over_and_over_while_the_buff_lasts_and_stops_after_it()
    {
        using var game = new TestGame();
        var view = Scenes.Find<FuryVignetteView>()!;
        var model = game.Resolve<IWindowProvider>().GetPopup<FuryVignetteViewModel>();
        var effect = view.DangerousEffect;
        var danger = effect.BlinkBG;
        // The midpoint between the effect's two alphas separates lit from dark, so the count does
        // not depend on the exact colours set in the view.
        var halfway = (effect.HideColor.A + effect.ShowColor.A) / 2;

        model.UltimateActive.Value = true;
        var (blinks, wasLit) = (0, false);
        const int Frames = 240;
        for (var frame = 0; frame < Frames; frame++, game.Step())
        {
            var isLit = danger.Enabled && danger.Color.A > halfway;
            // Counts only the change from dark to lit, so a blink that stays bright for many
            // frames adds one.
            blinks += isLit && !wasLit ? 1 : 0;
            wasLit = isLit;
        }
        // One blink in each of the effect's own durations, the one under way when the count stops included.
        var durations = Frames * GameClock.FrameLength / effect.Duration;
        // With 4.6 durations elapsed, for example, 4 or 5 blinks pass: the last, partial one may
        // or may not have crossed the midpoint yet.
        Assert.InRange(blinks, (int)durations, (int)durations + 1);

        model.UltimateActive.Value = false;
        // One full duration, with a small margin, lets a blink already under way finish before the
        // image must be off.
        game.Run(view.DangerousEffect.Duration + 0.1f);
        Assert.False(danger.Enabled);
    }

    [Fact]
    public void The_cinematic_fade_turns_back_from_where_it_got_to_and_always_answers()
    {
        using var game = new TestGame();
        var model = game.Resolve<IWindowProvider>().GetPopup<CinematicFadePopupModel>();
        var view = Scenes.Find<CinematicFadePopupView>(includeInactive: true)!;
        var alpha = view.Object.Require<AlphaGroup>();
        var answers = 0;

        model.TryShow.Execute(() => answers++);
        game.Run(view.Duration / 2);
        var reached = alpha.Alpha;
        Assert.InRange(reached, 0.3f, 0.7f);
        // Hiding starts while the show is only half done. The next frame must not be brighter than
        // the alpha reached, which rules out a jump to full cover before the fade-out.
        model.Hide.Execute(() => answers++);
        game.Step();
        Assert.InRange(alpha.Alpha, 0, reached);
        game.Run(view.Duration);
        Assert.Equal((0f, false), (alpha.Alpha, view.Object.IsActiveInHierarchy));
        // Two callbacks were handed over but just one has been called by now; the count alone does
        // not tell which.
        Assert.Equal(1, answers);

        model.TryShow.Execute(() => answers++);
        game.Run(view.Duration + 0.1f);
        // The cover is already up, so this request must answer at once: no frame passes before the
        // count is read, and it goes from 2 to 3.
        model.TryShow.Execute(() => answers++);
        Assert.Equal((1f, true, 3), (alpha.Alpha, view.Object.IsActiveInHierarchy, answers));

        // A fade-out answers as its lerp ends, with the cover still up; an answer that brings the cover back keeps it.
        var seenAtAnswer = false;
        model.Hide.Execute(() =>
        {
            seenAtAnswer = view.Object.IsActiveInHierarchy;
            model.TryShow.Execute(null);
        });
        game.Run(view.Duration + 0.1f);
        Assert.True(seenAtAnswer);
        // Gives the fade asked for inside the answer time to finish. If the fade-out still
        // switched the object off after calling back, the cover would be inactive here.
        game.Run(view.Duration + 0.1f);
        Assert.Equal((1f, true), (alpha.Alpha, view.Object.IsActiveInHierarchy));
    }

    // Between two missions the fade darkened everything but the open-box button, which floated alone on the dark.
    [Fact]
    public void The_cinematic_fade_covers_the_buttons_to_talk_and_to_open_a_box()
    {
        using var game = new TestGame();
        var windows = game.Resolve<IWindowProvider>();
        // Each view is made the first time its window is asked for.
        windows.GetPopup<CinematicFadePopupModel>();
        // The fade was asked for first, so being created last cannot be what puts it above these
        // two.
        windows.GetPopup<LootBoxPopupViewModel>();
        windows.GetPopup<InteractionsPopupViewModel>();
        var fade = Scenes.Find<CinematicFadePopupView>(includeInactive: true)!.Transform;
        Transform[] buttons =
        [
            Scenes.Find<LootBoxPopupView>(includeInactive: true)!.Transform,
            Scenes.Find<InteractionsPopupView>(includeInactive: true)!.Transform,
        ];

        // Sibling indexes can be compared only under one parent, so that is checked first; the
        // higher index then places the fade over the buttons.
        Assert.All(buttons, button => Assert.Same(fade.Parent, button.Parent));
        Assert.All(buttons, button => Assert.True(button.SiblingIndex < fade.SiblingIndex, button.Object.Name));
    }

    /// <summary>
    /// Each row gives the notice's resting height, the count shown before it hides, and when hiding
    /// starts. That is 1 s of fading in plus a 3 s pause, or 4 s; the progress row adds 1.2 s of
    /// counting, making 5.2 s, and is the one whose count moves from 2 to 3.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(PortalNotificationType.Invasion, -440f, "2/5", 4f)]
    [InlineData(PortalNotificationType.Progress, -150f, "3/5", 5.2f)]
    [InlineData(PortalNotificationType.Complete, -150f, "2/5", 4f)]
    [InlineData(PortalNotificationType.CompleteAndCollect, -150f, "2/5", 4f)]
    public void A_portal_notice_fades_in_sliding_100_down_from_its_place_waits_and_fades_back_up(
        PortalNotificationType type,
        float rest,
        string countShown,
        float hideStarts
    )
    {
        using var game = new TestGame();
        // The values set here reach the screen only if the popup shown below uses this same model.
        var model = game.Resolve<IWindowModelsFactory>().Build<PortalNotificationViewModel>();
        (model.CurrentValue, model.GoalValue) = (3, 5);
        model.NotificationType.Value = type;
        game.Resolve<IPopupProvider>().Show<PortalNotificationViewModel>();
        game.Step();
        var view = Scenes.Find<PortalNotificationView>()!;
        float Y() => view.Popup.AnchoredPosition.Y;
        var group = view.Object.Get<AlphaGroup>()!;

        // A frame in: it starts at its place, transparent, counting from one short of the goal's count.
        Assert.Equal(rest, Y(), 2f);
        Assert.Equal(0f, group.Alpha, 0.02f);
        Assert.Equal("2/5", view.CurrentExperience.Text);
        game.Run(0.5f);
        Assert.Equal(rest - 50, Y(), 4f);
        Assert.Equal(0.5f, group.Alpha, 0.05f);
        // In full sight until the pause ends: 1 s in, for a step 1.2 s of counting, then 3 s.
        game.Run(hideStarts - 0.55f);
        // The runs so far come to 0.05 s short of the hiding time, plus the first frame, so this
        // reads the last moments of the pause. The next 0.55 s lands in the middle of the
        // one-second way back.
        Assert.Equal(rest - 100, Y(), 1f);
        Assert.Equal(1f, group.Alpha, 0.01f);
        Assert.Equal(countShown, view.CurrentExperience.Text);
        // Half-way back; each step of the sequence may end a frame late.
        game.Run(0.55f);
        Assert.Equal(rest - 50, Y(), 8f);
        Assert.Equal(0.5f, group.Alpha, 0.08f);
        game.RunUntil(() => !view.Object.IsActiveInHierarchy, seconds: 1);
        Assert.Equal(rest, Y(), 4f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_portal_notice_that_comes_back_with_play_shows_no_empty_card_before_or_after_a_notice()
    {
        using var game = new TestGame();
        var popups = game.Resolve<IPopupProvider>();
        // A missing view and a transparent one both count as unseen, so the notice may exist in
        // the scene as long as it shows nothing.
        bool IsSeen() =>
            Scenes.Find<PortalNotificationView>() is { } view && view.Object.Get<AlphaGroup>()!.Alpha > 0.01f;

        // Play's return brings the notice up with the HUD, as it does after every menu.
        popups.Show<PortalNotificationViewModel>();
        // A notice takes 1 s to fade in, so a wrongly shown card would be plainly visible by now.
        game.Run(1);
        Assert.False(IsSeen(), "An empty portal card stands at the top of the screen.");

        game.Signals.Fire(new PortalMissionActivatedSignal());
        game.Run(1);
        Assert.True(IsSeen());
        game.RunUntil(() => Scenes.Find<PortalNotificationView>() is null, seconds: 6);

        popups.Show<PortalNotificationViewModel>();
        game.Run(1);
        Assert.False(IsSeen(), "The last notice came back with play.");
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Each_portal_invasion_shows_its_banner_and_the_rift_outfit_counts_up_to_complete()
    {
        using var game = new TestGame();
        var model = game.Resolve<IWindowModelsFactory>().Build<PortalNotificationViewModel>();
        var banners = 0;
        // Counts the values the model emits, not what is drawn; the wrapper check in the loop
        // covers the drawing.
        model.NotificationType.Subscribe(type => banners += type == PortalNotificationType.Invasion ? 1 : 0);

        // Nothing has made the notice's view before the first invasion.
        PortalNotificationView view = null!;
        for (var invasion = 1; invasion <= 2; invasion++)
        {
            game.Signals.Fire(new PortalMissionActivatedSignal());
            game.Run(1);
            view = Scenes.Find<PortalNotificationView>()!;
            Assert.True(view.InvasionWrapper.IsActiveInHierarchy);
            // An invasion notice lasts about 5 s: 1 s in, 3 s waiting, 1 s out. One second has
            // already run, so the limit leaves room to spare.
            game.RunUntil(() => !view.Object.IsActiveInHierarchy, seconds: 6);
            Assert.Equal(invasion, banners);
        }

        // Two rifts in a row are one notice, as the same message is not given twice; an invasion comes between.
        // Only rifts count: a campaign mission is no step.
        var metrics = game.Resolve<IGameMetricWriter>();
        // The metric alone drives the count, so no mission has to be played.
        void Close(MissionFamily family = MissionFamily.Portal) =>
            metrics.WriteMetric(new CompleteMissionMetric(family, MissionType.Fight, true, DistrictId.Business));
        Close();
        Close(MissionFamily.Campaign);
        Close();
        game.Signals.Fire(new PortalMissionActivatedSignal());
        Close();
        // At 1.2 s the notice has faded in but is still counting, so it shows the old 2. Counting
        // ends at about 2.2 s, and the second run reaches 2.4 s, when 3 must show.
        game.Run(1.2f);
        Assert.Equal($"2/{RiftOutfit.Rifts}", view.CurrentExperience.Text);
        game.Run(1.2f);
        Assert.True(view.ProgressWrapper.IsActiveInHierarchy);
        Assert.Equal($"3/{RiftOutfit.Rifts}", view.CurrentExperience.Text);

        for (var rift = 3; rift <= RiftOutfit.Rifts; rift++)
            Close();
        game.Step();
        Assert.Equal(PortalNotificationType.Complete, model.NotificationType.Value);
        Assert.True(view.CompleteWrapper.IsActiveInHierarchy);
        // The card announces completion, but the skin service must also agree that the outfit can
        // be obtained.
        Assert.True(game.Resolve<ICharacterSkinService>().CanObtainSkin(RiftOutfit.Id));
    }

    [Fact]
    public void The_status_lamp_of_the_fight_lights_when_the_hero_is_in_one()
    {
        using var game = new TestGame();
        game.Resolve<IPopupProvider>().Show<PlayerStatusViewModel>();
        var view = Scenes.Find<PlayerStatusView>()!;
        // The lamp is read after a frame has passed, so that its idle colour is the one set by the
        // running view.
        game.Step();
        Assert.Equal(view.NotActiveColor, view.InBattleIndicator.Color);

        game.StartFight(new FightSetup { Distance = 3 }, Bestiary.All().First());
        // This wait is itself the check: no assertion follows, so the test rests on the wait
        // failing if the lamp stays dark for 10 s.
        game.RunUntil(() => view.InBattleIndicator.Color == view.ActiveColor, seconds: 10);
    }
}
