/*
 * Renders labels through the shared fixture's window and judges them by the pixels they leave, not
 * by any layout figures. Label builds a red text item filling one fixed box, Render draws it on
 * white, and Ink scans the texture for the text's extent. Two of the tests compare that extent
 * with the box's edges, while the glyph test compares two renderings pixel by pixel.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

/// <summary>Every language's texts, drawn by the real renderer in their own font, wrap and shrink into a narrow box; right-to-left texts hug the right.</summary>
[Collection(DesktopCollection.Name)]
public sealed class TranslatedTextRenderTests(DesktopFixture fixture)
{
    /// <summary>
    /// Centred on the view's origin: x runs from -150 to 150 and y from -45 to 45.
    /// </summary>
    private static readonly RectF Box = new(-150, -45, 300, 90);

    public static TheoryData<string> AllLanguages => [.. Languages.All.Select(l => l.Code)];

    private Texture Render(TextItem text) => fixture.Window.Renderer.RenderToTexture(Frames.Of(Color.White, text));

    private static TextItem Label(Language language, string value, TextAlignment alignment) => new()
    {
        Text = value,
        FontPath = language.FontPath,
        FontSize = 40,
        LowerLeft = Box.Min,
        UpperRight = Box.Max,
        Alignment = alignment,
        RightToLeft = language.RightToLeft,
        Color = Color.Red,
    };

    /// <summary>The horizontal span of the text's ink, in world units from the centre of the view, and how many pixels it covers.</summary>
    private static (float Left, float Right, int Count) Ink(Texture pixels)
    {
        // With no ink the span stays inverted (left at MaxValue, right at MinValue) and the count
        // is 0.
        var (left, right, count) = (float.MaxValue, float.MinValue, 0);
        for (var y = 0; y < pixels.Height; y++)
        {
            for (var x = 0; x < pixels.Width; x++)
            {
                // Red ink and white page both have full red, so only green tells them apart: 1 on
                // the page, 0 under solid ink. Half counts a soft edge pixel as ink once it is
                // mostly covered.
                if (pixels.GetPixel(x, y).G < 0.5f)
                {
                    var (worldX, worldY) = (x - TestWindow.Width / 2f, y - TestWindow.Height / 2f);
                    // Height is checked here for each ink pixel, as the returned span is only
                    // horizontal; one unit of slack allows for soft edges.
                    Assert.InRange(worldY, Box.Min.Y - 1, Box.Max.Y + 1);
                    (left, right, count) = (MathF.Min(left, worldX), MathF.Max(right, worldX), count + 1);
                }
            }
        }
        return (left, right, count);
    }

    [SkippableTheory]
    [MemberData(nameof(AllLanguages))]
    public void The_longest_privacy_line_and_the_exit_question_fit_a_narrow_box(string code)
    {
        var texts = Translations.For(Languages.For(code));
        foreach (var value in new[] { texts.Format(TextKey.PrivacyCopies, "/home/someone/Pictures/Doodle Hop"), texts[TextKey.ExitQuestion] })
        {
            using var pixels = Render(Label(texts.Language, value, TextAlignment.Center));

            var (left, right, count) = Ink(pixels);
            // Checked before the span, so a blank picture fails with this message rather than on
            // the extreme values Ink starts from.
            Assert.True(count > 300, $"{code}: only {count} pixels of \"{value}\"");
            Assert.InRange(left, Box.Min.X - 1, Box.Max.X + 1);
            Assert.InRange(right, Box.Min.X - 1, Box.Max.X + 1);
        }
    }

    [SkippableTheory]
    [InlineData("ja", "もうやめる")]
    [InlineData("zh-Hans", "不玩了吗")]
    [InlineData("he", "להפסיק")]
    public void Characters_beyond_Latin_are_drawn_as_their_own_glyphs_not_as_question_marks(string code, string word)
    {
        var language = Languages.For(code);

        using var drawn = Render(Label(language, word, TextAlignment.Center));
        // Same font, box and number of characters, so a word that fell back to question marks
        // would give the same picture and a count near 0.
        using var unknown = Render(Label(language, new string('?', word.Length), TextAlignment.Center));

        var differing = 0;
        for (var y = 0; y < drawn.Height; y++)
        {
            for (var x = 0; x < drawn.Width; x++)
            {
                // Counts a pixel inked in one picture but not the other.
                differing += (drawn.GetPixel(x, y).G < 0.5f) != (unknown.GetPixel(x, y).G < 0.5f) ? 1 : 0;
            }
        }
        Assert.True(differing > 500, $"{code}: only {differing} pixels differ from question marks");
    }

    [SkippableFact]
    public void A_right_to_left_text_aligned_to_its_start_starts_at_the_right()
    {
        var hebrew = Translations.For(Languages.For("he"));
        var english = Translations.For(Languages.English);

        using var rightToLeft = Render(Label(hebrew.Language, hebrew[TextKey.KeepPlaying], TextAlignment.Left));
        using var leftToRight = Render(Label(english.Language, english[TextKey.KeepPlaying], TextAlignment.Left));

        var (hebrewLeft, hebrewRight, _) = Ink(rightToLeft);
        var (englishLeft, englishRight, _) = Ink(leftToRight);
        Assert.InRange(hebrewRight, Box.Max.X - 8, Box.Max.X + 1);
        // Ink must stop short of the far side (-110 here), since a text filling the box would
        // touch both edges whatever its alignment.
        Assert.True(hebrewLeft > Box.Min.X + 40, $"the Hebrew text reaches {hebrewLeft}");
        Assert.InRange(englishLeft, Box.Min.X - 1, Box.Min.X + 8);
        Assert.True(englishRight < Box.Max.X - 40, $"the English text reaches {englishRight}");
    }
}
