using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>A hero knocked out by the group at Sign Here, who takes the break and gets back up among them.</summary>
[Trait("Speed", "Slow")]
public sealed class GettingUpTests
{
    /// <summary>
    /// For the two seconds in which he stands up and blinks he is shown from the first frame and cannot be hurt, even
    /// when the player dodges at once (a dodge's own untouchable spell used to end his).
    /// </summary>
    [Fact]
    public void A_hero_who_gets_back_up_amid_the_group_is_left_alone_while_he_stands()
    {
        using var play = new CampaignPlay(4);
        var game = play.Game;
        game.RunUntil(() => play.IsPlayable, seconds: 90);
        GetBackUp(play);
        Assert.All(play.Hero.Animator.ActiveRenderers, mesh => Assert.True(mesh.Enabled, "He vanished as he got up."));

        var (seconds, hits, exposed) = (0f, new List<string>(), new List<float>());
        game.Signals.Subscribe<SubtractUnitHealthSignal>(hit =>
        {
            if (hit.Unit.Team == UnitType.Player)
                hits.Add($"{hit.SubtractedHealth} from {hit.Sender?.Object.Name} at {seconds:0.00} s");
        });
        Assert.Contains(play.Enemies, enemy => Vector3.Distance(enemy.Body.Position, play.Hero.Body.Position) < 6);
        for (; seconds < 1.9f; seconds += 1 / 60f)
        {
            if (seconds is > 0.1f and < 0.2f or > 0.9f and < 1f)
                game.Devices.Press(Key.C);
            else
                game.Devices.Release(Key.C);
            game.Step();
            if (!play.Hero.State.Attributes.Has(UnitAttributesUtility.Invulnerable))
                exposed.Add(seconds);
        }

        Assert.Empty(exposed);
        Assert.Empty(hits);
    }

    /// <summary>
    /// Felled in the thick of it, he gets up and strikes back at a newcomer's pace: after the two seconds of his
    /// grace he still has a moment on his feet before the first blow lands (blows begun while he blinked used to land
    /// a second after it).
    /// </summary>
    [Fact]
    public void A_hero_who_gets_back_up_and_strikes_has_a_moment_after_his_grace()
    {
        const float Moment = 3.5f;
        using var play = new CampaignPlay(4);
        var game = play.Game;
        game.RunUntil(() => play.IsPlayable, seconds: 90);
        game.Hold(Key.W, 0.5f);
        GetBackUp(play);

        var (seconds, hits) = (0f, new List<string>());
        game.Signals.Subscribe<SubtractUnitHealthSignal>(hit =>
        {
            if (hit.Unit.Team == UnitType.Player)
                hits.Add($"{hit.SubtractedHealth} from {hit.Sender?.Object.Name} at {seconds:0.00} s");
        });
        Assert.Contains(play.Enemies, enemy => Vector3.Distance(enemy.Body.Position, play.Hero.Body.Position) < 6);
        for (var frame = 0; seconds < Moment; seconds += 1 / 60f, frame++)
        {
            if (frame % 27 < 2)
                game.Devices.Press(Key.MouseLeft);
            else
                game.Devices.Release(Key.MouseLeft);
            game.Step();
        }

        Assert.Empty(hits);
    }

    /// <summary>Waits for the knock-out's pause, then gets back up by its key and waits for play to go on.</summary>
    private static void GetBackUp(CampaignPlay play)
    {
        var game = play.Game;
        game.RunUntil(() => Time.Scale == 0, seconds: 150);
        game.Run(0.5f);
        game.Tap(Key.R);
        game.Step(2);
        game.RunUntil(
            () => Time.Scale == 1 && !play.Hero.State.Attributes.Has(UnitAttributesUtility.Dead),
            seconds: 30
        );
    }
}
