/*
 * Turns the command line into one exit code: bad usage, help, scene validation and scene dump are
 * tested in that order, and the first that applies returns, so a game session is created only when
 * none does.
 */
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Game;

internal static class Program
{
    private const int BadUsageExitCode = 2;

    private static int Main(string[] args)
    {
        if (!GameOptions.TryParse(args, out GameOptions options, out string error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(GameOptions.Usage);
            return BadUsageExitCode;
        }

        if (options.Help)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }

        if (options.Validate)
        {
            return SceneValidator.Run(options.ValidatePath ?? GameContent.Folder, GameContent.BehaviourAssemblies, Console.Out, new EventWiringLint(), options.Strict);
        }

        if (options.DumpScene is not null)
        {
            return SceneDumpCommand.Run(GameContent.Folder, options.DumpScene, Console.Out, Console.Error);
        }

        var log = new ConsoleLog();
        using GameSession? session = GameSession.TryCreate(options, log);
        // When no session could be created the exit code is 1; otherwise Run's result is returned
        // after the session is disposed.
        return session?.Run() ?? 1;
    }
}
