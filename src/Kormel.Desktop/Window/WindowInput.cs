using System.Numerics;
using Kormel.Platform;
using Raylib_cs;

namespace Kormel.Desktop;

/// <summary>
/// Hands the window's keys and pointer to the world each frame. The first touch point is the pointer when there is
/// one, else the mouse with its left button; positions are screen pixels with the origin at the bottom left.
/// </summary>
internal static class WindowInput
{
    private static readonly (KeyboardKey Device, Key Game)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
    ];

    public static void Feed(World world)
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            world.Keyboard.SetKey(Keys[i].Game, Raylib.IsKeyDown(Keys[i].Device));
        }

        // A key pressed and let go between two frames is not down any more, but the window queued its press.
        for (int device = Raylib.GetKeyPressed(); device != 0; device = Raylib.GetKeyPressed())
        {
            for (int i = 0; i < Keys.Length; i++)
            {
                if ((int)Keys[i].Device == device && !Raylib.IsKeyDown(Keys[i].Device))
                {
                    world.Keyboard.Tap(Keys[i].Game);
                }
            }
        }

        Vector2 position;
        bool pressed;
        if (Raylib.GetTouchPointCount() > 0)
        {
            position = Raylib.GetTouchPosition(0);
            pressed = true;
        }
        else
        {
            position = Raylib.GetMousePosition();
            pressed = Raylib.IsMouseButtonDown(MouseButton.Left);
        }

        world.Events.SetPointer(new Vector2(position.X, world.ScreenSize.Y - position.Y), pressed);
    }
}
