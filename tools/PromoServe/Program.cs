/*
 * Serves one folder from the command line until Ctrl+C, ending with 0 after a stop, 1 when the
 * folder is missing or the port cannot be opened, and 2 for wrong arguments.
 */
using System.Globalization;
using PromoServe;

const string Usage =
    """
    usage: PromoServe FOLDER [--port N]
      Serves the files of FOLDER over HTTP on 127.0.0.1 until Ctrl+C (port 8765 unless --port is given;
      --port 0 lets the system choose). Start the game with --crosspromo-url http://127.0.0.1:PORT/FILE.
    """;

string? folder = null;
int port = 8765;
for (int i = 0; i < args.Length; i++)
{
    // A missing, signed or too large port ends in the usage text, because the folder branch
    // refuses anything that starts with two dashes.
    if (args[i] == "--port" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p <= 65535)
    {
        port = p;
        i++;
    }
    else if (folder is null && !args[i].StartsWith("--", StringComparison.Ordinal))
    {
        folder = args[i];
    }
    else
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
}

if (folder is null)
{
    Console.Error.WriteLine(Usage);
    return 2;
}

try
{
    using var server = new LoopbackFolderServer(new FolderServerOptions { Folder = folder, Port = port });
    Console.WriteLine($"serving {Path.GetFullPath(folder)} at {server.Url("/")} (Ctrl+C stops)");
    using var stopped = new ManualResetEventSlim();
    Console.CancelKeyPress += (_, e) =>
    {
        // Keeps the process alive, so the wait below returns and the using declarations dispose
        // the server.
        e.Cancel = true;
        stopped.Set();
    };
    stopped.Wait();
    return 0;
}
catch (Exception e) when (e is DirectoryNotFoundException or System.Net.Sockets.SocketException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
