using Raylib_cs;

namespace Brawler.Desktop.Tests.Window;

/// <summary>A screenshot's pixels, read with raylib's image loader (no window needed).</summary>
public sealed unsafe class Picture
{
    readonly Color[] m_Pixels;

    public int Width { get; }
    public int Height { get; }

    Picture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        m_Pixels = pixels;
    }

    public static Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable picture");
            var colours = Raylib.LoadImageColors(image);
            var pixels = new Color[image.Width * image.Height];
            for (var i = 0; i < pixels.Length; i++) pixels[i] = colours[i];
            Raylib.UnloadImageColors(colours);
            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Pixel at (x, y) from the top-left.</summary>
    public Color At(int x, int y) => m_Pixels[y * Width + x];

    /// <summary>Distinct colours after dropping the low 2 bits of each channel (so noise does not count).</summary>
    public int DistinctColours() => m_Pixels.Select(c => (c.R >> 2) << 12 | (c.G >> 2) << 6 | c.B >> 2).Distinct().Count();

    /// <summary>Fraction of pixels, inside the given box (all when none), whose colour differs clearly from the other picture's.</summary>
    public double DifferenceFrom(Picture other, (int X, int Y, int W, int H)? box = null)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        var (bx, by, bw, bh) = box ?? (0, 0, Width, Height);
        var differing = 0;
        for (var y = by; y < by + bh; y++)
        for (var x = bx; x < bx + bw; x++)
        {
            var a = At(x, y);
            var b = other.At(x, y);
            if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 24) differing++;
        }
        return differing / (double)(bw * bh);
    }

    /// <summary>Mean colour of a box as (r, g, b).</summary>
    public (double R, double G, double B) Mean(int x0, int y0, int w, int h)
    {
        double r = 0, g = 0, b = 0;
        for (var y = y0; y < y0 + h; y++)
        for (var x = x0; x < x0 + w; x++)
        {
            var c = At(x, y);
            r += c.R; g += c.G; b += c.B;
        }
        var n = (double)(w * h);
        return (r / n, g / n, b / n);
    }
}
