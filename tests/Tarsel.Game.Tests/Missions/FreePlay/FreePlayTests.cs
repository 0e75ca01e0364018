using Tarsel.Engine.Devices;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Tests.Missions.Campaign;
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Tests.Missions.FreePlay;

public sealed class FreePlayTests
{
    [Fact]
    public void Roaming_is_free_play_until_a_pause_a_restart_or_a_fight()
    {
        using var play = new CampaignPlay(level: 2);
        var freePlay = play.Game.Resolve<IFreePlayStatusProvider>();
        var changes = new List<bool>();
        freePlay.OnStatusChanged += changes.Add;

        play.Until(() => freePlay.IsFreePlay && play.IsPlayable, seconds: 30);
        var entered = freePlay.LastFreePlayEnter;

        play.Game.Tap(Key.Escape);
        play.Game.Run(1);
        Assert.False(freePlay.IsFreePlay);
        play.Game.Tap(Key.Escape);
        play.Game.Run(1);
        Assert.True(freePlay.IsFreePlay);
        Assert.True(freePlay.LastFreePlayEnter > entered, $"{freePlay.LastFreePlayEnter} after {entered}");

        play.Game.Resolve<IMissionRestartService>().InitiateRestart();
        Assert.False(freePlay.IsFreePlay);

        play.Until(() => play.Hero.State.Attributes.HasAny([UnitAttributesUtility.InBattle]), seconds: 60);
        play.Game.Run(0.1f);
        Assert.False(freePlay.IsFreePlay);
        Assert.Equal([true, false, true, false], changes.Take(4));
    }

    /// <summary>
    /// Fleeing the Baron's fight leaves his level waiting: his men lose the hero, go back to their places and stand
    /// there, and the level stays to be fought. Free play comes back once the fight has let him go, as after any
    /// other fight, rather than stay off until the Baron is beaten.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_boss_level_whose_fight_the_hero_has_fled_waits_for_him_in_free_play()
    {
        using var play = new CampaignPlay(level: 18);
        var freePlay = play.Game.Resolve<IFreePlayStatusProvider>();
        play.Until(() => play.IsPlayable && play.Hero.State.InBattle.CurrentValue, seconds: 120);
        Assert.False(freePlay.IsFreePlay);
        var places = play.Enemies.Select(foe => foe.Body.Position).ToArray();

        // The Baron's talk has just ended, and a key pressed this soon after a talk was meant for it.
        play.Game.Run(1);
        play.Game.Devices.Press(Key.W);
        play.Game.Devices.Press(Key.LeftShift);
        play.Game.RunUntil(() => !play.Hero.State.InBattle.CurrentValue, seconds: 30);
        play.Game.Run(6);
        play.Game.Devices.Release(Key.W);
        play.Game.Devices.Release(Key.LeftShift);
        Assert.True(play.Game.TryRunUntil(() => freePlay.IsFreePlay, 30), "Free play stayed off after the fight.");
        Assert.Equal("Signature", play.Mission?.Name);
        play.Game.Run(20);
        Assert.Equal(places.Length, play.Enemies.Count);
        foreach (var (foe, place) in play.Enemies.Zip(places))
            Assert.InRange(Vector3.Distance(foe.Body.Position, place), 0, 4);
    }
}
