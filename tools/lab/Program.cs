/*
 * Gathers the lab's subcommands under one root command, runs the one named in the arguments and
 * returns its exit code.
 */
using System.CommandLine;
using Varn.Lab;

var lab = new RootCommand("Runs the real client against the local server, to look at it and to measure it.")
{
    GalleryCommand.Create(),
    SoakCommand.Create(),
    BenchCommand.Create(),
    FloodCommand.Create(),
    LurkCommand.Create(),
    NeighboursCommand.Create(),
    CrowdCommand.Create(),
    Probe.CreateCommand(),
    OpeningWatch.CreateCommand(),
    SheetCommand.Create(),
};
return lab.Parse(args).Invoke();
