using Kormel.Desktop;
using Orchimo.IconMaker;

// Makes the Windows icon file of the published game from its icon picture:
//   dotnet run --project tools/IconMaker -- src/Game/Content/Sprites/ui/app_icon.svg src/Game/Icon/app_icon.ico
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: IconMaker ICON.svg OUT.ico");
    return 2;
}

try
{
    byte[] ico = IcoFile.Build(IconImages.Render(args[0], IcoFile.Sides));
    File.WriteAllBytes(args[1], ico);
}
catch (Exception e) when (e is PictureLoadException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

Console.WriteLine($"{args[1]}: {IcoFile.Sides.Count} sizes, {string.Join(", ", IcoFile.Sides)} pixels");
return 0;
