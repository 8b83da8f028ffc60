/*
 * Turns a board into the bytes of its file and back. Encode writes lines ending in a bare newline,
 * and Decode accepts only that layout, checking text, header, line count, finished line and cells
 * in that order and stopping at the first failure with its reason. PixelArtBoards calls both, and
 * checks for itself that each index is below the current paint count.
 */
using System.Globalization;
using System.Text;

namespace DoodleHop;

/// <summary>
/// A board file: a first line naming the format and its version, a line saying whether the picture has been
/// finished, then ten rows of ten cells separated by single spaces, "." for an unpainted cell, else its paint index.
/// </summary>
public static class PixelArtBoardFormat
{
    /// <summary>
    /// Passed to ReadFile as the size limit; a full board of two-digit paints encodes to only 341
    /// bytes.
    /// </summary>
    public const long MaxBytes = 4096;
    private const string Header = "doodlehop pixel-art board 1";
    private const string FinishedPrefix = "finished ";

    public static byte[] Encode(PixelArtBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        text.Append(FinishedPrefix).Append(board.Finished ? "yes" : "no").Append('\n');
        for (var row = 0; row < PixelArtBoard.Side; row++)
        {
            // Cells run row by row, so row 3 takes cells 30 to 39.
            var cells = board.Cells.Skip(row * PixelArtBoard.Side).Take(PixelArtBoard.Side);
            text.AppendJoin(' ', cells.Select(cell => cell == PixelArtBoard.Unpainted ? "." : cell.ToString(CultureInfo.InvariantCulture))).Append('\n');
        }
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>The board in <paramref name="bytes"/>, or null with the reason in a few words.</summary>
    public static PixelArtBoard? Decode(byte[] bytes, out string reason)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string text;
        try
        {
            // Strict decoding throws on malformed bytes, where the default would quietly put
            // replacement characters in their place.
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            reason = "it is not text";
            return null;
        }
        var lines = text.Split('\n');
        if (lines[0] != Header)
        {
            reason = "it does not begin as a board file does";
            return null;
        }
        // Ten rows, the two lines above them and the empty string that Split leaves after the
        // final newline make 13.
        if (lines.Length != PixelArtBoard.Side + 3 || lines[^1].Length != 0)
        {
            reason = "it does not hold ten rows";
            return null;
        }
        bool finished;
        switch (lines[1])
        {
            case FinishedPrefix + "yes":
                finished = true;
                break;
            case FinishedPrefix + "no":
                finished = false;
                break;
            default:
                reason = "it does not say whether the picture is finished";
                return null;
        }
        var cells = new List<int>(PixelArtBoard.CellCount);
        foreach (var row in lines.Skip(2).Take(PixelArtBoard.Side))
        {
            // A doubled or trailing space yields an empty token, so the row counts more than ten
            // and is refused.
            var tokens = row.Split(' ');
            if (tokens.Length != PixelArtBoard.Side)
            {
                reason = "a row does not hold ten cells";
                return null;
            }
            foreach (var token in tokens)
            {
                if (ParseCell(token) is not { } cell)
                {
                    reason = $"a cell reads \"{ContentNames.Printable(token)}\"";
                    return null;
                }
                cells.Add(cell);
            }
        }
        reason = string.Empty;
        return new PixelArtBoard(cells, finished);
    }

    private static int? ParseCell(string token)
    {
        if (token == ".")
        {
            return PixelArtBoard.Unpainted;
        }
        // Digits only, so a written "-1" is refused and unpainted has the one spelling "."; "07"
        // reads as 7. Two digits at most also keep int.Parse from overflowing.
        var plainDigits = token.Length is > 0 and <= 2 && token.All(char.IsAsciiDigit);
        return plainDigits && int.Parse(token, CultureInfo.InvariantCulture) <= PixelArtBoard.MaxPaintIndex
            ? int.Parse(token, CultureInfo.InvariantCulture)
            : null;
    }
}
