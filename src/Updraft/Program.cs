/*
 * Gives the command-line parser Launcher.Run to call; its result is the exit code.
 */
using Updraft.CommandLine;

namespace Updraft;

internal static class Program
{
    private static int Main(string[] args) => new GameCommandLine(Launcher.Run).Invoke(args, Console.Error);
}
