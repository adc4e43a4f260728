/*
 * Replays a DrawList in list order through SDL's geometry calls. Draw has the texture cache
 * prepare for the whole list, then sends quads and text through Emit, which builds four tinted
 * vertices, and lets other command kinds set the clip rectangle for the commands that follow.
 * WarmUp goes through the same geometry call with a white texture and needs no list. The cache is
 * disposed with this object, but the SDL renderer is not.
 */
using System.Numerics;
using Kormel.Platform;
using static SDL.SDL3;
using Color = Kormel.Platform.Color;

namespace Kormel.Desktop;

/// <summary>
/// Draws a frame's commands with the window's renderer: each quad as two triangles through its four transformed
/// corners (so any rotation, scale or mirroring of the node tree comes out exactly), masks as clip rectangles.
/// Textures are premultiplied, so the tints are premultiplied too.
/// </summary>
internal sealed unsafe class SdlFrameRenderer : IDisposable
{
    /// <summary>
    /// Two triangles that share the diagonal from corner 0 to corner 2, so the vertices must go
    /// around the quad in order.
    /// </summary>
    private static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];

    /// <summary>
    /// Borrowed: Dispose does not destroy it, so its owner must keep it alive for as long as this
    /// object draws.
    /// </summary>
    private readonly SDL.SDL_Renderer* _renderer;
    private readonly TextureCache<SdlTexture> _textures;

    public SdlFrameRenderer(SDL.SDL_Renderer* renderer, TextureCache<SdlTexture> textures)
    {
        _renderer = renderer;
        _textures = textures;
    }

    /// <summary>
    /// Draws one small quad, unseen (no frame is shown and the next one clears it), the way frames draw pictures:
    /// the graphics driver makes its drawing code at its first draw, and the first frame need not wait for that.
    /// </summary>
    public void WarmUp()
    {
        var color = new SDL.SDL_FColor { r = 1f, g = 1f, b = 1f, a = 1f };
        SDL.SDL_Vertex* vertices = stackalloc SDL.SDL_Vertex[4];
        vertices[0] = Vertex(new Vector2(0f, 0f), color, 0f, 0f);
        vertices[1] = Vertex(new Vector2(0f, 2f), color, 0f, 1f);
        vertices[2] = Vertex(new Vector2(2f, 2f), color, 1f, 1f);
        vertices[3] = Vertex(new Vector2(2f, 0f), color, 1f, 0f);
        fixed (int* indices = QuadIndices)
        {
            SDL_RenderGeometry(_renderer, (SDL.SDL_Texture*)_textures.White.Handle, vertices, 4, indices, QuadIndices.Length);
        }

        // SDL queues geometry and may not hand it to the driver until later; flushing makes the
        // draw happen now, which is the point of the warm-up.
        SDL_FlushRenderer(_renderer);
    }

    public void Draw(DrawList list, Vector2 screenSize)
    {
        // Runs before the loop so the cache sees all the commands before any of them asks for a
        // texture.
        _textures.Prepare(list);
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

        // Lifts the last clip of the list, which would otherwise still apply to the next frame's
        // first commands.
        SDL_SetRenderClipRect(_renderer, null);
        _textures.EndFrame();
    }

    private void DrawQuad(in DrawCommand command, float screenHeight)
    {
        SdlTexture texture;
        if (command.Sprite is null)
        {
            texture = _textures.White;
        }
        else if (!_textures.TryGetPicture(command.Sprite, out texture, out _, out _))
        {
            // A sprite without a picture in the cache skips this quad alone.
            return;
        }

        Emit(texture, command.World, command.LocalMin, command.LocalSize, command.Fill, command.Tint, screenHeight);
    }

    private void DrawText(in DrawCommand command, float screenHeight)
    {
        SdlTexture texture = _textures.GetText(command.Text, out TextRaster raster);
        // The raster's offset moves the quad from the command's local corner to where the text's
        // pixels belong; text has no partial fill, hence 1.
        Emit(texture, command.World, command.LocalMin + raster.Offset, raster.Size, 1f, command.Tint, screenHeight);
    }

    private void Emit(SdlTexture texture, in Affine2D world, Vector2 min, Vector2 size, float fill, Color tint, float screenHeight)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        ScreenSpace.Corners(world, min, size, fill, screenHeight, corners);
        float alpha = Math.Clamp(tint.a, 0f, 1f);
        // Colours stay floats here, and only alpha is clamped: a tint of (0.8, 0.4, 0, 0.5) gives
        // (0.4, 0.2, 0, 0.5).
        var color = new SDL.SDL_FColor { r = tint.r * alpha, g = tint.g * alpha, b = tint.b * alpha, a = alpha };
        SDL.SDL_Vertex* vertices = stackalloc SDL.SDL_Vertex[4];
        vertices[0] = Vertex(corners[0], color, 0f, 0f);
        vertices[1] = Vertex(corners[1], color, 0f, 1f);
        // Corners 2 and 3 are the right edge. Their texture coordinate stops at fill, so at 0.5
        // the left half of the picture is drawn at its normal scale.
        vertices[2] = Vertex(corners[2], color, fill, 1f);
        vertices[3] = Vertex(corners[3], color, fill, 0f);
        fixed (int* indices = QuadIndices)
        {
            // SDL copies the vertices into its own queue during the call, so stack memory is
            // enough for them.
            SDL_RenderGeometry(_renderer, (SDL.SDL_Texture*)texture.Handle, vertices, 4, indices, QuadIndices.Length);
        }
    }

    private static SDL.SDL_Vertex Vertex(Vector2 at, SDL.SDL_FColor color, float u, float v) => new()
    {
        position = new SDL.SDL_FPoint { x = at.X, y = at.Y },
        color = color,
        tex_coord = new SDL.SDL_FPoint { x = u, y = v },
    };

    private void SetClip(ScreenRect clip, float screenHeight)
    {
        if (ScreenSpace.IsUnbounded(clip))
        {
            SDL_SetRenderClipRect(_renderer, null);
            return;
        }

        (int x, int y, int width, int height) = ScreenSpace.ClipPixels(clip, screenHeight);
        var rect = new SDL.SDL_Rect { x = x, y = y, w = width, h = height };
        SDL_SetRenderClipRect(_renderer, &rect);
    }

    public void Dispose() => _textures.Dispose();
}
