/*
 * Uploads engine textures and creates framebuffers on first request, then hands out the same GPU
 * handles again. A texture whose Version has moved gets its pixels sent again into the existing
 * copy. Entries stay until Dispose, and all of this needs a live graphics context.
 */
using Raylib_cs;
using EngineTexture = Trevanto.Engine.Rendering.Texture;
using EngineRenderTexture = Trevanto.Engine.Rendering.RenderTexture;

namespace Trevanto.Desktop.Rendering;

/// <summary>GPU copies of engine textures and the framebuffers behind render textures.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    /// <summary>
    /// Keys compare by reference, so two textures with equal content have separate copies. Version
    /// is that of the pixels last uploaded.
    /// </summary>
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(EngineTexture texture)
    {
        if (textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            // Overwrites the pixels in place, so handles already given out stay valid; size,
            // format and filter remain those of the first upload.
            fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
            textures[texture] = (entry.Gpu, texture.Version);
            return entry.Gpu;
        }
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            // The image only borrows the pinned engine pixels, so it must not be unloaded; the
            // upload finishes before the pin ends.
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        textures[texture] = (gpu, texture.Version);
        return gpu;
    }

    public RenderTexture2D Get(EngineRenderTexture target)
    {
        if (targets.TryGetValue(target, out var gpu)) return gpu;
        gpu = Raylib.LoadRenderTexture(target.Width, target.Height);
        targets[target] = gpu;
        return gpu;
    }

    /// <summary>Copies a render texture's picture to the CPU, top row first as the engine expects.</summary>
    public void ReadBack(EngineRenderTexture target)
    {
        // A target that was never drawn has no framebuffer, so its readback is left uncompleted.
        if (!targets.TryGetValue(target, out var gpu)) return;
        var image = Raylib.LoadImageFromTexture(gpu.Texture);
        try
        {
            // The span below counts four bytes per pixel, so any other format must be converted
            // first.
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            // GL keeps the bottom row first.
            Raylib.ImageFlipVertical(&image);
            target.CompleteReadback(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
        }
        finally
        {
            // The span points into this native memory, so it is freed only after CompleteReadback
            // returns or throws.
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values) Raylib.UnloadTexture(entry.Gpu);
        foreach (var target in targets.Values) Raylib.UnloadRenderTexture(target);
        textures.Clear();
        targets.Clear();
    }
}
