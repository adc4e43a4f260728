/*
 * Replays a DrawList in list order through Raylib's immediate-mode calls. Draw chooses by command
 * kind: quads and text each get a texture from the shared TextureCache and end in Emit, which
 * places and tints the four corners, while other kinds set the scissor rectangle that stays in
 * force for the commands after them. The cache given to the constructor is disposed with the
 * renderer.
 */
using System.Numerics;
using Kormel.Platform;
using Raylib_cs;
using Color = Kormel.Platform.Color;

namespace Kormel.Desktop;

/// <summary>
/// Draws a frame's commands with the GPU: each quad as four transformed corners (so any rotation, scale or
/// mirroring of the node tree comes out exactly), masks as scissor rectangles. Textures are premultiplied, so
/// quads blend premultiplied and their tints are premultiplied too.
/// </summary>
public sealed class RaylibFrameRenderer : IDisposable
{
    private readonly TextureCache<Texture2D> _textures;

    public RaylibFrameRenderer(TextureCache<Texture2D> textures) => _textures = textures;

    /// <summary>Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(DrawList list, Vector2 screenSize)
    {
        // Mirrored nodes turn their quads around; nothing in 2D has a back face to hide.
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawCommand command = ref list[i];
            switch (command.Kind)
            {
                case DrawCommandKind.Quad:
                    DrawQuad(command, screenSize.Y);
                    break;
                case DrawCommandKind.Text:
                    DrawText(command, screenSize.Y);
                    break;
                default:
                    SetClip(command.Clip, screenSize.Y);
                    break;
            }
        }

        // A clip stays set until the next clip command, so the list's last one would otherwise cut
        // whatever is drawn afterwards.
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        _textures.EndFrame();
    }

    private void DrawQuad(in DrawCommand command, float screenHeight)
    {
        Texture2D texture;
        if (command.Sprite is null)
        {
            // With no sprite the quad is a plain rectangle: a white texture leaves the tint as its
            // colour.
            texture = _textures.White;
        }
        else if (!_textures.TryGetPicture(command.Sprite, out texture, out _, out _))
        {
            // When the cache has no picture to give, only this quad is dropped and the rest of the
            // list still draws.
            return;
        }

        Emit(texture, command.World, command.LocalMin, command.LocalSize, command.Fill, command.Tint, screenHeight);
    }

    private void DrawText(in DrawCommand command, float screenHeight)
    {
        Texture2D texture = _textures.GetText(command.Text, out TextRaster raster);
        Emit(texture, command.World, command.LocalMin + raster.Offset, raster.Size, 1f, command.Tint, screenHeight);
    }

    private static void Emit(Texture2D texture, in Affine2D world, Vector2 min, Vector2 size, float fill, Color tint, float screenHeight)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        ScreenSpace.Corners(world, min, size, fill, screenHeight, corners);
        // Alpha is clamped before it multiplies the colours, so a tint of (1, 0.5, 0, 0.5) becomes
        // (0.5, 0.25, 0, 0.5).
        float alpha = Math.Clamp(tint.a, 0f, 1f);
        Color32 c = Color32.FromColor(new Color(tint.r * alpha, tint.g * alpha, tint.b * alpha, alpha));
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.r, c.g, c.b, c.a);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(corners[0].X, corners[0].Y);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(corners[1].X, corners[1].Y);
        // The texture's right edge is read at fill instead of 1, so a partly filled quad is cut
        // off, not squeezed: fill 0.25 shows the left quarter of the picture.
        Rlgl.TexCoord2f(fill, 1f);
        Rlgl.Vertex2f(corners[2].X, corners[2].Y);
        Rlgl.TexCoord2f(fill, 0f);
        Rlgl.Vertex2f(corners[3].X, corners[3].Y);
        Rlgl.End();
        // Unbinds the texture so that later shapes do not sample it.
        Rlgl.SetTexture(0);
    }

    private static void SetClip(ScreenRect clip, float screenHeight)
    {
        if (ScreenSpace.IsUnbounded(clip))
        {
            Raylib.EndScissorMode();
            return;
        }

        (int x, int y, int width, int height) = ScreenSpace.ClipPixels(clip, screenHeight);
        Raylib.BeginScissorMode(x, y, width, height);
    }

    public void Dispose() => _textures.Dispose();
}
