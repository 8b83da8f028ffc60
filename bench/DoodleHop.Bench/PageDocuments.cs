using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Bench;

/// <summary>Page documents of the sizes the benchmarks measure: strokes of pointer paths a pixel a step, across the page.</summary>
internal static class PageDocuments
{
    public const string Picture = "frog_01_frog";

    /// <summary><paramref name="strokes"/> strokes of <paramref name="pointsEach"/> points, in palette colours and the three widths.</summary>
    public static PageDocument Of(int strokes, int pointsEach)
    {
        var random = new Random(7);
        var colors = new Palette().Colors;
        var entries = new List<PageEntry>(strokes);
        for (var s = 0; s < strokes; s++)
        {
            var points = new Vector2[pointsEach];
            var at = new Vector2(random.NextSingle() * 600f - 300f, random.NextSingle() * 440f - 220f);
            var heading = random.NextSingle() * MathF.Tau;
            for (var p = 0; p < pointsEach; p++)
            {
                heading += (random.NextSingle() - 0.5f) * 0.2f;
                at = Vector2.Clamp(at + new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * 0.5f, new Vector2(-349f, -269f), new Vector2(349f, 269f));
                points[p] = at;
            }
            var width = (s % 3) switch { 0 => 5.4f, 1 => 16.2f, _ => 32.4f };
            entries.Add(new PageStroke(BrushKind.Colour, colors[s % colors.Count], width, points));
        }
        return new PageDocument(entries);
    }

    /// <summary>Puts <paramref name="document"/> in the game's store as the frog page's, to be opened by the canvas.</summary>
    public static void Store(Game game, PageDocument document)
    {
        var files = PageFiles.Of(game, Picture)!;
        game.Files.CreateDirectory(files.Folder);
        game.Files.WriteAllBytes(files.Document, PageDocumentFormat.Encode(document));
    }
}
