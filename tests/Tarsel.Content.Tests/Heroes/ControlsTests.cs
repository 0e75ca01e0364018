using Tarsel.Content.Heroes;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Content.Tests.Heroes;

public sealed class ControlsTests
{
    // A cutscene hears only the skip, and blocks play, so these two never listen at once.
    private static readonly HashSet<string> NeverTogether = [InputActions.Skip, SkillFamilies.Evade];

    [Fact]
    public void No_key_or_button_starts_two_things_that_listen_at_once()
    {
        var shared = Controls
            .Settings.Controls.SelectMany(control =>
                new[] { control.Key, control.PadKey, control.SpareKey }
                    .Where(key => key != Key.None)
                    .Select(key => (Key: key, control.Action))
            )
            .GroupBy(binding => binding.Key, binding => binding.Action)
            .Where(actions => actions.Distinct().Count() > 1 && !actions.All(NeverTogether.Contains))
            .Select(actions => $"{actions.Key}: {string.Join(", ", actions)}");

        Assert.Empty(shared);
    }
}
