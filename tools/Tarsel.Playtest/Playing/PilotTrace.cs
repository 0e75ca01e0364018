/*
 * Supplies the trace option and the line printed for each frame, which callers hook to the pilot's
 * steps or hand to a bot.
 */
using System.CommandLine;
using Tarsel.Content.Headless.Bots;

namespace Tarsel.Playtest.Playing;

/// <summary>The option that prints a pilot's every frame, for tuning.</summary>
internal static class PilotTrace
{
    public static Option<bool> NewOption() =>
        new("--trace") { Description = "Prints the hero's place and state in every frame." };

    public static void Print(Pilot pilot)
    {
        // View and course are separate headings, of the camera and of the velocity; the skill's
        // place stays blank while none runs.
        var (hero, at, velocity) = (pilot.Hero, pilot.Position, pilot.Hero.Body.Velocity);
        Console.WriteLine(
            $"{pilot.Seconds:F2} at {at.X:F2} {at.Y:F2} {at.Z:F2} velocity {velocity.X:F1} {velocity.Y:F1} {velocity.Z:F1} "
                + $"{hero.Movement.CurrentMoveTactic} {hero.CombatManager.ActiveSkills.RunningSkill?.Key} "
                + $"view {pilot.ViewHeading:F0} course {velocity.Heading:F0}"
        );
    }
}
