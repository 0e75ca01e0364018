/*
 * Tests UnusedCodeAnalyzer by running it on a small program held in a string, together with a list
 * of known unused code. The test hands both to Analyze, which compiles the program in memory, runs
 * the analyzer and shortens each diagnostic to its id and the name it quotes. The sorted result
 * must equal the expected lines exactly, so a missing finding fails the test just as an extra one
 * does.
 */
using System.Collections.Immutable;
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;

namespace Tarsel.Analyzers.Tests;

public sealed partial class UnusedCodeAnalyzerTests
{
    // Each kind of code that is reached without a name, beside what nothing reaches.
    private const string Source = """
        using System;

        [AttributeUsage(AttributeTargets.Class)]
        public sealed class MadeByNameAttribute : Attribute { }

        [MadeByName]
        public abstract class Phase { }

        internal sealed class FoundByScan : Phase { }

        internal sealed class NeverNamed { }

        internal static class Helpers
        {
            internal static int Called() => 2;
            internal static int NeverCalled() => 1;
            internal static int OnTheList() => 3;
            internal static int UsedThoughListed() => 4;
            internal static int Recursive(int n) => n == 0 ? 0 : Recursive(n - 1);
        }

        internal sealed class Save
        {
            public int Stored { get; set; }
            public int Shown => Stored + 1;
            public int Field;
            internal const int Unread = 1;
        }

        internal enum Kind { Read, NeverRead }

        internal interface IThing
        {
            void Called();
            void OnlyOnTheClass();
            void Never();
        }

        internal sealed class Thing : IThing
        {
            public void Called() { }
            public void OnlyOnTheClass() { }
            public void Never() { }
            public override string ToString() => "thing";
        }

        internal sealed class Service
        {
            public void Construct(IThing thing) { }
        }

        internal sealed class MakesItself
        {
            internal static MakesItself Make() => new();
        }

        public static class Program
        {
            public static void Main()
            {
                Helpers.Called();
                Helpers.UsedThoughListed();
                var save = new Save();
                IThing thing = new Thing();
                thing.Called();
                new Thing().OnlyOnTheClass();
                _ = typeof(Service);
                _ = Kind.Read;
            }
        }
        """;

    /// <summary>
    /// Covers the three fates of an entry: OnTheList is unused and so goes unreported,
    /// UsedThoughListed is called by Main, and Gone names no type in the source. The last two must
    /// come back as TARSEL002.
    /// </summary>
    private const string List = """
        # what was unused when the rule came
        M:Helpers.OnTheList
        M:Helpers.UsedThoughListed
        T:Gone
        """;

    [Fact]
    public void Reports_what_nothing_names_lets_be_what_is_reached_by_rule_and_holds_the_list_to_the_code()
    {
        var found = Analyze(Source, List);

        // TARSEL001 marks unused code and TARSEL002 a list entry that no longer fits. What is
        // absent matters as much: FoundByScan, whose base class carries the attribute, must not
        // appear, while the plain NeverNamed must. Recursive and MakesItself show that a use from
        // within the code itself does not count. IThing.Never is reported once, on the interface
        // and not again on Thing.
        Assert.Equal(
            [
                "TARSEL001 F:Save.Unread",
                "TARSEL001 M:Helpers.NeverCalled",
                "TARSEL001 M:Helpers.Recursive(System.Int32)",
                "TARSEL001 M:IThing.Never",
                "TARSEL001 M:MakesItself.Make",
                "TARSEL001 P:Save.Shown",
                "TARSEL001 T:MakesItself",
                "TARSEL001 T:NeverNamed",
                "TARSEL002 M:Helpers.UsedThoughListed",
                "TARSEL002 T:Gone",
            ],
            found
        );
    }

    private static string[] Analyze(string source, string list)
    {
        // The running test's own runtime assemblies serve as references, so no path is written
        // down. The source needs only these two.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Where(path => Path.GetFileName(path) is "System.Runtime.dll" or "System.Private.CoreLib.dll")
            .Select(path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create(
            "Checked",
            [CSharpSyntaxTree.ParseText(source)],
            references,
            new(OutputKind.ConsoleApplication)
        );
        // The source must compile first: in a broken program names would not resolve, and the
        // findings would mean nothing.
        Assert.Empty(compilation.GetDiagnostics().Where(diagnostic => diagnostic.Severity == DiagnosticSeverity.Error));
        // The list reaches the analyzer as an additional file under ListName, with nothing on
        // disk.
        var options = new AnalyzerOptions([new Text(UnusedCodeAnalyzer.ListName, list)]);
        // This returns the analyzer's diagnostics without the compiler's own warnings. An
        // exception inside the analyzer arrives as a diagnostic too, and so breaks the comparison.
        var diagnostics = compilation
            .WithAnalyzers([new UnusedCodeAnalyzer()], options)
            .GetAnalyzerDiagnosticsAsync()
            .GetAwaiter()
            .GetResult();
        return
        [
            .. diagnostics
                .Select(diagnostic => $"{diagnostic.Id} {Quoted().Match(diagnostic.GetMessage()).Groups[1].Value}")
                .Order(StringComparer.Ordinal),
        ];
    }

    /// <summary>
    /// Takes the text between the first pair of single quotes, so a message must quote the code's
    /// id before anything else.
    /// </summary>
    [GeneratedRegex("'([^']*)'")]
    private static partial Regex Quoted();

    private sealed class Text(string path, string text) : AdditionalText
    {
        public override string Path => path;

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }
}
