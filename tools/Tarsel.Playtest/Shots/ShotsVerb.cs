/*
 * Declares the shots command and carries it out. The handler packs the parsed options into one
 * ShotOrder and hands it to Run, which opens a studio for each shot set that the order overlaps
 * and adds up their pictures and errors. Run's int becomes the command's exit code.
 */
using System.CommandLine;
using Tarsel.Desktop.Hosting;
using Tarsel.Desktop.Rendering;

namespace Tarsel.Playtest.Shots;

/// <summary>Writes pictures of the game through its own renderer.</summary>
internal sealed class ShotsVerb : IVerb
{
    public Command Command()
    {
        var folder = new Argument<DirectoryInfo>("DIR") { Description = "Where the PNG files go." };
        var only = new Option<string>("--only")
        {
            Description = "A set, or how a file's name starts: city, city-night.",
            HelpName = "NAME",
        };
        var size = WindowSize.NewOption("The size of the pictures.");
        var quality = new Option<int>("--quality")
        {
            Description = "0 low, 1 medium, 2 high.",
            DefaultValueFactory = _ => 2,
        };
        var timed = new Option<bool>("--time") { Description = "Also measure how long each picture takes to draw." };

        var command = new Command("shots", "Writes screenshots.") { folder, only, size, quality, timed };
        command.SetAction(parsed =>
            Run(
                new(
                    parsed.GetRequiredValue(folder),
                    parsed.GetValue(only) ?? "",
                    parsed.GetValue(size),
                    parsed.GetValue(quality),
                    parsed.GetValue(timed)
                )
            )
        );
        return command;
    }

    private static int Run(ShotOrder order)
    {
        try
        {
            order.Folder.Create();
            // One photographer serves all the studios, so it is made before the first and disposed
            // after the last.
            using var photographer = new Photographer();
            int shots = 0,
                errors = 0;
            // Overlap runs both ways: --only si keeps the set side, whose name starts with it, and
            // --only side-talk keeps it too, since the order starts with the set's name.
            foreach (var set in Discover.All<IShotSet>().Where(set => order.Overlaps(set.Name)))
            {
                using var studio = new Studio(photographer, order, set.Name);
                studio.Run(set);
                (shots, errors) = (shots + studio.ShotCount, errors + studio.ErrorCount);
            }
            // No pictures at all is a failure as well, so an --only that matches nothing does not
            // pass.
            return Verdict.Report(new { shots, errors }, passed: shots > 0 && errors == 0);
        }
        catch (CannotStartException refusal)
        {
            // Only a refusal to start is reported this way; other exceptions leave Run.
            return Verdict.Report(new { shots = 0, error = refusal.Detailed }, passed: false);
        }
    }
}

/// <summary>Which pictures are wanted, and how.</summary>
internal sealed record ShotOrder(DirectoryInfo Folder, string Only, WindowSize Size, int Quality, bool IsTimed)
{
    /// <summary>Whether any name that starts like this can be wanted.</summary>
    public bool Overlaps(string start) => start.StartsWith(Only) || Only.StartsWith(start);
}
