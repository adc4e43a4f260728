/*
 * Builds one fixed world for drawing tests, with a separate spot for each drawing feature, so a
 * wrong patch in the picture points to its cause. Build gets the world and canvas from TestWorlds,
 * lays the background first so the rest is drawn over it, then adds the pictures, the text blocks
 * and a grid of language names. Positions count from the middle of the screen, so x runs from -320
 * to 320 and y from -180 to 180. The world is returned unstepped and undrawn; both are left to the
 * caller.
 */
using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

/// <summary>
/// The scene the offscreen reference picture shows: pictures rotated, scaled, mirrored, half filled, masked and
/// faded, a rich-text label, and every display language's name in its own words (Arabic already shaped).
/// </summary>
internal static class ReferenceScene
{
    public static readonly Vector2 ScreenSize = new(640f, 360f);

    /// <summary>
    /// The Arabic name must stay last, because Build shapes only the last entry. The Russian name
    /// holds a combining accent after its second letter, so the scene covers mark placement too.
    /// </summary>
    public static readonly string[] LanguageNames =
    [
        "English", "español", "italiano", "Nederlands", "Deutsche", "中文",
        "日本語", "français", "ру\u0301сский", "Portuguese", "Swedish", "عربى",
    ];

    public static World Build()
    {
        World world = TestWorlds.NewWorld(ScreenSize);
        Node canvas = TestWorlds.AddCanvas(world);
        var star = new Sprite("star", new Vector2(120f, 100f));

        TestWorlds.AddImage(canvas, "Background", Vector2.Zero, ScreenSize, TestWorlds.Hex("#FFF4DC"));

        Image rotated = TestWorlds.AddImage(canvas, "Rotated", new Vector2(-250f, 110f), new Vector2(120f, 100f), Color.White, star);
        rotated.Rect.LocalRotation = 30f;

        Image scaled = TestWorlds.AddImage(canvas, "Scaled", new Vector2(-100f, 110f), new Vector2(120f, 100f), TestWorlds.Hex("#FFB48AFF"), star);
        // Uneven scales stretch the 120 by 100 picture to 144 by 70.
        scaled.Rect.LocalScale = new Vector3(1.2f, 0.7f, 0f);

        Image mirrored = TestWorlds.AddImage(canvas, "Mirrored", new Vector2(40f, 110f), new Vector2(120f, 100f), Color.White, star);
        // The negative x scale flips the picture left to right, at 96 by 80.
        mirrored.Rect.LocalScale = new Vector3(-0.8f, 0.8f, 1f);

        Image half = TestWorlds.AddImage(canvas, "HalfFilled", new Vector2(160f, 110f), new Vector2(120f, 100f), Color.White, star);
        half.FillAmount = 0.5f;

        Node mask = TestWorlds.AddNode(canvas, "Mask", new Vector2(260f, 110f), new Vector2(70f, 70f));
        mask.AddBehaviour<Image>().Color = TestWorlds.Hex("#7ED7B5");
        mask.AddBehaviour<RectMask>();
        // Larger than its 70 by 70 parent, shifted and turned, so that it crosses the mask's edges
        // at a slant.
        Image masked = TestWorlds.AddImage(mask, "Masked", new Vector2(20f, -15f), new Vector2(120f, 100f), Color.White, star);
        masked.Rect.LocalRotation = -15f;

        Node fade = TestWorlds.AddNode(canvas, "Fade", new Vector2(-250f, 5f), new Vector2(96f, 80f));
        fade.AddBehaviour<AlphaGroup>().Alpha = 0.5f;
        TestWorlds.AddImage(fade, "Faded", Vector2.Zero, new Vector2(96f, 80f), Color.White, star);
        // This group sits inside the faded one, so its picture is under two alphas of 0.5.
        Node inner = TestWorlds.AddNode(fade, "Inner", new Vector2(30f, -25f), new Vector2(60f, 50f));
        inner.AddBehaviour<AlphaGroup>().Alpha = 0.5f;
        TestWorlds.AddImage(inner, "FadedTwice", Vector2.Zero, new Vector2(60f, 50f), TestWorlds.Hex("#3B2F4A"));

        // One colour tag gives its alpha and the other leaves it out, so both forms are drawn.
        TestWorlds.AddLabel(
            canvas, "Rich", new Vector2(-60f, 10f), new Vector2(240f, 60f),
            "<color=#E64980FF>Red</color>, <color=#51CF66>green</color> and plain text that wraps", 20f,
            TestWorlds.Hex("#3B2F4A"), TextAlignment.UpperLeft);

        var shaper = new ArabicShaper();
        for (int i = 0; i < LanguageNames.Length; i++)
        {
            // Four names to a row: the last, i = 11, is in column 3 of row 2, centred at (240,
            // -147).
            int column = i % 4;
            int row = i / 4;
            string name = i == LanguageNames.Length - 1 ? shaper.Shape(LanguageNames[i]) : LanguageNames[i];
            TestWorlds.AddLabel(
                canvas, "Language" + i, new Vector2(-240f + column * 160f, -75f - row * 36f), new Vector2(156f, 34f),
                name, 21f, TestWorlds.Hex("#3B2F4A"), TextAlignment.MiddleCenter).Bold = i % 2 == 1;
        }

        TestWorlds.AddLabel(canvas, "Right", new Vector2(200f, 10f), new Vector2(200f, 60f), "right, lower", 18f, TestWorlds.Hex("#E64980"), TextAlignment.LowerRight);
        return world;
    }
}
