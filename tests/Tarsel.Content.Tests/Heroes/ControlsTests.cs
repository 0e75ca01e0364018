/*
 * Tests that the shipped bindings never give one key or pad button two actions that can be heard
 * at the same moment. Actions missing from HeardOnlyIn count as heard in play, so a new action for
 * a special moment needs an entry there before it can share a key.
 */
using Tarsel.Content.Heroes;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Content.Tests.Heroes;

public sealed class ControlsTests
{
    // Heard only while a cutscene, a conversation, the knock-out box or a quick-time event holds the game, when play
    // hears nothing.
    private static readonly Dictionary<string, string> HeardOnlyIn = new()
    {
        [InputActions.Skip] = "cutscene",
        [InputActions.Answers[0]] = "conversation",
        [InputActions.Answers[1]] = "conversation",
        [InputActions.Answers[2]] = "conversation",
        [InputActions.KnockOutAnswers[0]] = "knock-out",
        [InputActions.KnockOutAnswers[1]] = "knock-out",
        [InputActions.QuickTimeEvents[0]] = "quick-time event",
        [InputActions.QuickTimeEvents[1]] = "quick-time event",
    };

    [Fact]
    public void No_key_or_button_starts_two_things_that_listen_at_once()
    {
        // A key is reported if two of its bindings are heard in play, or two share a moment. Skip
        // with the first answer gives 2 moments for 2 bindings and passes; two conversation
        // answers give 1 for 2 and are reported.
        var shared = Controls
            .Settings.Controls.SelectMany(control =>
                new[] { control.Key, control.PadKey, control.SpareKey }
                    .Where(key => key != Key.None)
                    .Select(key => (Key: key, control.Action))
            )
            .GroupBy(binding => binding.Key, binding => binding.Action)
            .Where(actions =>
                actions.Distinct().Count() > 1
                && (
                    actions.Count(action => !HeardOnlyIn.ContainsKey(action)) > 1
                    || actions.Where(HeardOnlyIn.ContainsKey).Select(action => HeardOnlyIn[action]).Distinct().Count()
                        < actions.Count(HeardOnlyIn.ContainsKey)
                )
            )
            .Select(actions => $"{actions.Key}: {string.Join(", ", actions)}");

        Assert.Empty(shared);
    }
}
