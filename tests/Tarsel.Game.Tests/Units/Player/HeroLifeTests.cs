using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Skins;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.Audio;
using Tarsel.Engine.Audio;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Popups.Break;
using Tarsel.Game.UI.Popups.Respawn;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Death;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Player.Observers;
using Tarsel.Game.Units.Player.Sense;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Tests.Units.Player;

[Trait("Speed", "Slow")]
public sealed class HeroLifeTests : IDisposable
{
    private readonly TestGame _game = new();

    public HeroLifeTests() => _game.Run(1);

    private IUnit Hero => _game.Resolve<IPlayerProvider>().Player!;
    private IHeroesSquadService Squad => _game.Resolve<IHeroesSquadService>();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.PadSouth)]
    [InlineData(Key.R)]
    [InlineData(Key.PadRightShoulder)]
    public void A_fallen_hero_gets_up_where_he_fell_and_runs_on(Key confirm)
    {
        var (hero, continued) = (Hero, _game.Record<CampaignMissionContinueSignal>());
        Fall();
        // The button says what getting up costs before the break begins.
        Assert.Equal("after waiting 15 s", ShownText("Respawn/Revive/Cost"));

        // Getting up is paid for with the short break that stands in for an ad, which says what it pays for. The press
        // that chose it, once more, and Escape only go on waiting: giving the revive up takes its own button.
        _game.Tap(confirm);
        _game.Step(2);
        Assert.Equal(nameof(RewardedBreakProvider), _game.CurrentView);
        Assert.NotNull(ShownText("Break/Revive/Close"));
        foreach (var key in (Key[])[confirm, Key.Enter, Key.Escape, Key.PadEast])
        {
            _game.Tap(key);
            _game.Step(2);
        }
        Assert.Equal(nameof(RewardedBreakProvider), _game.CurrentView);
        _game.Run(15 + 2.5f);
        var place = hero.Body.Position;
        _game.Hold(Key.W, 1);

        Assert.Same(hero, Hero);
        Assert.Single(continued);
        Assert.Equal(1, Squad.SelectedMember.HealthNormalized.Value);
        Assert.True(Input.IsCursorLocked);
        Assert.True(Vector3.Distance(place, hero.Body.Position) > 3);
    }

    // Between the fall and the popup there are seconds in which the cash bubble or a skill's card on the heroes'
    // screen may take the one button wrapper that every paid offer shares, and give it up again when it goes.
    [Fact]
    public void Getting_up_still_works_after_another_offer_came_and_went_before_the_popup()
    {
        Hero.TakeHit(new() { Data = new() { Damage = 1e6f } });
        _game.Step(2);
        var offers = _game.Resolve<RewardedAdProcessingUiWrapper>();
        offers.Initialize(new ProcessingButtonViewModel(), null, null, null, RewardedPlacementName.InstantMoney);
        offers.Dispose(invokeFailAction: false);
        _game.RunUntil(() => Time.Scale == 0, seconds: 10);
        _game.Run(0.7f);

        _game.Tap(Key.R);
        _game.Step(2);
        Assert.Equal(nameof(RewardedBreakProvider), _game.CurrentView);
    }

    [Fact]
    public void Giving_the_revive_up_in_its_break_brings_the_knock_out_back_with_nothing_given()
    {
        Fall();
        _game.Tap(Key.R);
        _game.Step(2);
        _game.Run(1);
        UiEvents.ClickOn(HeroScreenTests.Named("Break/Close"));
        _game.Step(3);

        Assert.Equal(nameof(RespawnViewMediator), _game.CurrentView);
        Assert.Equal(0, Squad.SelectedMember.HealthNormalized.Value);
    }

    /// <summary>R in a fight is the finisher, and is reported as that alone, not also as getting back up on the knock-out box.</summary>
    [Fact]
    public void R_in_a_fight_is_reported_as_the_finisher_alone()
    {
        var pressed = new List<string?>();
        _game.Resolve<ReportJournal>().Written += report =>
        {
            if (report.EventName == "ButtonPressed")
                pressed.Add(report.EventData?["Name"] as string);
        };

        _game.Tap(Key.R);
        _game.Step(2);

        Assert.Equal([SkillFamilies.Ultimate], pressed);
    }

    /// <summary>
    /// The box comes up in the middle of play: a key held on, or tapped on as he falls and while it shows, was meant for
    /// the fight and chooses nothing. Only a fresh press after a short quiet does.
    /// </summary>
    [Theory]
    [InlineData(Key.LeftShift, Key.Space, 0.3f)]
    [InlineData(Key.W, Key.X, 0.4f)]
    [InlineData(Key.MouseLeft, Key.R, 0.25f)]
    [InlineData(Key.Space, Key.Enter, 0.45f)]
    [InlineData(Key.PadRightTrigger, Key.PadLeftShoulder, 0.25f)]
    [InlineData(Key.PadWest, Key.PadRightShoulder, 0.3f)]
    public void Keys_pressed_for_play_through_a_knock_out_choose_nothing_until_a_fresh_press(
        Key held,
        Key tapped,
        float pace
    )
    {
        var failed = _game.Record<RevivePlayerFailSignal>();
        Hero.TakeHit(new() { Data = new() { Damage = 1e6f } });
        _game.Devices.Press(held);
        var shownFor = 0f;
        for (var played = 0f; played < 8 && shownFor < 1.5f; played += pace)
        {
            _game.Tap(tapped);
            _game.Run(pace);
            if (Time.Scale == 0)
                shownFor += pace;
        }
        // Let go of everything, then press the held key and the tapped one once more at once, as a player does who
        // only now sees the box.
        _game.Devices.Release(held);
        _game.Run(0.2f);
        _game.Tap(held);
        _game.Run(0.2f);
        _game.Tap(tapped);
        _game.Step(2);

        StillDownThenUpOnAFreshR(failed);
    }

    /// <summary>
    /// The finisher's R, pressed once as the box comes up (on its first frames, or as it has only just arrived) or held
    /// down from the fight, does not take its revive for a player who has not taken the box in; a fresh R once it has
    /// stood a moment does.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 15)]
    [InlineData(true, 1)]
    public void R_pressed_as_the_box_comes_up_waits_for_the_box_to_be_seen(bool isHeld, int afterFrames)
    {
        var failed = _game.Record<RevivePlayerFailSignal>();
        Hero.TakeHit(new() { Data = new() { Damage = 1e6f } });
        if (isHeld)
            _game.Devices.Press(Key.R);
        _game.RunUntil(() => _game.CurrentView == nameof(RespawnViewMediator), seconds: 10);
        _game.Step(afterFrames);
        if (isHeld)
            _game.Devices.Release(Key.R);
        _game.Tap(Key.R);
        _game.Step(2);

        StillDownThenUpOnAFreshR(failed);
    }

    [Fact]
    public void The_hero_cries_out_when_hurt_and_when_he_falls()
    {
        Hero.TakeHit(new() { Data = new() { Damage = 1 } });
        _game.Step();
        Assert.True(Playing(Sounds.HeroHurt), "A hurt hero made no sound.");

        var fell = false;
        Hero.TakeHit(new() { Data = new() { Damage = 1e6f } });
        _game.TryRunUntil(() => fell |= Playing(Sounds.HeroDeath), seconds: 10);
        Assert.True(fell, "A fallen hero made no sound.");
    }

    /// <summary>Starting over is as near as the revive: one key or pad button of its own, or the focus moved onto it.</summary>
    [Theory]
    [InlineData(Key.X)]
    [InlineData(Key.PadLeftShoulder)]
    [InlineData(Key.PadLeft, Key.PadLeft, Key.PadSouth)]
    public void Starting_over_gives_a_whole_hero_and_a_squad_revive_cannot_get_in_the_way(params Key[] keys)
    {
        var failed = _game.Record<RevivePlayerFailSignal>();
        Fall();
        Assert.False(_game.Resolve<IReviveCharacterRequest>().TryOfferRevive(Squad.SelectedMember.CharacterId));

        // On the pad the first arrow only shows where the focus is; the second moves it off the revival.
        foreach (var key in keys)
        {
            _game.Tap(key);
            _game.Step(2);
        }
        _game.Run(1);

        Assert.Single(failed);
        Assert.Equal(1, Time.Scale);
        Assert.Equal(1, Hero.State.HealthNormalized);
        Assert.False(Hero.State.Attributes.Has(UnitAttributesUtility.Dead));
    }

    [Fact]
    public void A_rebuilt_hero_keeps_his_wounds_his_focus_and_the_controls()
    {
        var old = Hero;
        old.State.SetHealth(old.State.HealthLimit.CurrentValue / 2);
        old.State.ReceiveAttackPower(10);
        // The squad reads the hero's health once a frame.
        _game.Step();

        _game.Signals.Fire(
            new CharacterSkinSelectedSignal(_game.Resolve<ICharacterService>().GetSelected().CurrentSkin.Id)
        );
        var place = Hero.Body.Position;
        _game.Hold(Key.W, 1);

        Assert.False(old.Exists());
        Assert.Equal(0.5f, Hero.State.HealthNormalized, 0.02f);
        Assert.Equal(10, Hero.State.AttackPower.CurrentValue);
        Assert.True(Vector3.Distance(place, Hero.Body.Position) > 3);
    }

    [Fact]
    public void The_sense_marks_loot_in_reach_and_otherwise_asks_for_a_fight()
    {
        var (marked, unmarked) = (_game.Record<ShowAlertSignal>(), _game.Record<HideAlertSignal>());
        var fights = _game.Record<ForceSpawnEncounterSignal>();
        var button = _game.Record<HighlightLaunchResponseSignal>();
        var box = _game.Container.Spawn(
            Template.Of("Box", root => root.Add<Box>()),
            new(null, Hero.Body.Position + Vector3.Right * 20)
        );
        box.Init("box");
        _game.Run(3);

        _game.Tap(Key.V);
        _game.Run(1);
        Assert.Equal("box", Assert.Single(marked).Name);
        Assert.Empty(fights);

        box.Object.SetActive(false);
        _game.Step(2);
        _game.Tap(Key.V);
        _game.Run(1);
        Assert.Single(unmarked);
        Assert.Single(fights);
        Assert.Equal(Enum.GetValues<HighlightType>(), button.Select(signal => signal.Response));
    }

    [Fact]
    public void The_sense_button_pulses_once_its_delay_is_over_even_if_its_light_went_out_meanwhile()
    {
        var button = _game.Record<HighlightLaunchResponseSignal>();
        var box = _game.Container.Spawn(
            Template.Of("Box", root => root.Add<Box>()),
            new(null, Hero.Body.Position + Vector3.Right * 20)
        );
        box.Init("box");
        _game.Run(0.5f);
        box.Object.SetActive(false);
        _game.Run(2);

        Assert.Equal(
            [HighlightType.OnHighlightIcon, HighlightType.OffHighlightIcon, HighlightType.PlayHighlightedAnimation],
            button.Select(signal => signal.Response)
        );
    }

    [Fact]
    public void The_shield_swallows_its_charges_in_battle_and_comes_back_after_its_cooldown()
    {
        var shield = _game.Resolve<IPlayerEnergeticShieldService>();
        Hero.Object.Require<PlayerBattleStateObserver>().Enabled = false;
        shield.SetPlayer(Hero.Stats.Preset);
        shield.UpdateStats(shieldCooldown: 2, shieldStrength: 2, shouldBeReflected: false, 0, new());
        Hero.State.Attributes.TryApply(UnitAttributesUtility.InBattle);
        _game.Step();

        Assert.Equal(
            [true, true, false],
            Enumerable.Range(0, 3).Select(_ => shield.TryAbsorbHits(Hero, new())).ToList()
        );
        _game.Run(1.9f);
        Assert.Equal(0, shield.AbsorbHits);
        _game.Run(0.2f);
        Assert.Equal(2, shield.AbsorbHits);
    }

    /// <summary>The text of the label of that term that is on the screen, if any.</summary>
    private static string? ShownText(string term) =>
        HeroScreenTests
            .Nodes<LocalizedLabel>()
            .FirstOrDefault(label => label.Term == term && label.Object.IsActiveInHierarchy)
            ?.Text;

    private static bool Playing(Sound sound) =>
        Soundscape.Current.Playing.Any(source => sound.Clips.Contains(source.Clip));

    // The box still stands with the hero down and nothing given up; a fresh R after a moment's quiet starts the break.
    private void StillDownThenUpOnAFreshR(List<RevivePlayerFailSignal> failed)
    {
        Assert.Equal(nameof(RespawnViewMediator), _game.CurrentView);
        Assert.Empty(failed);
        Assert.Equal(0, Squad.SelectedMember.HealthNormalized.Value);

        _game.Run(0.6f);
        _game.Tap(Key.R);
        _game.Step(2);
        Assert.Equal(nameof(RewardedBreakProvider), _game.CurrentView);
    }

    private void Fall()
    {
        Hero.TakeHit(new() { Data = new() { Damage = 1e6f } });
        _game.RunUntil(() => Time.Scale == 0, seconds: 10);
        _game.Run(0.7f);
        Assert.False(Input.IsCursorLocked);
    }

    private sealed class Box() : HeroSenseLootBox(IndicatorType.ChestLootBox);
}
