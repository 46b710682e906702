/*
 * Chooses the tool by the first argument; anything that matches neither named command, even an
 * empty command line, goes to TableEncoder, which prints its usage.
 */
using Harbor.Tools.Models;

namespace Harbor.Tools;

public static class Program
{
    public static int Main(string[] args) => args.Length > 0 && args[0] == ModelCommand.Name
        ? ModelCommand.Run(args, System.Console.Out, System.Console.Error)
        : args.Length > 0 && args[0] == PremiumMaps.PremiumMapCommand.Name
            ? PremiumMaps.PremiumMapCommand.Run(args, System.Console.Out, System.Console.Error)
            : TableEncoder.Run(args, System.Console.Out, System.Console.Error);
}
