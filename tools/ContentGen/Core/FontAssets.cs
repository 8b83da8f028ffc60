using SkiaSharp;

namespace ContentGen.Core;

/// <summary>The app's rounded font, kept with its licence among the generator's sources and copied into content/Fonts.</summary>
internal sealed class FontAssets(string sourcesDir)
{
    public const string FileName = "Comfortaa-Bold.ttf";
    public const string LicenseFile = "OFL.txt";
    public const string Family = "Comfortaa";
    public const string DebianPackage = "fonts-comfortaa 3.001-3";

    private string FontDir => Path.Combine(sourcesDir, "fonts");

    /// <summary>A typeface loaded from the committed TTF, so text looks the same on every machine.</summary>
    public SKTypeface Typeface() =>
        SKTypeface.FromFile(Path.Combine(FontDir, FileName)) ?? throw new InvalidOperationException($"Cannot load {FileName}.");

    public void Write(ContentOutput output)
    {
        output.WriteBytes($"Fonts/{FileName}", File.ReadAllBytes(Path.Combine(FontDir, FileName)));
        output.WriteBytes($"Fonts/{LicenseFile}", File.ReadAllBytes(Path.Combine(FontDir, LicenseFile)));
    }
}
