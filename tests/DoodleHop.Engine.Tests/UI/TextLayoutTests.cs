/*
 * Checks the text layout as plain functions, with no game or font: TextLayout.Wrap breaks a text
 * into lines, TextLayout.Fit shrinks it until the lines suit a box, and BidiOrder.RightToLeftLine
 * puts a line in drawing order. Widths come from a measuring function that counts characters, so
 * the expected breaks can be checked by counting.
 */
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.UI;

/// <summary>Texts wrap and shrink to fit their box, and right-to-left lines are drawn in reading order from the right.</summary>
public sealed class TextLayoutTests
{
    /// <summary>A font in which every character is one unit wide at size 1.</summary>
    private static float Monospaced(string line) => line.Length;

    /// <summary>
    /// With width 8, "Hold to" takes 7 and "leave" no longer fits; with width 4, "leave" itself is
    /// split. Spaces at a break are dropped, and an empty line is kept. A closing mark may not
    /// start a line, so "だ？？" stays together even though it is 3 wide in a width of 2.
    /// </summary>
    [Theory]
    [InlineData("Hold to leave", 20f, new[] { "Hold to leave" })]
    [InlineData("Hold to leave", 8f, new[] { "Hold to", "leave" })]
    [InlineData("Hold to leave", 4f, new[] { "Hold", "to", "leav", "e" })]
    [InlineData("a  b", 2f, new[] { "a", "b" })]
    [InlineData("first\n\nthird", 20f, new[] { "first", "", "third" })]
    [InlineData("/home/a/Pictures", 6f, new[] { "/home/", "a/Pict", "ures" })]
    [InlineData("もうやめる？", 3f, new[] { "もうや", "める？" })]
    [InlineData("まだ？？あそぶ", 2f, new[] { "ま", "だ？？", "あそ", "ぶ" })]
    [InlineData("Doodle Hop はすべて", 8f, new[] { "Doodle", "Hop はすべて" })]
    [InlineData("Doodle Hop はすべて", 6f, new[] { "Doodle", "Hop はす", "べて" })]
    public void Lines_break_at_spaces_between_any_two_characters_without_spaces_and_inside_a_word_only_when_it_is_too_wide(
        string text, float width, string[] expected)
    {
        Assert.Equal(expected, TextLayout.Wrap(text, width, Monospaced));
    }

    /// <summary>
    /// Sizes fall by 8 % at a time: a height of 19 gives 9.2 for two lines, not 9.5. The last case
    /// stops at 4.3439, ten steps down, although six lines of that size are taller than the box.
    /// </summary>
    [Theory]
    [InlineData("Stop playing?", 10f, 140f, 10f, 10f, 1)]
    [InlineData("Stop playing?", 10f, 80f, 20f, 10f, 2)]
    [InlineData("Stop playing?", 10f, 80f, 19f, 9.2f, 2)]
    [InlineData("Stop playing?", 10f, 65f, 10f, 4.7216f, 1)]
    [InlineData("Stop playing?", 10f, 10f, 10f, 4.3439f, 6)]
    public void A_text_too_tall_for_its_box_or_with_a_word_too_wide_is_drawn_smaller_down_to_a_floor(
        string text, float size, float boxWidth, float boxHeight, float expectedSize, int expectedLines)
    {
        // The measure stays at the size asked for, so Fit has to scale the widths itself as it
        // shrinks.
        var (lines, fitted) = TextLayout.Fit(text, size, boxWidth, boxHeight, line => Monospaced(line) * size);

        Assert.Equal(expectedSize, fitted, 3);
        Assert.Equal(expectedLines, lines.Count);
    }

    /// <summary>
    /// Without the isolate marks U+2066 and U+2069 the path's leading slash is drawn at its far
    /// end; with them the path stays whole and the marks are not drawn. Brackets are mirrored, and
    /// 1/3 keeps its order.
    /// </summary>
    [Theory]
    [InlineData("אבג", "גבא")]
    [InlineData("להפסיק לשחק?", "?קחשל קיספהל")]
    [InlineData("Doodle Hop שומר הכול:", ":לוכה רמוש Doodle Hop")]
    [InlineData("בתיקייה /home/a b", "home/a b/ הייקיתב")]
    [InlineData("בתיקייה \u2066/home/a b\u2069", "/home/a b הייקיתב")]
    [InlineData("עמוד 1/3 (שני)", "(ינש) 1/3 דומע")]
    [InlineData("plain text", "plain text")]
    public void A_right_to_left_line_reads_from_the_right_with_left_to_right_runs_kept_in_order(string line, string drawn)
    {
        Assert.Equal(drawn, BidiOrder.RightToLeftLine(line));
    }
}
