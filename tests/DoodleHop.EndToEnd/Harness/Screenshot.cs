using System.Globalization;
using System.Text;

namespace DoodleHop.EndToEnd;

public readonly record struct Rgb(byte R, byte G, byte B)
{
    /// <summary>Whether each channel is within <paramref name="tolerance"/> of <paramref name="other"/>'s.</summary>
    public bool IsNear(Rgb other, int tolerance = 2) =>
        Math.Abs(R - other.R) <= tolerance && Math.Abs(G - other.G) <= tolerance && Math.Abs(B - other.B) <= tolerance;

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}";
}

/// <summary>Pixels of a window or screen, row 0 at the top (as X and xdotool count).</summary>
public sealed class Screenshot
{
    private readonly byte[] _rgb;

    private Screenshot(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Captures <paramref name="window"/> (an X window id, or "root") on <paramref name="display"/>.</summary>
    public static Screenshot Capture(string display, string window) =>
        FromPpm(Tool.Run("import", display, ["-window", window, "-depth", "8", "ppm:-"]));

    /// <summary>Decodes a binary PPM (P6, 8 bits per channel).</summary>
    public static Screenshot FromPpm(byte[] ppm)
    {
        var position = 0;
        string NextToken()
        {
            while (position < ppm.Length && (char.IsWhiteSpace((char)ppm[position]) || ppm[position] == '#'))
            {
                if (ppm[position] == '#')
                {
                    while (position < ppm.Length && ppm[position] != '\n')
                    {
                        position++;
                    }
                }
                position++;
            }
            var start = position;
            while (position < ppm.Length && !char.IsWhiteSpace((char)ppm[position]))
            {
                position++;
            }
            return Encoding.ASCII.GetString(ppm, start, position - start);
        }
        if (NextToken() != "P6")
        {
            throw new FormatException("Not a binary PPM image");
        }
        var width = int.Parse(NextToken(), CultureInfo.InvariantCulture);
        var height = int.Parse(NextToken(), CultureInfo.InvariantCulture);
        if (NextToken() != "255")
        {
            throw new FormatException("Only 8-bit PPM images are read");
        }
        position++;
        var size = width * height * 3;
        if (ppm.Length - position < size)
        {
            throw new FormatException("PPM image is cut short");
        }
        return new Screenshot(width, height, ppm.AsSpan(position, size).ToArray());
    }

    public Rgb this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 3;
            return new Rgb(_rgb[i], _rgb[i + 1], _rgb[i + 2]);
        }
    }

    /// <summary>Colours that cover at least <paramref name="minShare"/> of the picture.</summary>
    public IReadOnlyList<Rgb> MainColours(double minShare = 0.01)
    {
        var counts = new Dictionary<Rgb, int>();
        for (var i = 0; i < _rgb.Length; i += 3)
        {
            var colour = new Rgb(_rgb[i], _rgb[i + 1], _rgb[i + 2]);
            counts[colour] = counts.GetValueOrDefault(colour) + 1;
        }
        var threshold = minShare * Width * Height;
        return [.. counts.Where(c => c.Value >= threshold).OrderByDescending(c => c.Value).Select(c => c.Key)];
    }

    /// <summary>How many pixels differ from <paramref name="other"/>'s by more than <paramref name="tolerance"/> in some channel.</summary>
    public int CountDifferences(Screenshot other, int tolerance = 2)
    {
        if (other.Width != Width || other.Height != Height)
        {
            return Width * Height;
        }
        var count = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (!this[x, y].IsNear(other[x, y], tolerance))
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>Writes the picture as PNG (through ImageMagick), for looking at after a failure.</summary>
    public void SavePng(string path)
    {
        var header = Encoding.ASCII.GetBytes($"P6\n{Width} {Height}\n255\n");
        var png = Tool.Run("convert", null, ["ppm:-", "png:-"], [.. header, .. _rgb]);
        File.WriteAllBytes(path, png);
    }
}
