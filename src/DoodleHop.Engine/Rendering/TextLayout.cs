namespace DoodleHop.Engine;

/// <summary>
/// Breaks a text into the lines that fit a box and finds the largest size, up to the one asked for, at which
/// they all fit. Widths come from a measure of the font at the size asked for; a size smaller by a factor is
/// taken to be narrower by the same factor.
/// </summary>
public static class TextLayout
{
    /// <summary>The smallest fraction of the size asked for that a text is shrunk to; a text that still does not fit overflows.</summary>
    public const float SmallestScale = 0.4f;

    private const float ShrinkStep = 0.92f;

    /// <summary>
    /// The lines and the size at which <paramref name="text"/> fits a box of <paramref name="boxWidth"/> by
    /// <paramref name="boxHeight"/> with no word broken; a text that fits only with words broken is drawn at the floor.
    /// </summary>
    /// <param name="measure">The width of a string at <paramref name="size"/>.</param>
    public static (IReadOnlyList<string> Lines, float Size) Fit(string text, float size, float boxWidth, float boxHeight, Func<string, float> measure)
    {
        var scale = 1f;
        while (true)
        {
            var lines = Wrap(text, boxWidth / scale, measure, out var wordBroken);
            if ((lines.Count * size * scale <= boxHeight && !wordBroken) || scale * ShrinkStep < SmallestScale)
            {
                return (lines, size * scale);
            }
            scale *= ShrinkStep;
        }
    }

    /// <summary>
    /// The lines of <paramref name="text"/> no wider than <paramref name="width"/>: each line break stays, lines
    /// break at spaces, next to a character of a script without spaces (Chinese, Japanese), and inside a word
    /// only when the word alone is too wide.
    /// </summary>
    public static List<string> Wrap(string text, float width, Func<string, float> measure) => Wrap(text, width, measure, out _);

    private static List<string> Wrap(string text, float width, Func<string, float> measure, out bool wordBroken)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = string.Empty;
            foreach (var piece in Pieces(paragraph))
            {
                var joined = line + piece;
                if (line.Length == 0 || measure(joined.TrimEnd()) <= width)
                {
                    line = joined;
                    continue;
                }
                lines.AddRange(BreakInside(line.TrimEnd(), width, measure));
                line = piece.TrimStart();
            }
            lines.AddRange(BreakInside(line.TrimEnd(), width, measure));
        }
        wordBroken = lines.Count > WordCount(text);
        return lines;
    }

    /// <summary>Words with the spaces after them; each character of a script without spaces is a piece of its own.</summary>
    private static IEnumerable<string> Pieces(string paragraph)
    {
        var start = 0;
        for (var i = 0; i < paragraph.Length; i++)
        {
            char? next = i + 1 < paragraph.Length ? paragraph[i + 1] : null;
            var endsPiece = next is not { } following
                || (!IsClosingPunctuation(following)
                    && ((paragraph[i] == ' ' && following != ' ') || IsWrittenWithoutSpaces(paragraph[i]) || IsWrittenWithoutSpaces(following)));
            if (endsPiece)
            {
                yield return paragraph[start..(i + 1)];
                start = i + 1;
            }
        }
    }

    /// <summary>
    /// A line that is one word too wide for the box, broken between characters (never before closing punctuation);
    /// any other line as it is.
    /// </summary>
    private static IEnumerable<string> BreakInside(string line, float width, Func<string, float> measure)
    {
        var start = 0;
        for (var end = 1; end <= line.Length; end++)
        {
            if (end - start > 1 && !IsClosingPunctuation(line[end - 1]) && measure(line[start..end]) > width)
            {
                yield return line[start..(end - 1)];
                start = end - 1;
            }
        }
        if (start < line.Length || line.Length == 0)
        {
            yield return line[start..];
        }
    }

    /// <summary>How many lines the text would have with every break taken: more lines than that means a word was broken.</summary>
    private static int WordCount(string text) => text.Split('\n').Sum(paragraph => Math.Max(1, Pieces(paragraph).Count(p => p.Trim().Length > 0)));

    private static bool IsWrittenWithoutSpaces(char c) =>
        c is >= '\u3000' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    /// <summary>Punctuation that a line must not start with (Chinese and Japanese line-breaking rules).</summary>
    private static bool IsClosingPunctuation(char c) => "、。，．：；？！）」』】〕〉》ー々".Contains(c) || c is '\uFF09' or '\uFF1A' or '\uFF1F' or '\uFF01' or '\uFF0C';
}
