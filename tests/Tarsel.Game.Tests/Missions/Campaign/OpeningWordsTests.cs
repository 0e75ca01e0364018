using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Loop;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>Dispatch's opening line is his to read once an opening scene has handed him the controls.</summary>
[Trait("Speed", "Slow")]
public sealed class OpeningWordsTests
{
    // Long enough to read a two-sentence radio line from the moment he can look up from the keys.
    private const float Readable = 6;

    [Theory]
    [InlineData("ReturnAddress")]
    [InlineData("Undeliverable")]
    public void Dispatchs_line_stands_after_the_opening_scene_hands_over(string mission)
    {
        using var play = new CampaignPlay(level: LevelOf(mission));
        play.Game.RunUntil(() => play.IsPlayable, seconds: 120);
        Assert.Equal(mission, play.Mission?.Name);
        var back = Time.Now;
        var blows = new List<float>();
        play.Game.Signals.Subscribe<SubtractUnitHealthSignal>(hurt =>
        {
            if (hurt.Unit == play.Hero && hurt.Sender is not null)
                blows.Add(Time.Now - back);
        });
        var first = float.NaN;
        var last = float.NaN;
        for (var frame = 0; frame < 20 / GameClock.FrameLength; frame++)
        {
            play.Game.Step();
            if (play.Game.Texts.Any(text => text.Contains("dispatch</color>:")))
            {
                if (float.IsNaN(first))
                    first = Time.Now - back;
                last = Time.Now - back;
            }
        }
        Assert.False(float.IsNaN(first), "Dispatch's line never came up once he had the controls.");
        Assert.True(
            last - first >= Readable,
            $"Dispatch's line stood {last - first:0.0} s after the controls came back ({first:0.0}-{last:0.0} s)."
        );
        // With nothing pressed, the foes wait while he reads.
        Assert.DoesNotContain(blows, at => at <= last);
    }

    /// <summary>
    /// Where the opening is a look round and a guided swing down among them, dispatch's line comes once he has landed
    /// with the controls in his hands, and stands for him to read while he plays on.
    /// </summary>
    [Theory]
    [InlineData("Recorded")]
    [InlineData("RecordedDelivery")]
    public void Dispatchs_line_stands_once_the_guided_swing_hands_over(string mission)
    {
        using var play = new CampaignPlay(level: LevelOf(mission));
        var (controlsSince, lineSince, longest) = (float.NaN, float.NaN, 0f);
        play.Bot.PlayUntil(
            () =>
            {
                var now = Time.Now;
                var isUp =
                    play.Mission?.Name == mission && play.Game.Texts.Any(text => text.Contains("dispatch</color>:"));
                controlsSince =
                    !play.HasControls ? float.NaN
                    : float.IsNaN(controlsSince) ? now
                    : controlsSince;
                lineSince =
                    !isUp ? float.NaN
                    : float.IsNaN(lineSince) ? now
                    : lineSince;
                if (isUp && play.HasControls)
                    longest = MathF.Max(longest, now - MathF.Max(controlsSince, lineSince));
                return longest >= Readable;
            },
            seconds: 60
        );
        Assert.True(longest >= Readable, $"Dispatch's line stood at most {longest:0.0} s in his hands.");
    }

    private static int LevelOf(string mission) =>
        Tarsel.Content.Missions.Campaign.Missions.ToList().FindIndex(m => m.Name == mission) + 1;

    /// <summary>
    /// The call that hands the story back after the side jobs says what it is about on the screen, not only by its
    /// ring: dispatch's line is up from the call's first second to its end, whether a fight's end in the street rings
    /// it or the last stop of a side job, from behind the job's result.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_call_that_ends_the_side_jobs_is_read_while_it_rings(bool afterTheJobsResult)
    {
        using var play = new CampaignPlay(level: afterTheJobsResult ? 7 : 2);
        play.Until(() => play.IsPlayable, seconds: 60);
        if (afterTheJobsResult)
        {
            Change(play, state => state.MissionChainState.IsSideMissionChainActive = true);
            Change(
                play,
                state => state.SideMissionProgress.ProposedSideMissionChains = [new MissionChainId("Lanterns")]
            );
            Change(play, state => state.SideMissionProgress.SequenceCompleteAmountSet[new("Lanterns")] = 1);
            play.Game.Resolve<IMissionRestartService>().InitiateRestart();
            var started = play.Game.Record<SideMissionStartedSignal>();
            play.Until(() => started.Count > 0, seconds: 120);
            // One short of the story's turn, so that the envelopes' last stop fills the sum.
            Change(play, state => state.MissionChainState.CollectedProgressionExperience = Sum - 1);
            play.Until(() => !play.Game.State.MissionChainState.IsSideMissionChainActive, seconds: 600);
        }
        else
        {
            Change(play, state => state.MissionChainState.CollectedProgressionExperience = Sum);
            play.Game.Signals.Fire(new EncounterCompletedSignal(play.Mission!));
        }
        play.Game.RunUntil(() => play.IsInCutscene, seconds: 10);

        var rang = Time.Now;
        var (framesOfCall, framesRead) = (0, 0);
        while (play.IsInCutscene && Time.Now - rang < 10)
        {
            play.Game.Step();
            if (Time.Now - rang < 1)
                continue;
            framesOfCall++;
            if (play.Game.Texts.Any(text => text.Contains("dispatch</color>: The whole district knows your name")))
                framesRead++;
        }
        Assert.True(framesOfCall > 0, "The call was over within its first second.");
        Assert.True(
            framesRead == framesOfCall,
            $"Dispatch's words stood {framesRead} of the call's {framesOfCall} frames."
        );
    }

    private const int Sum = MissionChainProgressController.ProgressionExperienceCap;

    private static void Change(CampaignPlay play, Action<GameState> change)
    {
        var storage = play.Game.Resolve<IGameStateStorage>();
        var state = storage.Get();
        change(state);
        storage.Save(state);
    }
}
