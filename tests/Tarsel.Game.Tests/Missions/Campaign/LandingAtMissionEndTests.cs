using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Movement.Flying;
using Tarsel.Game.Units.Movement.Ground;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>A hero who is flying or hovering when a mission ends comes down, and begins the next one on his feet.</summary>
public sealed class LandingAtMissionEndTests
{
    public static TheoryData<string> Airborne => [AllyKits.Inspector.Name, AllyKits.Warden.Name];

    [Trait("Speed", "Slow")]
    [Theory, MemberData(nameof(Airborne))]
    public void He_is_on_his_feet_with_the_street_camera_when_the_next_mission_begins(string name)
    {
        using var play = new CampaignPlay(level: 2);
        play.Game.RunUntil(() => play.IsPlayable, seconds: 60);
        var hero = AllyKits.All.Single(kit => kit.Name == name).Id;
        play.Game.Resolve<ICharacterService>().Unlock(hero, ResourcePrice.Zero);
        var squad = play.Game.Resolve<IHeroesSquadService>();
        squad.TryAddMember(hero);
        squad.TrySelectMember(hero);
        play.Game.RunUntil(() => play.Hero.Stats.Preset.Id == hero && play.IsPlayable, seconds: 5);

        // The inspector rises on his fans; the warden takes wing from the street.
        if (name == AllyKits.Inspector.Name)
            play.Game.Hold(Key.Space, 2);
        else
        {
            play.Game.Tap(Key.LeftShift);
            play.Game.Run(1);
        }
        Assert.True(
            play.Hero.Movement.CurrentMoveTactic is nameof(FloatInAirMovementState) or nameof(FlightMovementState)
        );
        var height = play.Hero.Body.Position.Y;
        Assert.True(height > 3, $"{name} is only {height:F1} m up.");

        var level = play.Level;
        play.Game.Signals.Fire(new CompleteCampaignLevelCheatSignal());
        var cameras = play.Game.Resolve<ICameraManager>();
        play.Game.RunUntil(
            () => play.Hero.Body.IsGrounded && play.Hero.Movement.CurrentMoveTactic == nameof(GroundedMovementState),
            seconds: 12
        );
        play.Game.RunUntil(() => play.Level > level && play.IsPlayable, seconds: 90);
        Assert.True(play.Hero.Body.IsGrounded);
        Assert.Equal(CameraType.Game, cameras.CurrentCamera);
    }
}
