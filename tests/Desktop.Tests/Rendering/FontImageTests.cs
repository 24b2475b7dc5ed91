using IslandKitchen.Engine.Raylib.Rendering;
using Raylib_cs;

namespace IslandKitchen.Desktop.Tests.Rendering;

public sealed unsafe class FontImageTests
{
    // The glyph image's mipmaps are made before the window opens; a wrong level size or offset would show
    // as smeared or shifted text wherever labels are drawn small.
    [Fact]
    public void MipmapsFollowTheImageDownToOnePixelEachTheMeanOfTheLevelAbove()
    {
        // 4 x 2, grey and alpha: grey counts up, alpha is full on the left half and empty on the right.
        byte[] pixels = [0, 255, 10, 255, 100, 0, 110, 0, 20, 255, 30, 255, 120, 0, 131, 0];
        var data = (byte*)Raylib.MemAlloc((uint)pixels.Length);
        pixels.CopyTo(new Span<byte>(data, pixels.Length));
        var image = FontImage.WithMipmaps(new Image { Data = data, Width = 4, Height = 2, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        try
        {
            Assert.Equal((4, 2, 3), (image.Width, image.Height, image.Mipmaps));
            var chain = new ReadOnlySpan<byte>(image.Data, (4 * 2 * 2) + (2 * 1 * 2) + (1 * 1 * 2));
            Assert.Equal(pixels, chain[..16].ToArray());
            // Level 1 (2 x 1): the 2 x 2 means, rounded; level 2 (1 x 1): the mean of those two.
            Assert.Equal(new byte[] { 15, 255, 115, 0, 65, 128 }, chain[16..].ToArray());
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
