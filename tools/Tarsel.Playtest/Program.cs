/*
 * Builds a root command from the discovered verbs and runs the arguments against it.
 */
using System.CommandLine;
using Tarsel.Playtest;

var root = new RootCommand("Plays Tarsel without a person. Every verb ends with one line of JSON.");
foreach (var verb in Discover.All<IVerb>())
    root.Add(verb.Command());
return root.Parse(args).Invoke();
