using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.City.Plan;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Loop;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Screens.Districts.Unlocks;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>Nothing lands on the hero before a player at a person's pace has had the controls for a moment.</summary>
[Trait("Speed", "Slow")]
public sealed class GraceTests
{
    // A person handed the controls by a scene pressed his first key three to four seconds later, and a blow begun
    // then must still be seen coming: nothing lands in this long with nothing pressed.
    private const float PersonsPace = 4;

    // With nothing new pressed, the hold lasts five seconds from the handover: this is well into it.
    private const float HeldThroughPace = 4.5f;

    // Held sideways from the pier's handover, the stick runs him some 20 m, to a stop, in this long.
    private const float RunsOnFor = 2.5f;

    [Theory]
    [InlineData(4, "the opening scene of the pier")]
    [InlineData(6, "the Baron's talk")]
    public void Nothing_lands_before_the_hero_has_had_the_controls_for_a_moment(int level, string what)
    {
        using var play = new CampaignPlay(level);
        if (level == 6)
            play.Until(
                () => play.Game.Texts.Any(text => text.Length > 0 && ConversationTests.Opening.StartsWith(text)),
                seconds: 240
            );
        else
            play.Until(() => play.IsInCutscene, seconds: 240);
        var health = play.Hero.Health.CurrentHp;
        play.Until(() => play.IsPlayable, seconds: 60);
        Assert.NotEmpty(play.Enemies);

        play.Game.Run(PersonsPace);
        Assert.True(health == play.Hero.Health.CurrentHp, $"{health - play.Hero.Health.CurrentHp} lost after {what}.");
    }

    /// <summary>
    /// The pier's scene with the pad's stick held sideways through it, as a player who swung in with it so: the hero
    /// runs on from the handover till the pier's rail stops him, which is no move of the player's. With the foes then a
    /// step off him, nothing lands while he presses nothing new.
    /// </summary>
    [Fact]
    public void Nothing_lands_at_the_pier_on_a_stick_held_on_through_its_scene()
    {
        using var play = new CampaignPlay(level: 4);
        play.Until(() => play.IsInCutscene, seconds: 240);
        play.Game.Devices.LeftStick = new(1, 0);
        var health = play.Hero.Health.CurrentHp;
        play.Until(() => play.IsPlayable, seconds: 60);
        Assert.NotEmpty(play.Enemies);

        var back = Time.Now;
        play.Game.Run(RunsOnFor);
        foreach (var foe in play.Enemies)
            foe.Body.ForceMoveTo(play.Hero.Body.Position + new Vector3(0, 0.1f, 2));
        play.Game.RunUntil(() => play.Hero.Health.CurrentHp < health || Time.Now - back >= HeldThroughPace, 10);
        Assert.True(
            health == play.Hero.Health.CurrentHp,
            $"{health - play.Hero.Health.CurrentHp} lost {Time.Now - back:0.00} s after the scene."
        );
    }

    /// <summary>
    /// A newcomer reads the Baron's talk at his own pace: tapping Space once a second and picking an answer, or
    /// answering and then leaving the last line to go by itself, as a slow reader does who takes the talk to end on
    /// his next press. Either way he then presses nothing, and nothing lands while he takes in the fight.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, true)]
    [InlineData(Key.Digit2, true)]
    [InlineData(Key.Digit1, false)]
    public void Nothing_lands_on_a_newcomer_as_the_barons_talk_gives_him_back(Key answer, bool tapsOn)
    {
        using var play = new CampaignPlay(level: 6);
        play.Until(
            () =>
                play.Game.Texts.Contains("Baron Toll")
                && play.Game.Texts.Any(text => text.Length > 0 && ConversationTests.Opening.StartsWith(text)),
            seconds: 240
        );
        var health = play.Hero.Health.CurrentHp;
        const int Rhythm = 60;
        const int Held = 6;
        var answered = false;
        for (var taps = 0; !play.IsPlayable; taps++)
        {
            Assert.True(taps < 200, "The talk never gave the hero back.");
            if (play.Game.Texts.Any(text => text.StartsWith("Offer a loan")))
            {
                play.Game.Tap(answer);
                answered = true;
            }
            else if (tapsOn || !answered)
                play.Game.Hold(Key.Space, Held * GameClock.FrameLength);
            for (var frame = Held; frame < Rhythm && !play.IsPlayable; frame++)
                play.Game.Step();
        }
        Assert.True(health == play.Hero.Health.CurrentHp, $"{health - play.Hero.Health.CurrentHp} lost in the talk.");

        var back = Time.Now;
        play.Game.RunUntil(() => play.Hero.Health.CurrentHp < health || Time.Now - back >= PersonsPace, 10);
        Assert.True(
            health == play.Hero.Health.CurrentHp,
            $"{health - play.Hero.Health.CurrentHp} lost {Time.Now - back:0.00} s after the talk."
        );
    }

    [Fact]
    public void The_roofs_ambush_lets_a_player_read_the_missions_title_untouched_and_a_later_radio_line_holds_no_blow()
    {
        using var play = new CampaignPlay(level: 9);
        play.Until(() => play.IsInCutscene, seconds: 240);
        Assert.Equal("ReturnAddress", play.Mission?.Name);
        var health = play.Hero.Health.CurrentHp;
        play.Until(() => play.IsPlayable, seconds: 60);
        // The crew steps out as the scene hands over.
        play.Game.RunUntil(() => play.Enemies.Count > 0, seconds: 0.5f);

        // Nothing pressed while the radio line and the title are up, as a newcomer who stops to read them, nor in the
        // first second of a clear picture after them.
        var opening = play.Game.Resolve<IOpeningLines>();
        play.Game.RunUntil(() => !opening.IsTelling, seconds: 20);
        play.Game.Run(1);
        Assert.True(
            health == play.Hero.Health.CurrentHp,
            $"{health - play.Hero.Health.CurrentHp} lost under the title."
        );

        // Once he has had his moment, the same words brought up again in the fight are no shield: the foes still strike.
        play.Game.Resolve<SignalBus>().Fire<ShowMissionNarrativeSignal>();
        Assert.True(opening.IsTelling);
        play.Game.RunUntil(() => play.Hero.Health.CurrentHp < health || !opening.IsTelling, seconds: 20);
        Assert.True(opening.IsTelling, "No blow landed while the radio line was up again.");
    }

    /// <summary>
    /// The roof's ambush as a player meets it in the story: straight after the defence before it ends, with the walk
    /// key still down from that fight. The scene hands him over to the radio line and the title with the two foes a
    /// step off, and nothing lands while he reads them.
    /// </summary>
    [Fact]
    public void Nothing_lands_under_the_roofs_title_when_it_follows_the_defence_with_the_walk_key_down()
    {
        using var play = new CampaignPlay(level: 8);
        play.Until(() => play.Mission?.Name == "ReturnAddress" && play.IsInCutscene, seconds: 600);
        play.Game.Devices.Press(Key.W);
        var health = play.Hero.Health.CurrentHp;
        play.Until(() => play.IsPlayable, seconds: 60);
        // The crew steps out as the scene hands over.
        play.Game.RunUntil(() => play.Enemies.Count > 0, seconds: 0.5f);

        var opening = play.Game.Resolve<IOpeningLines>();
        var back = Time.Now;
        play.Game.RunUntil(() => play.Hero.Health.CurrentHp < health || !opening.IsTelling, seconds: 20);
        Assert.True(
            health == play.Hero.Health.CurrentHp,
            $"{health - play.Hero.Health.CurrentHp} lost {Time.Now - back:0.00} s after the scene, under the title."
        );
    }

    /// <summary>
    /// Chinatown's gate as a player meets it after the first chapter: the side job that fills the district's sum ends,
    /// the phone rings, the card of Chinatown's rewards comes up over the gate's scene and is put by, and the story's
    /// fight opens where the job left him, the gate's men a few steps off when the job ends at the gate. Dispatch's
    /// line comes as the fight does. He watches the scene or skips it, then presses nothing for a while and only turns
    /// slowly to look round: nothing lands while the radio line and the title stand, nor in his moment after them.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Nothing_lands_as_the_side_jobs_last_delivery_hands_over_to_the_gates_fight(bool atTheGate, bool skips)
    {
        using var play = new CampaignPlay(level: 7);
        play.Until(() => play.IsPlayable, seconds: 60);
        Change(play, state => state.MissionChainState.IsSideMissionChainActive = true);
        Change(play, state => state.SideMissionProgress.ProposedSideMissionChains = [new MissionChainId("Lanterns")]);
        Change(play, state => state.SideMissionProgress.SequenceCompleteAmountSet[new("Lanterns")] = 1);
        play.Game.Resolve<IMissionRestartService>().InitiateRestart();
        var started = play.Game.Record<SideMissionStartedSignal>();
        play.Until(() => started.Count > 0, seconds: 120);
        Assert.Equal("RedEnvelopes", started[0].Mission.Name);
        // One short of the story's turn, so that the envelopes' last stop fills the sum.
        Change(
            play,
            state =>
                state.MissionChainState.CollectedProgressionExperience =
                    MissionChainProgressController.ProgressionExperienceCap - 1
        );
        play.Until(() => !play.Game.State.MissionChainState.IsSideMissionChainActive, seconds: 600);

        play.Game.RunUntil(() => play.Game.CurrentView == nameof(UnlockChinatownProgressionViewMediator), 30);
        Assert.Equal("ForwardingAddress", play.Mission?.Name);
        if (atTheGate)
            play.Hero.Body.ForceMoveTo(CityPlan.Home.Site("ChinatownStreet5").Position + new Vector3(1, 0.1f, 3));
        var health = play.Hero.Health.CurrentHp;
        var radio = float.NaN;
        play.Game.World.Loop.Add(
            FramePhase.EndOfFrame,
            () =>
            {
                if (float.IsNaN(radio) && play.Game.Texts.Any(text => text.Contains("gate is open at last")))
                    radio = Time.Now;
            }
        );
        var blows = new List<string>();
        play.Game.Signals.Subscribe<SubtractUnitHealthSignal>(hurt =>
        {
            if (hurt.Unit == play.Hero && hurt.Sender is { } foe)
                blows.Add($"{hurt.SubtractedHealth} by {foe.Object.Name} at {Time.Now:0.00} s");
        });
        // The card is read for a moment in real time, with the game held under it.
        for (var frame = 0; frame < 2 / GameClock.FrameLength; frame++)
            play.Game.Step();
        play.Game.Tap(Key.Escape);
        if (skips)
        {
            play.Game.Run(1);
            play.Game.Tap(Key.Enter);
        }
        play.Game.RunUntil(() => play.IsPlayable, seconds: 20);
        var back = Time.Now;
        Assert.NotEmpty(play.Enemies);
        // Dispatch's line is his to read whole once the scene is over, not spent under the card and the scene.
        play.Game.Step();
        Assert.True(radio >= back, $"The radio line came up at {radio:0.00} s, the controls at {back:0.00} s.");

        var opening = play.Game.Resolve<IOpeningLines>();
        play.Game.Run(3);
        for (var frame = 0; frame < 2 / GameClock.FrameLength; frame++)
        {
            play.Game.Devices.MoveMouse(new(3, 0));
            play.Game.Step();
        }
        play.Game.RunUntil(() => !opening.IsTelling, seconds: 20);
        play.Game.Run(1);
        Assert.True(
            blows.Count == 0,
            $"Controls back at {back:0.00} s, words gone at {Time.Now - 1:0.00} s: {string.Join("; ", blows)}."
        );
        Assert.Equal(health, play.Hero.Health.CurrentHp);
    }

    private static void Change(CampaignPlay play, Action<GameState> change)
    {
        var storage = play.Game.Resolve<IGameStateStorage>();
        var state = storage.Get();
        change(state);
        storage.Save(state);
    }

    [Fact]
    public void A_hero_who_gets_back_up_in_a_fight_is_whole_and_untouched_for_a_moment()
    {
        using var play = new CampaignPlay(level: 6);
        play.Until(() => play.Game.Texts.Any(text => text.Length > 0 && ConversationTests.Opening.StartsWith(text)));
        play.Until(() => play.IsPlayable, seconds: 60);
        play.Until(() => play.Enemies.Any(foe => Vector3.Distance(foe.Body.Position, play.Hero.Body.Position) < 3));

        play.Hero.TakeHit(new() { Data = new() { Damage = 1e6f } });
        play.Game.RunUntil(() => Time.Scale == 0, seconds: 10);
        play.Game.Run(0.5f);
        play.Game.Tap(Key.R);
        play.Game.Run(15);
        play.Game.RunUntil(() => play.IsPlayable, seconds: 10);
        Assert.Equal(play.Hero.Health.MaxHp, play.Hero.Health.CurrentHp);

        play.Game.Run(PersonsPace);
        Assert.Equal(play.Hero.Health.MaxHp, play.Hero.Health.CurrentHp);
    }
}
