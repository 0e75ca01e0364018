/*
 * Sends cash flying through the popup's MoveResources command and checks what lands, what is heard
 * and when the request is settled. The command takes a callback that receives each landed share
 * and another for completion, and IsResourceMoving tells whether a flight is still open. Start and
 * target are the same counter anchor, so the tests depend on timing and amounts, not on distance.
 * Where the time scale is set to 0, the flight must run on unscaled time.
 */
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Engine.Audio;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Wallet;

namespace Tarsel.Game.Tests.UI;

[Trait("Speed", "Slow")]
public sealed class CashFlightTests
{
    [Fact]
    public void Each_flight_rings_the_coins_four_tenths_of_a_second_after_it_also_in_a_paused_game()
    {
        using var game = new TestGame();
        var clips = game.Resolve<IConfigProviderService>()
            .Require<SoundsDatabase>()
            .Sounds.Single(sound => sound.Key == MoveResourcePopupViewMediator.CashCollectedSoundKey)
            .Clips;
        var counter = game.Resolve<IViewAnchorProviderService>().Get(new Cash())!.Transform;
        game.Resolve<ITimeScaleService>().SetTimeScale(0);
        game.Step();

        var ringing = new List<int>();
        game.Resolve<IWindowProvider>()
            .GetPopup<MoveResourcePopupViewModel>()
            .MoveResources.Execute(new(counter, counter, 10), null, null);
        // The two runs end 0.3 and 0.5 seconds after the request, on either side of the 0.4 at
        // which the sound is due, hence no source ringing and then one.
        foreach (var seconds in (float[])[0.3f, 0.2f])
        {
            game.Run(seconds);
            ringing.Add(
                Scenes
                    .FindAll<AudioSource>(includeInactive: true)
                    .Count(source => source.IsPlaying && clips.Contains(source.Clip!))
            );
        }

        Assert.Equal([0, 1], ringing);
    }

    /// <summary>
    /// 100 does not divide evenly by 12 (12 × 8 = 96), so the sum also shows that no remainder is
    /// lost. For 0 there are no icons, yet one callback is expected, carrying 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 12)]
    public void A_paused_game_still_lands_every_share_and_settles_a_second_after_the_last(int amount, int icons)
    {
        using var game = new TestGame();
        var counter = game.Resolve<IViewAnchorProviderService>().Get(new Cash())!.Transform;
        game.Resolve<ITimeScaleService>().SetTimeScale(0);
        game.Step();
        var flight = game.Resolve<IWindowProvider>().GetPopup<MoveResourcePopupViewModel>();

        var landed = new List<int>();
        var completed = false;
        flight.MoveResources.Execute(new(counter, counter, amount), landed.Add, () => completed = true);
        // Three seconds cover the flights and the further second before completion, even at time
        // scale 0.
        game.Run(3);

        // With nothing to fly, the whole amount is handed over at once.
        Assert.Equal(Math.Max(icons, 1), landed.Count);
        Assert.Equal(amount, landed.Sum());
        Assert.True(completed);
        Assert.False(flight.IsResourceMoving);
    }

    [Fact]
    public void Collecting_all_lands_every_icon_where_it_is_and_settles_a_second_later()
    {
        using var game = new TestGame();
        var counter = game.Resolve<IViewAnchorProviderService>().Get(new Cash())!.Transform;
        game.Step();
        var flight = game.Resolve<IWindowProvider>().GetPopup<MoveResourcePopupViewModel>();

        var landed = new List<int>();
        var completed = false;
        flight.MoveResources.Execute(new(counter, counter, 100), landed.Add, () => completed = true);
        game.Step(3);
        // Taken as an array before CollectAll, since a lazy query would look for flying icons
        // again after they had landed. The positions are copied for the same reason.
        var icons = Scenes.FindAll<ResourceParticle>().Where(icon => icon.IsFlying).ToArray();
        var where = icons.Select(icon => icon.Transform.Position).ToArray();
        Scenes.Find<MoveResourcePopupView>()!.CollectAll();

        // No step is run after CollectAll, so the remaining shares must be handed over within the
        // call itself.
        Assert.Equal((12, 100), (landed.Count, landed.Sum()));
        Assert.All(icons, icon => Assert.Equal(ResourceParticleAnimationStage.Complete, icon.Stage));
        Assert.Equal(where, icons.Select(icon => icon.Transform.Position));
        // 0.9 and then 1.1 seconds in all bracket the one-second wait, which counts from the
        // collecting.
        game.Run(0.9f);
        Assert.False(completed);
        game.Run(0.2f);
        Assert.Equal((true, false), (completed, flight.IsResourceMoving));
    }

    [Fact]
    public void Overlapping_flights_share_one_count_and_only_the_last_icons_request_is_settled()
    {
        using var game = new TestGame();
        var counter = game.Resolve<IViewAnchorProviderService>().Get(new Cash())!.Transform;
        game.Step();
        var flight = game.Resolve<IWindowProvider>().GetPopup<MoveResourcePopupViewModel>();

        var landed = 0;
        var settled = new List<string>();
        flight.MoveResources.Execute(new(counter, counter, 100), share => landed += share, () => settled.Add("first"));
        // Only a few steps pass, so that the second request arrives while the first is still in
        // the air.
        game.Step(5);
        flight.MoveResources.Execute(new(counter, counter, 10), share => landed += share, () => settled.Add("second"));
        game.Run(4);

        // Both requests pay out in full, 100 + 10, though they share one count of icons.
        Assert.Equal((110, false), (landed, flight.IsResourceMoving));
        // Exactly one of the two completion callbacks runs, so a caller whose request is
        // overlapped cannot count on hearing its own.
        Assert.Single(settled);
    }
}
