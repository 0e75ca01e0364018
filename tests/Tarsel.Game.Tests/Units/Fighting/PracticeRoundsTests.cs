/*
 * Drives practice rounds from start to result and checks the round's state against what is said on
 * the radio. The constructor records radio messages before it creates the rounds, so the opening
 * call is captured too, and then hooks Watch into the frame loop. From there the tests only press
 * keys and step the game, and read Result, IsOn and Round afterwards.
 */
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.Missions.Messages;

namespace Tarsel.Game.Tests.Units.Fighting;

public sealed class PracticeRoundsTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly List<WalkieTalkieMessageSignal> _radio;
    private readonly PracticeRounds _rounds;

    public PracticeRoundsTests()
    {
        _radio = _game.Record<WalkieTalkieMessageSignal>();
        _rounds = new(_game.Container, FightSetup.Street);
        // Watch runs in the late update of each frame, so a key press or a knock-out shows in the
        // round only after the game has been stepped.
        _game.World.Loop.Add(FramePhase.LateUpdate, _rounds.Watch);
    }

    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_won_round_is_called_on_the_radio_and_enter_brings_a_fresh_group()
    {
        Assert.True(_game.FightUntil(() => _rounds.Result is not null, seconds: 150));
        Assert.Equal(PracticeRounds.Won, _rounds.Result);
        Assert.Contains(_radio, line => line.Message == PracticeRounds.Won);

        _game.Run(1);
        _game.Tap(Key.Enter);
        _game.Step(3);

        // Round two with no result shows that Enter both started the next round and cleared the
        // last outcome.
        Assert.Equal((2, null), (_rounds.Round, _rounds.Result));
        Assert.Equal(5, _rounds.Fight.Enemies.Count(enemy => enemy.Health.CurrentHp > 0));
    }

    [Fact]
    public void The_group_waits_for_the_heros_first_step_and_hurts_nobody_before_it()
    {
        var hero = _rounds.Fight.Hero;
        Assert.Equal(PracticeRounds.Ready, _radio[^1].Message);

        // Twenty idle seconds must leave the round off and the hero at full health; the same span
        // is then enough for him to be hurt once he has stepped in.
        _game.Run(20);
        Assert.Equal((false, hero.Health.MaxHp), (_rounds.IsOn, (float)hero.Health.CurrentHp));

        _game.Hold(Key.W, 1);
        _game.Step();
        Assert.True(_rounds.IsOn);
        Assert.True(_game.TryRunUntil(() => hero.Health.CurrentHp < hero.Health.MaxHp, seconds: 20));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_knock_out_ends_the_round_and_says_so()
    {
        // One step in starts the round; then he stands and takes it.
        _game.Hold(Key.W, 1);
        _game.RunUntil(() => _rounds.Result is not null, seconds: 120);

        Assert.Equal(PracticeRounds.KnockedOut, _rounds.Result);
        Assert.Equal(PracticeRounds.KnockedOut, _radio[^1].Message);
    }
}
