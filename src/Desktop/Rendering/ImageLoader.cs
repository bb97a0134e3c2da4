using Raylib_cs;
using EngineTexture = ParkingGame.Engine.Rendering.Texture;

namespace ParkingGame.Desktop.Rendering;

/// <summary>Turns an engine texture (generated pixels or a file) into a CPU image for upload.</summary>
internal static unsafe class ImageLoader
{
    /// <summary>
    /// The texture's picture, or false with the reason when it has no pixels and no readable file.
    /// The caller unloads the image.
    /// </summary>
    public static bool TryLoad(EngineTexture texture, out Image image, out string problem)
    {
        problem = "";
        if (texture.Pixels is { } pixels)
        {
            image = new Image
            {
                Data = Raylib.MemAlloc((uint)(pixels.Length * 4)),
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var dst = new Span<byte>(image.Data, pixels.Length * 4);
            for (int i = 0; i < pixels.Length; i++)
            {
                var c = pixels[i];
                dst[i * 4] = c.R;
                dst[i * 4 + 1] = c.G;
                dst[i * 4 + 2] = c.B;
                dst[i * 4 + 3] = c.A;
            }
            return true;
        }
        if (texture.Path is { } path && File.Exists(path))
        {
            image = Raylib.LoadImage(path);
            if (Raylib.IsImageValid(image)) return true;
            problem = $"could not be read from {path}";
            return false;
        }
        image = default;
        problem = "has no pixels and no readable file";
        return false;
    }

    /// <summary>
    /// Uploads the image, then frees it: with mipmaps and trilinear filtering, or for a point-sampled
    /// picture without mipmaps at the nearest texel (the cheapest lookup the software rasteriser has).
    /// </summary>
    public static Texture2D Upload(Image image, TextureWrap wrap, bool pointSampled = false)
    {
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (pointSampled)
        {
            Raylib.SetTextureFilter(tex, TextureFilter.Point);
        }
        else
        {
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            // Smoothed within the nearest mip level: blending two levels as well costs the software
            // rasteriser a fifth of the ground's frame and shows no difference at these scales.
            Rlgl.TextureParameters(tex.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        }
        Raylib.SetTextureWrap(tex, wrap);
        return tex;
    }
}
