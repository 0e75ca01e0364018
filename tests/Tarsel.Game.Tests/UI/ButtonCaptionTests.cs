/*
 * Switches the squad to each recruit in turn by key press and compares the texts on screen with
 * the captions expected for that hero. The starting hero's captions are checked first, so that
 * their later absence means they were replaced.
 */
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Game.Tests.UI;

/// <summary>Each hero's buttons name what they do for him, not what Skeener's do.</summary>
public sealed class ButtonCaptionTests
{
    [Fact]
    public void Zevi_and_DeviZer_buttons_name_their_own_powers_and_Skeener_keeps_his()
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.EnlistRecruits();
        game.Run(1);
        var (squad, players) = (game.Resolve<IHeroesSquadService>(), game.Resolve<IPlayerProvider>());
        // Except leaves the captions not found on screen, so an empty result means that all three
        // are shown, whatever other texts there are.
        Assert.Empty(new[] { "Swing", "Zip", "Shoot" }.Except(game.Texts));

        (string Id, string[] Own)[] recruits =
        [
            ("Zevi", ["Clap", "Stomp", "Throw"]),
            ("DeviZer", ["Blades", "Beam", "Jump/hover"]),
        ];
        foreach (var (id, own) in recruits)
        {
            var member = squad.Members.Single(member => member.CharacterId.Value == id);
            // The digit keys count only the members not selected, so the place is worked out anew
            // on each pass: a switch puts the former hero back among them.
            game.Tap(
                squad.Members.Where(other => !other.IsSelected).ToList().IndexOf(member) == 0 ? Key.Digit1 : Key.Digit2
            );
            game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == id, seconds: 1);
            game.Run(0.5f);

            Assert.Empty(own.Except(game.Texts));
            Assert.DoesNotContain("Swing", game.Texts);
            Assert.DoesNotContain("Shoot", game.Texts);
        }
    }
}
