/*
 * Makes the program's icons afresh from the SVG picture in the game's content and compares them
 * with the committed copies, so that a changed picture with stale icons fails. IconFiles.Make
 * chooses the format from the file name's extension and refuses others.
 */
using Orchimo.IconMaker;

namespace Orchimo.Game.Tests;

public sealed class IconFilesTests
{
    [Theory]
    [InlineData("app_icon.ico")]
    [InlineData("app_icon.icns")]
    public void The_committed_program_icon_is_made_from_the_current_icon_picture(string file)
    {
        byte[] fresh = IconFiles.Make(IconPicture, file);
        byte[] committed = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Icon", file));

        // The comparison is byte for byte, so a change in how the icon is encoded also calls for
        // making the files again.
        Assert.True(fresh.AsSpan().SequenceEqual(committed),
            $"src/Game/Icon/{file} is not made from the icon picture: run dotnet run --project tools/IconMaker -- src/Game/Content/Sprites/ui/app_icon.svg src/Game/Icon/app_icon.ico src/Game/Icon/app_icon.icns");
    }

    [Theory]
    [InlineData("icon.png")]
    [InlineData("icon")]
    public void Only_Windows_and_macOS_icon_files_are_made(string file)
    {
        var e = Assert.Throws<ArgumentException>(() => IconFiles.Make(IconPicture, file));

        Assert.StartsWith($"{file}: an icon file is .ico (Windows) or .icns (macOS)", e.Message, StringComparison.Ordinal);
    }

    private static string IconPicture => Path.Combine(GameContent.Folder, "Sprites", GameIcon.SpriteName + ".svg");
}
