using Kormel.Desktop;
using Orchimo.IconMaker;

// Makes the published program's icon files from the game's icon picture:
//   dotnet run --project tools/IconMaker -- src/Game/Content/Sprites/ui/app_icon.svg src/Game/Icon/app_icon.ico src/Game/Icon/app_icon.icns
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: IconMaker ICON.svg OUT.ico|OUT.icns...");
    return 2;
}

foreach (string output in args.Skip(1))
{
    try
    {
        File.WriteAllBytes(output, IconFiles.Make(args[0], output));
    }
    catch (Exception e) when (e is PictureLoadException or ArgumentException or IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine(e.Message);
        return 1;
    }

    Console.WriteLine($"{output}: made from {args[0]}");
}

return 0;
