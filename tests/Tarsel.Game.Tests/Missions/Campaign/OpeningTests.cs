using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.UI.Screens.Districts.Unlocks;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>A newcomer who only watches the first missions begin.</summary>
[Trait("Speed", "Slow")]
public sealed class OpeningTests
{
    /// <summary>
    /// Through each opening (the way in, its scene and the first half minute of play) the hero is hurt neither while
    /// the controls are not his, nor, where no enemy stands round his start, at all; the ambush that stands round him
    /// at Sign Here gives him some seconds to find the keys before its first blow.
    /// </summary>
    [Theory]
    [InlineData(1, 30)]
    [InlineData(2, 30)]
    [InlineData(3, 30)]
    [InlineData(4, 8)]
    [InlineData(5, 30)]
    [InlineData(6, 30)]
    public void A_hero_who_stands_still_through_an_opening_is_hurt_only_once_he_has_the_controls(
        int level,
        float quietSeconds
    )
    {
        using var play = new CampaignPlay(level);
        var game = play.Game;
        var (seconds, playableSince) = (0f, (float?)null);
        var hits = new List<string>();
        game.Signals.Subscribe<SubtractUnitHealthSignal>(hit =>
        {
            if (hit.Unit.Team == UnitType.Player)
                hits.Add(
                    $"{hit.SubtractedHealth} from {hit.Sender?.Object.Name} at {seconds:0.0} s, in play since {playableSince:0.0}"
                );
        });

        for (; seconds < Math.Min(60, (playableSince ?? 60) + 30); seconds += 1 / 60f)
        {
            game.Step();
            if (playableSince is null && play.IsPlayable)
                playableSince = seconds;
            if (playableSince is null || seconds < playableSince + quietSeconds)
                Assert.Empty(hits);
        }

        // The first mission opens on the swing lesson, whose first leap waits for the player's own key.
        Assert.True(level == 1 || playableSince is not null, "The opening never gave the hero the controls.");
        // An ambush that waits still fights: after its patience it comes for him as before.
        Assert.Equal(quietSeconds < 30, hits.Count > 0);
    }

    /// <summary>The Sign Here ambush waits only as long as he does: a step or a dodge of his own starts the fight.</summary>
    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.C)]
    public void The_ambush_strikes_soon_after_the_heros_first_move(Key move)
    {
        using var play = new CampaignPlay(4);
        var game = play.Game;
        // The HUD can show for a few frames before the level's opening scene fades in: he moves once it is over.
        game.RunUntil(() => play.IsInCutscene, seconds: 60);
        game.RunUntil(() => play.IsPlayable, seconds: 60);
        var hero = play.Hero;
        game.Hold(move, 0.3f);

        Assert.True(
            game.TryRunUntil(() => hero.Health.CurrentHp < hero.Health.MaxHp, seconds: 6),
            "The ambush still waited after his first move."
        );
    }

    /// <summary>
    /// Having won the level before and come along the pier on foot, as a player does, he stands still once the Sign
    /// Here scene begins: nothing hurts him before he has the controls nor in his first seconds with them (the
    /// ambush, set while he was on his way, used to count his walk in as his first move and charge 2 s after the scene).
    /// </summary>
    [Fact]
    public void A_hero_who_walks_into_the_ambush_is_not_hurt_before_he_can_act()
    {
        const float QuietSeconds = 5;
        using var play = new CampaignPlay(3);
        var game = play.Game;
        play.Until(() => play.Level == 4 && play.IsInCutscene, 600);
        var (seconds, playableSince, hits) = (0f, (float?)null, new List<string>());
        game.Signals.Subscribe<SubtractUnitHealthSignal>(hit =>
        {
            if (hit.Unit.Team == UnitType.Player)
                hits.Add(
                    $"{hit.SubtractedHealth} from {hit.Sender?.Object.Name} at {seconds:0.0} s, in play since {playableSince:0.0}"
                );
        });

        for (; seconds < (playableSince ?? 60) + QuietSeconds; seconds += 1 / 60f)
        {
            game.Step();
            if (playableSince is null && play.IsPlayable)
                playableSince = seconds;
        }

        Assert.NotNull(playableSince);
        Assert.Empty(hits);
    }

    /// <summary>
    /// Swinging in with W down, he is cut into the Sign Here scene and holds W on through it and for a newcomer's
    /// second after it: the key that belonged to his way in does not walk him on into the ambush, nobody strikes
    /// while he finds his bearings, and W pressed anew walks him as ever (he used to walk 7 m into the brute and the
    /// thug and take their first blows 3.7 s after the scene).
    /// </summary>
    [Fact]
    public void A_key_held_on_through_the_pier_scene_leaves_him_standing_until_he_presses_it_anew()
    {
        using var play = new CampaignPlay(3);
        var game = play.Game;
        play.Until(() => play.Level == 4 && play.IsInCutscene, 600);
        var hits = game.Record<SubtractUnitHealthSignal>(hit => hit.Unit.Team == UnitType.Player);
        game.Devices.Press(Key.W);
        game.RunUntil(() => play.IsPlayable, seconds: 60);
        var standing = play.Hero.Body.Position with { Y = 0 };

        game.Run(1);
        game.Devices.Release(Key.W);
        game.Run(3);

        var moved = Vector3.Distance(play.Hero.Body.Position with { Y = 0 }, standing);
        Assert.True(moved < 0.3f, $"The W held from before the scene walked him {moved:0.0} m.");
        Assert.Empty(hits);
        // The Business track's first screen waits for the ambush to be fought, not only for the scene to end.
        Assert.NotEqual(nameof(UnlockBusinessProgressionViewMediator), game.CurrentView);
        game.Hold(Key.W, 0.5f);
        Assert.True(
            Vector3.Distance(play.Hero.Body.Position with { Y = 0 }, standing) > 1,
            "W pressed anew did nothing."
        );
    }

    /// <summary>
    /// A level that opens with a scene, started from the loading screen with W held all along: from the first picture
    /// after the loading the scene's black covers the HUD, and the hero stays where the start put him until the scene
    /// takes over (the fade used to rise over the HUD for a third of a second, and in the rooftop opening W walked him
    /// off behind it).
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(13)]
    [InlineData(16)]
    [InlineData(23)]
    [InlineData(24)]
    public void An_opening_scenes_black_covers_the_hud_from_the_first_picture_and_keys_wait_for_it(int level)
    {
        using var play = new CampaignPlay(level);
        var game = play.Game;
        game.Devices.Press(Key.W);
        game.RunUntil(() => Scenes.Find<LoadingPopupView>() is not { Object.IsActiveInHierarchy: true });
        var hero = play.Hero;
        var start = hero.Body.Position with { Y = 0 };
        var fade = Scenes.Find<CinematicFadePopupView>()!;
        var (pictures, wasCovered) = (0, false);
        // The scene takes over with its first shot, or where it is the hero's own cinematic move, as the black lifts.
        for (; !play.IsInCutscene && !play.IsPlayable && pictures < 600; pictures++)
        {
            var isCovered = fade.Object.IsActiveInHierarchy;
            if (wasCovered && !isCovered)
                break;
            wasCovered |= isCovered;
            Assert.False(IsHudSeen(), $"The HUD shows {pictures} frames after the loading.");
            var moved = Vector3.Distance(hero.Body.Position with { Y = 0 }, start);
            Assert.True(moved < 0.05f, $"W moved him {moved:0.00} m {pictures} frames after the loading.");
            game.Step();
        }
        game.Devices.Release(Key.W);
        Assert.True(wasCovered && !play.IsPlayable, $"No scene in {pictures} frames after the loading.");
    }

    // Drawn and not under the whole black of the cinematic fade.
    private static bool IsHudSeen()
    {
        var fade = Scenes.Find<CinematicFadePopupView>();
        if (fade is { Object.IsActiveInHierarchy: true } && fade.Object.Get<AlphaGroup>()!.Alpha >= 0.999f)
            return false;
        return UiScene
            .Current.Flatten()
            .ToArray()
            .Any(item =>
                item is { Alpha: > 0.01f, Node.Graphic.Alpha: > 0 }
                && (
                    item.Node.Object.GetInParents<BattleScreenView>() is not null
                    || item.Node.Object.GetInParents<InputPopupView>() is not null
                )
            );
    }
}
