using System.Text;

namespace DoodleHop.Engine;

/// <summary>
/// The order in which a line of a right-to-left text is drawn, left to right, glyph by glyph: the few rules of
/// the Unicode bidirectional algorithm that texts without embeddings need. Letters of a right-to-left script
/// (Hebrew, Arabic) read from the right; runs of left-to-right letters and digits (a name, a path) keep their
/// order; spaces and punctuation between two runs of one direction join them, any others take the line's
/// direction. A span between LEFT-TO-RIGHT ISOLATE and POP DIRECTIONAL ISOLATE is one left-to-right run,
/// whatever it holds; the two marks are not drawn.
/// </summary>
public static class BidiOrder
{
    public const char LeftToRightIsolate = '\u2066';
    public const char PopDirectionalIsolate = '\u2069';

    private enum Strength
    {
        Neutral,
        LeftToRight,
        RightToLeft,
    }

    /// <summary>The line as drawn from left to right when it is read from the right.</summary>
    public static string RightToLeftLine(string line)
    {
        var (chars, strengths) = Classify(line);
        ResolveNeutrals(strengths);
        var drawn = new StringBuilder(chars.Count);
        var end = chars.Count;
        while (end > 0)
        {
            var start = end - 1;
            while (start > 0 && strengths[start - 1] == strengths[end - 1])
            {
                start--;
            }
            if (strengths[end - 1] == Strength.LeftToRight)
            {
                for (var i = start; i < end; i++)
                {
                    drawn.Append(chars[i]);
                }
            }
            else
            {
                for (var i = end - 1; i >= start; i--)
                {
                    drawn.Append(Mirrored(chars[i]));
                }
            }
            end = start;
        }
        return drawn.ToString();
    }

    private static (List<char> Chars, List<Strength> Strengths) Classify(string line)
    {
        var chars = new List<char>(line.Length);
        var strengths = new List<Strength>(line.Length);
        var isolated = false;
        foreach (var c in line)
        {
            if (c is LeftToRightIsolate or PopDirectionalIsolate)
            {
                isolated = c == LeftToRightIsolate;
                continue;
            }
            chars.Add(c);
            strengths.Add(isolated ? Strength.LeftToRight : StrengthOf(c));
        }
        return (chars, strengths);
    }

    /// <summary>Neutrals between two strong runs of one direction take it; the rest, and those at the ends, read from the right.</summary>
    private static void ResolveNeutrals(List<Strength> strengths)
    {
        var i = 0;
        while (i < strengths.Count)
        {
            if (strengths[i] != Strength.Neutral)
            {
                i++;
                continue;
            }
            var end = i;
            while (end < strengths.Count && strengths[end] == Strength.Neutral)
            {
                end++;
            }
            var before = i > 0 ? strengths[i - 1] : Strength.RightToLeft;
            var after = end < strengths.Count ? strengths[end] : Strength.RightToLeft;
            var resolved = before == after ? before : Strength.RightToLeft;
            for (var j = i; j < end; j++)
            {
                strengths[j] = resolved;
            }
            i = end;
        }
    }

    private static Strength StrengthOf(char c) => c switch
    {
        >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF' => Strength.RightToLeft,
        _ when char.IsLetterOrDigit(c) => Strength.LeftToRight,
        _ => Strength.Neutral,
    };

    /// <summary>A bracket read from the right opens on the other side.</summary>
    private static char Mirrored(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        _ => c,
    };
}
