namespace Orchimo.Game;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Orchimo Pretend");
        return args.Length == 0 ? 0 : 0;
    }
}
