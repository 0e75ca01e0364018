/*
 * Puts a flying ally in the lead of a campaign mission, takes him into the air, ends the mission
 * under him and checks that he lands, sheds his airborne attributes and is followed by the street
 * camera. The order matters: the ally has to be unlocked and in the squad before he can be
 * selected, and up in the air before the mission ends.
 */
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Movement.Flying;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>A hero who is flying or hovering when a mission ends comes down to the ground, behind the street camera.</summary>
public sealed class LandingAtMissionEndTests
{
    public static TheoryData<string> Airborne => [AllyKits.DeviZer.Name, AllyKits.Kevora.Name];

    [Trait("Speed", "Slow")]
    [Theory, MemberData(nameof(Airborne))]
    public void He_comes_down_to_the_ground_behind_the_street_camera(string name)
    {
        using var play = new CampaignPlay(level: 2);
        play.Game.RunUntil(() => play.IsPlayable, seconds: 60);
        var hero = AllyKits.All.Single(kit => kit.Name == name).Id;
        play.Game.Resolve<ICharacterService>().Unlock(hero, ResourcePrice.Zero);
        var squad = play.Game.Resolve<IHeroesSquadService>();
        squad.TryAddMember(hero);
        squad.TrySelectMember(hero);
        // Selecting him does not make him the hero on the spot, so the keys below wait until he is
        // in play and can be controlled.
        play.Game.RunUntil(() => play.Hero.Stats.Preset.Id == hero && play.IsPlayable, seconds: 5);

        // DeviZer rises on his fans; Kevora takes wing from the street.
        if (name == AllyKits.DeviZer.Name)
            play.Game.Hold(Key.Space, 2);
        else
        {
            play.Game.Tap(Key.LeftShift);
            play.Game.Run(1);
        }
        Assert.True(
            play.Hero.Movement.CurrentMoveTactic is nameof(FloatInAirMovementState) or nameof(FlightMovementState)
        );
        // A hero still on the street would count as grounded at once, and the landing below would
        // prove nothing.
        var height = play.Hero.Body.Position.Y;
        Assert.True(height > 3, $"{name} is only {height:F1} m up.");

        var level = play.Level;
        play.Game.Signals.Fire(new CompleteCampaignLevelCheatSignal());
        var cameras = play.Game.Resolve<ICameraManager>();
        play.Game.RunUntil(() => play.Hero.Body.IsGrounded, seconds: 12);
        play.Game.Run(0.5f);
        Assert.False(play.Hero.HasAnyAttribute([UnitAttributesUtility.FloatInAir, UnitAttributesUtility.GlidingInAir]));
        Assert.Equal(CameraType.Game, cameras.CurrentCamera);
        // The next level may have begun while he was landing; only if it has not does the game run
        // on, for up to 30 s.
        Assert.True(level < play.Level || play.Game.TryRunUntil(() => play.Level > level, seconds: 30));
    }
}
