using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>
/// A newcomer, who dodges only what he sees and a third of a second late, plays each story mission: nothing hurts him
/// while the player has not got the controls, nobody before he has been on the screen, a foe after him in the picture
/// wears his bar, and the first three he wins without being knocked out.
/// </summary>
public sealed class FairFightTests
{
    private const float NewcomersReaction = 0.3f;

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Nothing_hurts_the_hero_while_he_is_held_nor_a_foe_before_he_has_been_on_the_screen(int level)
    {
        using var play = new CampaignPlay(level);
        play.Bot.Pace = play.Bot.Pace with { ReactionSeconds = NewcomersReaction };
        HashSet<IUnit> seen = [];
        List<string> unfair = [];
        List<string> held = [];
        var lowest = float.MaxValue;
        var bars = new FoeBarWatch(play.Game, () => play.Hero);
        play.Game.World.Loop.Add(
            FramePhase.EndOfFrame,
            () =>
            {
                if (Camera.Main is { } camera)
                    seen.UnionWith(play.Enemies.Where(enemy => IsOnScreen(camera, enemy)));
            }
        );
        play.Game.Signals.Subscribe<SubtractUnitHealthSignal>(hurt =>
        {
            if (hurt.Unit != play.Hero)
                return;
            lowest = MathF.Min(lowest, play.Hero.Health.CurrentHp);
            // On the way in, in a scene or a talk, or as it hands the controls back: no blow, fall or hazard.
            if (!play.HasControls)
                held.Add(
                    $"{hurt.Sender?.Object.Name ?? "nobody"} took {hurt.SubtractedHealth} at {Time.Now:0.0} s in {play.Mission?.Name}"
                );
            if (hurt.Sender is { } enemy && !seen.Contains(enemy))
                unfair.Add(
                    $"{enemy.Object.Name} from {Vector3.Distance(enemy.Body.Position, play.Hero.Body.Position):0} m took {hurt.SubtractedHealth}"
                );
        });

        play.Until(() => play.Level > level, seconds: 420);

        Assert.True(held.Count == 0, string.Join('\n', held));
        Assert.True(unfair.Count == 0, string.Join('\n', unfair));
        Assert.True(bars.Barless.Count == 0, string.Join('\n', bars.Barless.Take(10)));
        if (level <= 3)
            Assert.True(lowest > 0, "knocked out");
    }

    /// <summary>
    /// He lands among a mission's first foes with the view turned away from them, as a player does who follows a
    /// marker that points elsewhere, and keeps it away: the first of them comes into the picture a person's second
    /// before anybody lands a blow on him, and nobody has hurt him by then.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void With_his_back_to_the_foes_as_he_arrives_he_sees_one_a_second_before_the_first_blow(int level)
    {
        const float ReadingSeconds = 1;
        using var play = new CampaignPlay(level);
        play.Until(
            () =>
                play.HasControls
                && play.Hero.State.IsOnGround
                && play.Enemies.Any(enemy => Vector3.Distance(enemy.Body.Position, play.Hero.Body.Position) < 12),
            seconds: 300
        );
        var (pilot, hero) = (play.Bot.Pilot, play.Hero);
        pilot.LetGo();
        var (seconds, firstSight) = (0f, (float?)null);
        var hits = new List<string>();
        play.Game.Signals.Subscribe<SubtractUnitHealthSignal>(hurt =>
        {
            if (hurt.Unit == hero && (firstSight is not { } sight || seconds < sight + ReadingSeconds))
                hits.Add(
                    $"{hurt.SubtractedHealth} from {hurt.Sender?.Object.Name} at {seconds:0.0} s, seen at {firstSight:0.0}"
                );
        });
        Vector3 Away() =>
            hero.Body.Position
            + (
                hero.Body.Position
                - play.Enemies.Aggregate(Vector3.Zero, (sum, enemy) => sum + enemy.Body.Position)
                    / Math.Max(1, play.Enemies.Count)
            )
                .Flat
                .Normalized * 10;
        // The turn away takes him most of a second; what he saw on the way round does not count.
        var isTurned = false;
        for (
            ;
            seconds < 8 && (firstSight is null || seconds < firstSight + ReadingSeconds);
            seconds += GameClock.FrameLength
        )
        {
            pilot.TurnTowards(Away());
            pilot.Step();
            var isAnySeen = play.Enemies.Any(FightBot.IsOnScreen);
            isTurned |= !isAnySeen;
            if (isTurned && isAnySeen)
                firstSight ??= seconds;
        }

        Assert.True(isTurned, "He never had his back to them.");
        Assert.True(hits.Count == 0, string.Join('\n', hits));
    }

    /// <summary>
    /// At the toll road's crossing a person strikes twice a second at whoever is near, and either walks to and fro by the keys
    /// or stands and nudges the mouse a little now and then, as one does to look round. The two men who run in from
    /// either side of the crossing turned the view round to them by themselves, 100 to 130 degrees within a second and a half each,
    /// so that the goal went from ahead to behind him and W walked him elsewhere. Without the mouse the view now never
    /// turns more than a blow's framing of its man gives.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_toll_road_the_men_who_run_in_never_swing_the_view_round_by_themselves(bool walks)
    {
        const float MostTurn = 45;
        using var play = new CampaignPlay(level: 2);
        play.Until(() => play.Mission?.Name == "TollRoad" && play.IsPlayable && play.Enemies.Count > 0);
        var crossing = play.Mission!.MissionEnvironmentSceneObject.Transform.Position;
        play.Until(
            () => play.Hero.State.IsOnGround && Vector3.Distance(play.Hero.Body.Position, crossing) < 12,
            seconds: 30
        );
        play.Bot.Pilot.LetGo();
        var (game, hero) = (play.Game, play.Hero);
        var view = game.Resolve<ICameraManager>().PlayerCamera;
        var arrivals = 0;
        game.Signals.Subscribe<WaveRunsInSignal>(_ => arrivals++);
        var nudges = new Random(2);
        var turns = new Queue<float>();
        var most = (Degrees: 0f, When: "");
        var frame = 0;
        for (; frame < 60 * 40 && play.Mission?.Name == "TollRoad" && hero.Health.CurrentHp > 0; frame++)
        {
            var mouse = !walks && frame % 120 < 6 ? nudges.Next(-30, 30) : 0;
            if (mouse != 0)
                game.Devices.MoveMouse(new(mouse, 0));
            // Half a second forward and, a moment later, half a second back, round and round the crossing.
            if (walks && frame % 60 == 0)
                game.Devices.Press(frame % 120 == 0 ? Key.W : Key.S);
            if (walks && frame % 60 == 30)
                game.Devices.Release(frame % 120 == 30 ? Key.W : Key.S);
            if (frame % 30 == 5)
                game.Devices.Press(Key.MouseLeft);
            if (frame % 30 == 8)
                game.Devices.Release(Key.MouseLeft);
            var before = view.AxisRotations.X;
            game.Step();
            turns.Enqueue(mouse == 0 ? Scalar.DeltaAngle(before, view.AxisRotations.X) : 0);
            if (turns.Count > 90)
                turns.Dequeue();
            if (MathF.Abs(turns.Sum()) > MathF.Abs(most.Degrees))
                most = (turns.Sum(), $"in the 1.5 s to frame {frame}, {arrivals} men run in by then");
        }

        Assert.True(
            arrivals >= 2,
            $"{arrivals} came running in over {frame} frames; he stands at {hero.Body.Position}"
        );
        Assert.True(MathF.Abs(most.Degrees) <= MostTurn, $"{most.Degrees:0} degrees {most.When}");
    }

    /// <summary>
    /// A person new to the game strikes about twice a second, watching each blow land, and answers warnings late and
    /// not all of them: he still wins the first street fights with a fifth of his health to spare.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_newcomer_at_a_persons_pace_wins_the_first_missions_without_a_knock_out(int level)
    {
        using var play = new CampaignPlay(level);
        play.Bot.Pace = play.Bot.Pace with { ReactionSeconds = 0.45f, SecondsBetweenTaps = 0.45f, MissesOneIn = 3 };
        var health = new HeroHealthWatch(play);

        play.Until(() => play.Level > level, seconds: 480);

        Assert.True(health.Lowest >= health.Full * 0.2f, health.ToString());
    }

    /// <summary>
    /// A slow person mashes Strike at whoever is in front for a few seconds, stands still for one to three while he
    /// reads the screen, and dodges late and seldom: the first fights are still his, with a fifth of his health left.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_slow_mashing_newcomer_wins_the_first_fights_with_a_fifth_of_his_health_left(int level)
    {
        using var play = new CampaignPlay(level);
        play.Bot.Pace = FightPace.Slow;
        var health = new HeroHealthWatch(play);

        play.Until(() => play.Level > level, seconds: 480);

        Assert.True(health.Downs == 0 && health.Lowest >= health.Full * 0.2f, health.ToString());
    }

    /// <summary>
    /// The slow newcomer, and the one who stands still longer, two and a half seconds as a rule, in the middle of
    /// whatever comes at him: on the seeds on which the roof and the pier were hardest for them, they keep two fifths
    /// of their health.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(3, 4, false)]
    [InlineData(4, 1, true)]
    [InlineData(4, 4, true)]
    public void A_newcomer_who_stands_still_between_bursts_keeps_two_fifths_of_his_health_on_the_roof_and_the_pier(
        int level,
        int seed,
        bool isStill
    )
    {
        var health = PlayedThrough(level, seed, isStill ? FightPace.Still : FightPace.Slow);

        Assert.True(health.Downs == 0 && health.Lowest >= health.Full * 0.4f, health.ToString());
    }

    /// <summary>
    /// A person in his first hour: he answers a danger sign a second after it shows and only every other one, never
    /// what is out of the picture or behind the hero, and clicks about three times a second in bursts with still spells
    /// between them. He wins the first street fight, the roof and the pier on three seeds with no knock-out and two
    /// fifths of his health to spare, as the players who lost Toll Road twice at the first try did not; and so the
    /// missions after the Baron, Chinatown's gate, the lock box, its roof and the van chase.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 2)]
    [InlineData(7, 1)]
    [InlineData(7, 2)]
    [InlineData(7, 3)]
    [InlineData(8, 2)]
    [InlineData(9, 1)]
    [InlineData(9, 2)]
    [InlineData(9, 3)]
    [InlineData(10, 1)]
    public void A_person_at_his_own_pace_wins_the_first_fights_and_those_after_the_baron_at_the_first_try(
        int level,
        int seed
    )
    {
        var health = PlayedThrough(level, seed, FightPace.Person);

        Assert.True(health.Downs == 0 && health.Lowest >= health.Full * 0.4f, health.ToString());
    }

    /// <summary>
    /// A person handed the controls, as the first street fight begins, as the pier's scene ends and as the Baron has
    /// said his say, takes about two seconds to see where he is and who winds up at him: no blow lands before then. At
    /// Toll Road, where a player who won it was left with 35 of 200, the person's pace keeps half of his health, for the
    /// bot at that pace still loses less there than people did.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(2, 3)]
    [InlineData(2, 4)]
    [InlineData(2, 5)]
    [InlineData(2, 6)]
    [InlineData(2, 7)]
    [InlineData(2, 8)]
    [InlineData(4, 1)]
    [InlineData(4, 2)]
    [InlineData(4, 3)]
    [InlineData(6, 1)]
    [InlineData(6, 2)]
    [InlineData(6, 3)]
    public void A_person_handed_the_controls_has_two_seconds_before_the_first_blow_and_wins_toll_road_with_room(
        int level,
        int seed
    )
    {
        var health = PlayedThrough(level, seed, FightPace.Person);

        Assert.True(health.Downs == 0 && health.SoonestBlow >= 2, health.ToString());
        if (level == 2)
            Assert.True(health.Lowest >= health.Full * 0.5f, health.ToString());
    }

    /// <summary>
    /// The Baron has his say with the hero held still. Once it is said the player has the controls at once, and nothing
    /// has hurt him while he had not; then, as a newcomer stands and watches for fourteen seconds while the Baron
    /// comes on and stands behind the buttons' corner, every row of buttons still reads as ready: seen through, a row
    /// stays well clear of a switched-off button's 0.35, where it had faded to 0.3 and left only Sense looking usable.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void At_the_barons_fight_the_player_has_the_controls_at_once_and_no_button_looks_locked()
    {
        using var play = new CampaignPlay(6);
        List<string> unfair = [];
        play.Game.Signals.Subscribe<SubtractUnitHealthSignal>(hurt =>
        {
            if (hurt.Unit == play.Hero && !play.HasControls)
                unfair.Add($"{hurt.Sender?.Object.Name} took {hurt.SubtractedHealth} at {Time.Now:0.0} s");
        });
        var hasTalked = false;
        play.Until(
            () =>
            {
                hasTalked |=
                    !play.HasControls && play.Enemies.Any(enemy => enemy.HasAttribute(UnitAttributesUtility.Boss));
                return hasTalked && play.HasControls;
            },
            seconds: 400
        );
        var view = Scenes.Find<InputPopupView>()!;
        var (dimmest, seenThrough, handedBack) = (1f, false, 0);

        for (var frame = 0; frame < 14 * 60; frame++)
        {
            play.Game.Step();
            handedBack += play.HasControls ? 0 : 1;
            foreach (var row in (AlphaGroup[])[view.FightButtons, .. view.OtherButtons])
                (dimmest, seenThrough) = (MathF.Min(dimmest, row.Alpha), seenThrough || row.Alpha < 0.69f);
        }

        Assert.Empty(unfair);
        Assert.Equal(0, handedBack);
        Assert.True(seenThrough, "The Baron never stood behind the buttons.");
        Assert.True(dimmest >= 0.55f, $"A row of buttons faded to {dimmest:0.00}.");
    }

    /// <summary>
    /// While the Baron holds the hero for his say, from his turn to face him to the hand-back, no button of the HUD
    /// shows lit, where they stood lit through the turn with the controls already gone; nothing hurts the hero then,
    /// and with nothing pressed after it he still has all his health two seconds into his fight.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void While_the_baron_holds_the_hero_for_his_say_no_button_shows_and_nothing_hurts_him()
    {
        const float SecondsLetAlone = 2;
        using var play = new CampaignPlay(6);
        var (hasTalked, handedBackAt) = (false, float.NaN);
        List<string> lit = [];
        List<string> hurts = [];
        play.Game.World.Loop.Add(
            FramePhase.EndOfFrame,
            () =>
            {
                var isHeld =
                    !play.HasControls && play.Enemies.Any(enemy => enemy.HasAttribute(UnitAttributesUtility.Boss));
                hasTalked |= isHeld;
                if (isHeld && Scenes.Find<InputPopupView>() is { IsActiveAndEnabled: true })
                    lit.Add($"{Time.Now:0.00}");
            }
        );
        play.Game.Signals.Subscribe<SubtractUnitHealthSignal>(hurt =>
        {
            if (hurt.Unit == play.Hero && (float.IsNaN(handedBackAt) || Time.Now < handedBackAt + SecondsLetAlone))
                hurts.Add($"{hurt.Sender?.Object.Name} took {hurt.SubtractedHealth} at {Time.Now:0.0} s");
        });

        play.Until(() => hasTalked && play.HasControls, seconds: 400);
        handedBackAt = Time.Now;
        play.Bot.Pilot.LetGo();
        for (var frame = 0; frame < SecondsLetAlone * 60; frame++)
            play.Bot.Pilot.Step();

        // The HUD comes back a few frames before the hand-back, which nobody sees; it stood lit through his turn.
        Assert.True(lit.Count <= 6, $"The buttons showed while he was held, at {string.Join(", ", lit.Take(10))} s.");
        Assert.True(hurts.Count == 0, string.Join('\n', hurts));
    }

    /// <summary>Plays one mission through at the fight bot's pace and gives what the hero's health went through.</summary>
    private static HeroHealthWatch PlayedThrough(int level, int seed, FightPace pace)
    {
        using var play = new CampaignPlay(level, seed: seed);
        play.Bot.Pace = pace;
        var health = new HeroHealthWatch(play);
        play.Until(() => play.Level > level, seconds: 480);
        return health;
    }

    private static bool IsOnScreen(Camera camera, IUnit unit) =>
        camera.WorldToViewport(unit.Body.Position + Vector3.Up * unit.Body.Height * 0.6f)
            is { Z: > 0, X: > 0 and < 1, Y: > 0 and < 1 };
}
