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
}
