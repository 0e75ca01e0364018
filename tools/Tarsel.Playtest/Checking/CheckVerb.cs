using System.CommandLine;
using Tarsel.Content.Checking;

namespace Tarsel.Playtest.Checking;

/// <summary>Finds every reference in the content that leads nowhere, which the game itself would pass over in silence.</summary>
internal sealed class CheckVerb : IVerb
{
    public Command Command()
    {
        var command = new Command("check", "Finds broken references in the content.");
        var campaign = new Option<bool>("--campaign")
        {
            Description = "Also lists the kind of every level to 35, and checks what the story needs of them.",
        };
        command.Options.Add(campaign);
        command.SetAction(result => Run(result.GetValue(campaign)));
        return command;
    }

    private static int Run(bool isCampaignListed)
    {
        using var world = new GameWorld(1);
        var content = CheckedContent.Shipped();
        var problems = ContentCheck.Run(content).Select(problem => problem.ToString()).ToList();
        if (isCampaignListed)
        {
            var levels = CampaignKinds.Read(content.Config.Missions.Levels);
            foreach (var level in levels)
                Console.WriteLine(level);
            problems.AddRange(
                CampaignKinds.Problems(content.Config.Missions.Levels, levels).Select(problem => problem.ToString())
            );
        }
        // What the content logs as it is made counts too: a recipe that fails is a problem of its own.
        problems.AddRange(world.Log.TakeErrors().Select(error => $"log: {error}"));
        foreach (var problem in problems)
            Console.WriteLine(problem);
        var pieces = ConfigurationFields.Pieces(content.Config);
        var fields = ConfigurationFields.All.Count(field => pieces.GetValueOrDefault(field.Type) is not null);
        Console.WriteLine($"configuration: {fields} of {ConfigurationFields.All.Count} fields set");
        return Verdict.Report(new { problems = problems.Count, fields }, passed: problems.Count == 0);
    }
}
