using Tarsel.Engine.UI;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Meters;
using Tarsel.Game.Units.Skills.Melee.Leaps;

namespace Tarsel.Game.Tests.UI;

public sealed class MeterTests
{
    [Fact]
    public void The_hits_meter_fades_by_taking_a_share_of_what_is_left_and_its_marks_go_out_one_by_one()
    {
        using var game = new TestGame();
        var meter = Assert.Single(Shown<HitsDamageView>());
        game.Run(0.5f);
        Assert.Equal(0, meter.Group.Alpha);

        game.Signals.Fire(new ShowHitsDamageSignal(0, 3, 1));
        game.Run(0.3f);
        game.Signals.Fire(new ShowHitsDamageSignal(1, 3, 1.25f));
        game.Signals.Fire(new ShowHitsDamageSignal(2, 3, 2));
        Assert.Equal(1, meter.Group.Alpha);
        game.Run(0.6f);
        Assert.Equal("x2.0", meter.DamageMultiplierLabel.Text);

        var lit = meter.Items.TakeLast(3).Reverse().Select(mark => mark.Object.Get<AlphaGroup>()!).ToList();
        var samples = new List<(float Meter, float[] Marks)>();
        for (var frame = 0; frame < 120; frame++)
        {
            game.Step();
            samples.Add((meter.Group.Alpha, [.. lit.Select(mark => mark.Alpha)]));
        }

        var start = samples.FindIndex(sample => sample.Meter < 1);
        Assert.True(start > 0, "the meter waits before it fades");
        var (step, share) = (1 / 60f, 1 / 60f / meter.HideAnimationDuration);
        var expected = 1f;
        for (var frame = start; samples[frame].Meter > 0; frame++)
        {
            expected *= 1 - Math.Clamp((frame - start + 1) * step / meter.HideAnimationDuration, 0, 1);
            Assert.Equal(expected, samples[frame].Meter, 1e-3f);
        }
        Assert.NotEqual(1 - 2 * share, samples[start + 1].Meter, 1e-3f);

        var outAt = lit.Select((_, mark) => samples.FindIndex(sample => sample.Marks[mark] == 0)).ToList();
        Assert.All(outAt, frame => Assert.True(frame > start));
        Assert.Equal(6, outAt[1] - outAt[0]);
        Assert.Equal(6, outAt[2] - outAt[1]);
    }

    private static List<T> Shown<T>()
        where T : Component =>
        Scenes.Find<BattleScreenView>(includeInactive: true)!.Node.RootCanvas!.Object.GetAllInChildren<T>();
}
