using System.Collections;

namespace Kormel.Platform;

/// <summary>
/// Where the persistent-data folder is: the command-line option beats the environment variable, which beats the
/// user's local application data folder. Tests and CI point it elsewhere so they never touch a player's save.
/// </summary>
public static class DataFolderResolver
{
    public const string Option = "--data-dir";
    public const string EnvironmentVariable = "ORCHIMO_DATA_DIR";
    public const string AppFolderName = "OrchimoPretend";

    /// <summary>The absolute data folder for these arguments and environment (<see cref="Environment.GetEnvironmentVariables()"/>).</summary>
    public static string Resolve(string[] args, IDictionary environment) =>
        Resolve(args, environment, Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    internal static string Resolve(string[] args, IDictionary environment, string localAppData)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(environment);
        string? fromArgs = FindOption(args);
        if (fromArgs is not null)
        {
            return Path.GetFullPath(fromArgs);
        }

        if (environment[EnvironmentVariable] is string fromEnv && !string.IsNullOrWhiteSpace(fromEnv))
        {
            return Path.GetFullPath(fromEnv);
        }

        if (string.IsNullOrWhiteSpace(localAppData))
        {
            throw new InvalidOperationException(
                $"this user has no local application data folder; name one with {Option} DIR or {EnvironmentVariable}");
        }

        return Path.GetFullPath(Path.Join(localAppData, AppFolderName));
    }

    /// <summary>The last "--data-dir DIR" or "--data-dir=DIR" of the arguments, or none.</summary>
    private static string? FindOption(string[] args)
    {
        string? found = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg == Option)
            {
                if (i + 1 >= args.Length || string.IsNullOrWhiteSpace(args[i + 1]))
                {
                    throw new ArgumentException($"{Option} needs a folder after it", nameof(args));
                }

                found = args[++i];
            }
            else if (arg.StartsWith(Option + "=", StringComparison.Ordinal))
            {
                string value = arg[(Option.Length + 1)..];
                if (string.IsNullOrWhiteSpace(value))
                {
                    throw new ArgumentException($"{Option}= needs a folder after it", nameof(args));
                }

                found = value;
            }
        }

        return found;
    }
}
