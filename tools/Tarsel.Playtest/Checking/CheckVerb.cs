using System.CommandLine;
using Tarsel.Content.Checking;

namespace Tarsel.Playtest.Checking;

/// <summary>Finds every reference in the content that leads nowhere, which the game itself would pass over in silence.</summary>
internal sealed class CheckVerb : IVerb
{
    public Command Command()
    {
        var command = new Command("check", "Finds broken references in the content.");
        command.SetAction(_ => Run());
        return command;
    }

    private static int Run()
    {
        using var world = new GameWorld(1);
        var problems = ContentCheck.Run(CheckedContent.Shipped()).Select(problem => problem.ToString()).ToList();
        // What the content logs as it is made counts too: a recipe that fails is a problem of its own.
        problems.AddRange(world.Log.TakeErrors().Select(error => $"log: {error}"));
        foreach (var problem in problems)
            Console.WriteLine(problem);
        return Verdict.Report(new { problems = problems.Count }, passed: problems.Count == 0);
    }
}
