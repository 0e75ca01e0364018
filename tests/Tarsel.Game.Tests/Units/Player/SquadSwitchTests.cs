/*
 * Drives hero switching through a running game: number keys and the next-hero key are tapped,
 * frames are run until the player provider shows the wanted preset, and then health, cards, the
 * health bar or the camera's hero are checked. The squad keeps each member's normalized health
 * while he is in reserve, and the hero in play feeds his own back once a frame, so a test sets a
 * reserve's health on the member and the active hero's on his unit state. Other tests look at the
 * provider and the factory directly. Most games are given recruits first, as a switch needs
 * somebody in reserve.
 */
using R3;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Signals;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.Tests.Units.Movement;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Break;
using Tarsel.Game.UI.Popups.Respawn;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Death;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>
/// Heroes change places in the street by the number keys, each with the health that he left with. A key calls the
/// reserve card of its number, so with Skeener in play 1 is the second hero, and then 1 is Skeener again.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class SquadSwitchTests
{
    [Fact]
    public void The_first_reserves_key_brings_in_the_second_hero_within_a_second_with_his_own_health_and_again_brings_Skeener_back()
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.EnlistRecruits();
        game.Run(1);
        var (squad, players) = (game.Resolve<IHeroesSquadService>(), game.Resolve<IPlayerProvider>());
        var (courier, second) = (squad.Members[0], squad.Members[1]);
        Assert.Equal(AllyKits.All[0].Id, second.CharacterId);
        // Set while he is still in reserve, so that the value can be told from the full health of
        // the hero whom he replaces.
        second.HealthNormalized.Value = 0.5f;

        game.Tap(Key.Digit1);
        game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == second.CharacterId.Value, seconds: 1);
        Assert.Equal(0.5f, players.Player!.State.HealthNormalized, 0.02f);
        Assert.Equal(1, courier.HealthNormalized.Value, 0.02f);

        game.Run(1);
        // The courier is in reserve now, and the hero in play no longer writes to his member, so
        // this value stands until he is called back.
        courier.HealthNormalized.Value = 0.75f;
        game.Tap(Key.Digit1);
        game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == courier.CharacterId.Value, seconds: 1);
        Assert.Equal(0.75f, players.Player!.State.HealthNormalized, 0.02f);
        Assert.Equal(0.5f, second.HealthNormalized.Value, 0.02f);
    }

    [Fact]
    public void The_provider_copies_the_heros_health_once_a_frame_and_knows_a_hero_already_in_play_when_made()
    {
        using var game = new TestGame();
        game.Run(1);
        var players = game.Resolve<IPlayerProvider>();
        var hero = players.Player!;
        Assert.Equal(hero.State.Health.CurrentValue, players.Health.CurrentValue);

        var full = hero.State.Health.CurrentValue;
        hero.State.SetHealth(full - 10);
        hero.State.SetHealth(full - 20);
        Assert.Equal(full, players.Health.CurrentValue); // read in the next update, not at each change
        var copies = new List<int>();
        // Subscribing sends the current value straight away, and Skip(1) drops it. What is left is
        // a single copy of the last value set, full - 20; full - 10 is never seen.
        using var heard = players.Health.Skip(1).Subscribe(copies.Add);
        game.Step();
        Assert.Equal([full - 20], copies);

        // One made now knows the hero, without copying his health.
        using var late = new PlayerProvider(game.Resolve<IUnitFactory>(), game.Signals);
        Assert.Same(hero, late.Player);
        // The hero was found as the provider was made, but his health is copied in an update, and
        // none has run for this one yet.
        Assert.Equal(0, late.Health.CurrentValue);
    }

    [Fact]
    public void The_next_key_calls_the_first_living_hero_after_the_one_in_play_going_round_and_his_card_wears_it()
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.EnlistRecruits();
        game.Run(1);
        var (squad, players) = (game.Resolve<IHeroesSquadService>(), game.Resolve<IPlayerProvider>());
        var cards = game.Resolve<IWindowModelsFactory>().Build<BattleScreenViewModel>().HeroSquadViewModel.Members;
        // Cards come in squad order, each with a pair of keys: the number that calls the hero, and
        // the next-hero key or Key.None. The hero in play takes up no number, so with the first in
        // play member 1 has the first key and member 2 the second.
        var (first, second, next) = (
            Controls.Settings[InputActions.Squad[0]].Key,
            Controls.Settings[InputActions.Squad[1]].Key,
            Controls.Settings[InputActions.NextHero].PadKey
        );
        Assert.True(squad.Members.Count >= 3);

        // The hero after Skeener is down, so the next key passes him by.
        squad.Members[1].HealthNormalized.Value = 0;
        game.Run(0.5f);
        Assert.Equal((first, Key.None), cards[1].Keys.Value);
        Assert.Equal((second, next), cards[2].Keys.Value);
        game.Tap(next);
        game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == squad.Members[2].CharacterId.Value, seconds: 1);

        // From the third, the way round leads past the end of the squad to Skeener.
        game.Run(0.5f);
        // With the third in play, the reserves are members 0 and 1, and they take the first and
        // second numbers. The fallen one still has his.
        Assert.Equal((first, next), cards[0].Keys.Value);
        Assert.Equal((second, Key.None), cards[1].Keys.Value);
    }

    // A player whose hero falls reaches for the number of the one he wants in next: on the knock-out box that number
    // chooses nothing, neither the revive and its break nor the other way on; the box's own keys do.
    [Fact]
    public void The_squad_s_keys_choose_nothing_on_the_knock_out_and_its_own_key_brings_the_next_hero_in()
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.EnlistRecruits();
        game.Run(1);
        var (squad, players) = (game.Resolve<IHeroesSquadService>(), game.Resolve<IPlayerProvider>());
        // Recorded from before the fall, so that a continue signal sent by one of the number keys
        // would be caught.
        var continued = game.Record<CampaignMissionContinueSignal>();
        var fallen = players.Player!;
        fallen.TakeHit(new() { Data = new() { Damage = 1e6f } });
        // The knock-out box stops time, which is how the test knows that it is up.
        game.RunUntil(() => Time.Scale == 0, seconds: 10);

        // With one hero in play, the reserves have one number fewer than the squad has members,
        // and each of them is tried.
        foreach (var member in InputActions.Squad.Take(squad.Members.Count - 1))
        {
            game.Run(0.7f);
            game.Tap(Controls.Settings[member].Key);
            game.Step(2);
        }
        game.Run(0.7f);
        // Same box, time still stopped, nothing continued and the fallen hero still the player:
        // the taps did nothing, neither on the box nor in the squad behind it.
        Assert.Equal(nameof(RespawnViewMediator), game.CurrentView);
        Assert.Equal(0, Time.Scale);
        Assert.Empty(continued);
        Assert.Same(fallen, players.Player);

        // The box's first answer brings in the next member, continues once and sets time going
        // again, without opening the rewarded break.
        game.Tap(Controls.Settings[InputActions.KnockOutAnswers[0]].Key);
        game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == squad.Members[1].CharacterId.Value, seconds: 2);
        Assert.Single(continued);
        Assert.Equal(1, Time.Scale);
        Assert.NotEqual(nameof(RewardedBreakProvider), game.CurrentView);
    }

    [Fact]
    public void A_switch_that_gives_a_card_another_number_swells_its_key_and_leaves_the_others_be()
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.EnlistRecruits();
        game.Run(1);
        var (squad, players) = (game.Resolve<IHeroesSquadService>(), game.Resolve<IPlayerProvider>());
        Assert.True(squad.Members.Count >= 3);
        var cards = Scenes.FindAll<HeroSquadMemberView>(includeInactive: true);
        // Finds a member's view by the Keys object that view and model share, so that the order of
        // the views in the scene does not matter. It relies on each build of the screen's model
        // handing out that same object.
        HeroSquadMemberView CardOf(int member) =>
            cards.Single(card =>
                card.ViewModel.Keys
                == game.Resolve<IWindowModelsFactory>()
                    .Build<BattleScreenViewModel>()
                    .HeroSquadViewModel.Members[member]
                    .Keys
            );
        // The badge's scale is 1 at rest, so anything above it is the swelling.
        float SwellOf(int member) => CardOf(member).Badge.Transform.LocalScale.X;
        var (first, second) = (
            Controls.Settings[InputActions.Squad[0]].Key,
            Controls.Settings[InputActions.Squad[1]].Key
        );
        Assert.Equal(first, CardOf(1).Badge.Key);
        Assert.Equal(second, CardOf(2).Badge.Key);

        // With the second hero called in on 1, Skeener's card comes up on 1 and the third keeps his 2.
        game.Tap(first);
        game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == squad.Members[1].CharacterId.Value, seconds: 1);
        game.Step(2);
        Assert.Equal(first, CardOf(0).Badge.Key);
        Assert.Equal(second, CardOf(2).Badge.Key);
        Assert.Equal(1, SwellOf(2), 0.01f);

        // Called back on 1, the second hero's card comes up on 1 again: the third keeps his 2, still unswollen.
        game.Tap(first);
        game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == squad.Members[0].CharacterId.Value, seconds: 1);
        game.Step(2);
        Assert.Equal(1, SwellOf(2), 0.01f);

        // The third called in on 2: Skeener's card is back on the 1 it had, and the second hero's goes from 1 to 2.
        game.Tap(second);
        game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == squad.Members[2].CharacterId.Value, seconds: 1);
        game.Step(2);
        Assert.Equal((first, second), (CardOf(0).Badge.Key, CardOf(1).Badge.Key));
        Assert.True(SwellOf(1) > 1.2f, $"The card that went from 1 to 2 shows its key at {SwellOf(1):F2} of its size.");
        // Skeener's card had no part in the numbers while he was in play, yet its return does not
        // swell, because the 1 it shows is the 1 it had before.
        Assert.Equal(1, SwellOf(0), 0.01f);
        // The swelling lasts RenumberedSeconds; the extra 0.2 s lets it die away before the scale
        // is read.
        game.Run(HeroSquadMemberView.RenumberedSeconds + 0.2f);
        Assert.Equal(1, SwellOf(1), 0.01f);
    }

    [Fact]
    public void A_hero_called_in_with_half_his_health_shows_it_at_once_on_the_heros_bar_with_no_hit_and_no_blink()
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.EnlistRecruits();
        game.Run(1);
        var (squad, players) = (game.Resolve<IHeroesSquadService>(), game.Resolve<IPlayerProvider>());
        // Found before the switch, so the same bar must turn from Skeener's full health to the
        // newcomer's half.
        var bar = Scenes.Find<PlayerHealthBarView>()!;
        squad.Members[1].HealthNormalized.Value = 0.5f;

        game.Tap(Controls.Settings[InputActions.Squad[0]].Key);
        game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == squad.Members[1].CharacterId.Value, seconds: 1);
        // Two frames leave the bar no time to run down to a half, so it must be set there
        // outright. A fall from 1 to 0.5 taken as damage would start the blink.
        game.Step(2);

        Assert.Equal(0.5f, bar.Health.HealthFill, 0.01f);
        Assert.False(bar.BlinkEffect.BlinkBG.IsActiveAndEnabled, "a hero's coming is no hit");
    }

    /// <summary>
    /// Called in off the ground, a hero keeps the place and the flight of the one he replaces, and the wall beside them
    /// is no more asked for than before: the courier called in for the flyer, a stride off a tower's face, falls past
    /// it to the street.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.7f)]
    public void A_hero_called_in_in_mid_air_beside_a_wall_falls_past_it_to_the_street(float offWall)
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.EnlistRecruits();
        game.Run(1);
        var (squad, players) = (game.Resolve<IHeroesSquadService>(), game.Resolve<IPlayerProvider>());
        var (courier, flyer) = (squad.Members[0].CharacterId.Value, squad.Members[2].CharacterId.Value);
        // With the courier in play, the second number calls member 2. Once the flyer is in play,
        // the reserves are members 0 and 1, so the first number calls the courier back.
        game.Tap(Controls.Settings[InputActions.Squad[1]].Key);
        game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == flyer, seconds: 1);

        var (foot, _) = Runner.Tower();
        // Eight metres above the tower's foot, a stride out from its face and at rest, so that the
        // fall is gravity's doing and not a leftover of earlier motion.
        players.Player!.Transform.SetPose(foot + Vector3.Back * offWall + Vector3.Up * 8, Quaternion.Yaw(0));
        players.Player.Body.Velocity = Vector3.Zero;
        game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(0, 0.5f);
        game.Step(3);
        game.Tap(Controls.Settings[InputActions.Squad[0]].Key);
        game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == courier, seconds: 1);
        var hero = players.Player!;
        var isOnWall = false;
        game.TryRunUntil(
            () =>
            {
                // Gathered over all the frames of the fall, since a wall run could start and be
                // over before he lands and a look at the end would miss it.
                isOnWall |= hero.State.IsWallRunning || hero.State.PrepareForWallRunning;
                // The height is asked for as well, so that standing on some ledge of the tower
                // does not pass for the street.
                return hero.State.IsOnGround && hero.Body.Position.Y < 0.5f;
            },
            seconds: 3
        );

        Assert.False(isOnWall, $"called in at {offWall} m off the face, he ran up it");
        Assert.True(hero.State.IsOnGround, $"not down in the street but at {hero.Body.Position}");
    }

    [Fact]
    public void The_selected_member_takes_the_heros_health_once_a_frame_and_at_once_as_he_dies()
    {
        using var game = new TestGame();
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var member = game.Resolve<IHeroesSquadService>().SelectedMember;

        hero.State.SetHealth(hero.State.HealthLimit.CurrentValue / 2);
        // The member has not heard of the change yet, and takes it over in the step that follows.
        Assert.Equal(1, member.HealthNormalized.Value);
        game.Step();
        Assert.Equal(0.5f, member.HealthNormalized.Value, 0.01f);

        // Filled in while the death signal is being sent, and ??= keeps the first reading. It
        // stays null if no signal comes, which fails the check too.
        float? atDeath = null;
        using var heard = game.Resolve<SignalBus>()
            .Subscribe<UnitDeathSignal>(() => atDeath ??= member.HealthNormalized.Value);
        hero.ApplyAttribute(UnitAttributesUtility.Dying);
        // No frame is run after this, so the usual copy once a frame cannot have brought the 0.
        // The member must have it before the listeners of the death are called.
        hero.DeathHandler.RequestDeath(waitForSkillComplete: false);
        Assert.Equal(0, atDeath);
    }

    [Fact]
    public void A_switch_to_a_hero_without_a_preset_takes_the_one_in_play_out_and_says_which_preset_is_missing()
    {
        using var game = new TestGame();
        game.Run(1);
        var players = game.Resolve<IPlayerProvider>();
        var hero = players.Player!;

        var refusal = Assert.Throws<InvalidOperationException>(() =>
            game.Resolve<IPlayerFactory>().RegeneratePlayer(new Stray(), hero.Body.Position, hero.Transform.Rotation)
        );
        // The frame lets the hero's removal take effect. Afterwards Player still refers to him,
        // but IsPlayerExist is false, so code that goes by the reference alone would take him for
        // a hero in play.
        game.Step();

        Assert.Equal("The unit preset with id Nobody is not found", refusal.Message);
        Assert.Same(hero, players.Player);
        Assert.False(players.IsPlayerExist);
    }

    /// <summary>
    /// A selected member in full health whose one fault is an id without a unit preset, so that the
    /// switch fails on the preset and on nothing earlier.
    /// </summary>
    private sealed class Stray : IHeroSquadMember
    {
        public bool IsSelected => true;
        public bool HasUltimate => false;
        public CharacterId CharacterId => new("Nobody");
        public ReactiveProperty<float> HealthNormalized { get; } = new(1);
        public ReactiveProperty<float> AttackPower { get; } = new(0);
    }
}
