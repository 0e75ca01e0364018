using Tarsel.Engine.Loop;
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
        var level = Tarsel.Content.Missions.Campaign.Missions.ToList().FindIndex(m => m.Name == mission) + 1;
        using var play = new CampaignPlay(level: level);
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
}
