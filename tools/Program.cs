namespace Harbor.Tools;

public static class Program
{
    public static int Main(string[] args) => TableEncoder.Run(args, System.Console.Out, System.Console.Error);
}
