using Raylib_cs;

namespace Lariat.Platform;

/// <summary>
/// Realises sprites as textures on first draw and keeps them in <see cref="Sprite.PlatformHandle"/>:
/// generated pixels are uploaded with mipmaps made on the CPU (smooth when drawn small); snapshot sprites are
/// photographed by the 3-D pass. A handle may hold a <see cref="Texture2D"/> (rows from the top)
/// or a <see cref="RenderTexture2D"/> (rows from the bottom, drawn flipped).
/// </summary>
internal static unsafe class SpriteTextures
{
    /// <summary>The sprite's texture, realised now if needed; false while it has none (a snapshot not yet taken).</summary>
    public static bool TryGet(Sprite sprite, out Texture2D texture, out bool upsideDown)
    {
        if (sprite.PlatformHandle is null) Realise(sprite);
        switch (sprite.PlatformHandle)
        {
            case Texture2D t:
                texture = t;
                upsideDown = false;
                return t.Id != 0;
            case RenderTexture2D rt:
                texture = rt.Texture;
                upsideDown = true;
                return rt.Texture.Id != 0;
            default:
                texture = default;
                upsideDown = false;
                return false;
        }
    }

    private static void Realise(Sprite sprite)
    {
        if (sprite.Pixels is { } pixels)
        {
            fixed (byte* data = pixels)
            {
                var image = new Raylib_cs.Image
                {
                    Data = data,
                    Width = sprite.width,
                    Height = sprite.height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                // The smaller levels are made here rather than by the driver: a software driver
                // compiles a blit for its first mipmaps, which held up the first frame by about 80 ms.
                var levels = Raylib.ImageCopy(image);
                Raylib.ImageMipmaps(&levels);
                var texture = Raylib.LoadTextureFromImage(levels);
                Raylib.UnloadImage(levels);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                sprite.PlatformHandle = texture;
            }
        }
        else if (sprite.Snapshot is not null)
        {
            SnapshotRenderer.Realize(sprite);
        }
    }
}
