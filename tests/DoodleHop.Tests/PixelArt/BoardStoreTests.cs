/*
 * Writes, reads and lists boards through PixelArtBoards over a temporary folder and compares the
 * results with the files on disk. xUnit creates the class anew for each test case, so each has its
 * own folder, which Dispose deletes. FirstRowAndLastCell and FirstRowAndLastCellText are the same
 * board as an object and as file text, and must change together; most damaged files are made by
 * editing that text. Read moves a file it cannot use aside and reports a problem, while List only
 * skips it.
 */
using DoodleHop.Engine;

namespace DoodleHop.Tests.PixelArt;

/// <summary>Boards kept in the data folder: written as the format says, read back, and a damaged file set aside.</summary>
public sealed class BoardStoreTests : IDisposable
{
    /// <summary>
    /// The number of paints handed to Read. Valid cell values are then 0 to 9, and 10 is the first
    /// one refused.
    /// </summary>
    private const int Paints = 10;
    private readonly string _folder = Directory.CreateTempSubdirectory("doodlehop-boards-").FullName;
    private readonly DataDirectory _files;

    public BoardStoreTests() => _files = DataDirectory.OnDisk(_folder);

    /// <summary>
    /// Built from the folder by hand, so a change in where the store puts its files, or how it
    /// names them, fails these tests.
    /// </summary>
    private string BoardFile(string picture) => Path.Combine(_folder, "PixelArt", picture + ".board");

    /// <summary>A board with the first row in paints 0 to 9, cell 99 in paint 3 and the rest unpainted.</summary>
    private static PixelArtBoard FirstRowAndLastCell(bool finished)
    {
        var cells = Enumerable.Repeat(PixelArtBoard.Unpainted, 100).ToArray();
        for (var i = 0; i < 10; i++)
        {
            cells[i] = i;
        }
        // Cells run row by row, so index 99 is the tenth cell of the tenth row and its 3 is the
        // last thing in the file.
        cells[99] = 3;
        return new PixelArtBoard(cells, finished);
    }

    /// <summary>
    /// A header, the finished line and ten rows, with a dot for an unpainted cell and a line end
    /// after every line, the last included. It says "finished yes", so it matches only the board
    /// made with finished: true.
    /// </summary>
    private const string FirstRowAndLastCellText =
        "doodlehop pixel-art board 1\nfinished yes\n0 1 2 3 4 5 6 7 8 9\n"
        + ". . . . . . . . . .\n. . . . . . . . . .\n. . . . . . . . . .\n. . . . . . . . . .\n"
        + ". . . . . . . . . .\n. . . . . . . . . .\n. . . . . . . . . .\n. . . . . . . . . .\n"
        + ". . . . . . . . . 3\n";

    [Fact]
    public void A_board_is_written_as_ten_rows_of_ten_and_reads_back_the_same()
    {
        var board = FirstRowAndLastCell(finished: true);

        // Write returns null when the board was kept and a problem otherwise.
        Assert.Null(PixelArtBoards.Write(_files, "pixel_01_heart", board));

        Assert.Equal(FirstRowAndLastCellText, File.ReadAllText(BoardFile("pixel_01_heart")));
        var read = PixelArtBoards.Read(_files, "pixel_01_heart", Paints);
        Assert.Null(read.Problem);
        Assert.True(read.Board!.SameAs(board));
        Assert.Empty(Directory.GetFiles(Path.Combine(_folder, "PixelArt"), ".*"));
    }

    [Fact]
    public void A_picture_with_no_board_reads_as_none_without_a_problem()
    {
        // A missing file is the normal state of a picture not yet painted. Only a null Problem
        // tells it apart from a damaged board, as Board is null in both cases.
        Assert.Equal(new BoardRead(null, null), PixelArtBoards.Read(_files, "pixel_02_star", Paints));
    }

    /// <summary>
    /// Replacing " 3\n" touches cell 99 alone, because the 3 in the first row is followed by a
    /// space. Taking 11 lines keeps the header, the finished line and nine rows. The first value of
    /// each case only labels a failure.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "another header", "pixel-art board 2\nfinished no\n" },
        { "a row short", string.Join('\n', FirstRowAndLastCellText.Split('\n').Take(11)) + "\n" },
        { "no final line end", FirstRowAndLastCellText.TrimEnd('\n') },
        { "a cell that is no paint", FirstRowAndLastCellText.Replace("0 1 2", "0 x 2", StringComparison.Ordinal) },
        { "a paint past the board's", FirstRowAndLastCellText.Replace(" 3\n", " 10\n", StringComparison.Ordinal) },
        { "a negative paint", FirstRowAndLastCellText.Replace(" 3\n", " -2\n", StringComparison.Ordinal) },
        { "the finished line unclear", FirstRowAndLastCellText.Replace("finished yes", "finished maybe", StringComparison.Ordinal) },
        { "a row of eleven", FirstRowAndLastCellText.Replace("0 1 2", "0 0 1 2", StringComparison.Ordinal) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_board_is_set_aside_whole_and_the_board_starts_empty(string damage, string text)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "PixelArt"));
        File.WriteAllText(BoardFile("pixel_03_sun"), text);

        var read = PixelArtBoards.Read(_files, "pixel_03_sun", Paints);

        Assert.Null(read.Board);
        Assert.Contains("cannot be used", read.Problem, StringComparison.Ordinal);
        Assert.False(File.Exists(BoardFile("pixel_03_sun")), damage);
        // The end of the new name is not fixed, so the file is found by pattern. Its text must be
        // unchanged, and the problem must give its full path so that someone can find it.
        var aside = Assert.Single(Directory.GetFiles(Path.Combine(_folder, "PixelArt"), "pixel_03_sun.board.damaged-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(aside, read.Problem, StringComparison.Ordinal);
    }

    /// <summary>Something at the board's place that cannot be read at all is set aside too, so the next change is kept and replaces nothing.</summary>
    [Theory]
    [InlineData("a folder")]
    [InlineData("a file over the cap")]
    public void What_cannot_be_read_is_set_aside_and_the_next_change_is_kept(string entry)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "PixelArt"));
        // One byte over the cap, as each x takes one byte in the file.
        var oversized = new string('x', (int)PixelArtBoardFormat.MaxBytes + 1);
        if (entry == "a folder")
        {
            Directory.CreateDirectory(BoardFile("pixel_03_sun"));
        }
        else
        {
            File.WriteAllText(BoardFile("pixel_03_sun"), oversized);
        }

        var read = PixelArtBoards.Read(_files, "pixel_03_sun", Paints);
        // Must follow the read, which clears the place by moving the folder or file away. The
        // write then has a free name and cannot replace anything.
        var write = PixelArtBoards.Write(_files, "pixel_03_sun", FirstRowAndLastCell(finished: false));

        Assert.Null(read.Board);
        Assert.Contains("cannot be read", read.Problem, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFileSystemEntries(Path.Combine(_folder, "PixelArt"), "pixel_03_sun.board.damaged-*"));
        Assert.Contains(aside, read.Problem, StringComparison.Ordinal);
        Assert.True(entry == "a folder" ? Directory.Exists(aside) : File.ReadAllText(aside) == oversized, entry);
        Assert.Null(write);
        Assert.True(PixelArtBoards.Read(_files, "pixel_03_sun", Paints).Board!.SameAs(FirstRowAndLastCell(finished: false)));
    }

    [Fact]
    public void Bytes_that_are_not_text_are_set_aside_too()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "PixelArt"));
        File.WriteAllBytes(BoardFile("pixel_03_sun"), [0xFF, 0xFE, 0x00, 0x41]);

        var read = PixelArtBoards.Read(_files, "pixel_03_sun", Paints);

        Assert.Null(read.Board);
        Assert.Contains("not text", read.Problem, StringComparison.Ordinal);
        // Compared as bytes, because reading them as text would replace the invalid ones. Single
        // takes the one file in the folder whatever its name is now.
        Assert.Equal([0xFF, 0xFE, 0x00, 0x41], File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.Combine(_folder, "PixelArt")))));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/picture")]
    [InlineData("")]
    public void A_name_that_is_a_path_keeps_no_board_anywhere(string name)
    {
        Assert.NotNull(PixelArtBoards.Write(_files, name, FirstRowAndLastCell(finished: false)));
        Assert.Null(PixelArtBoards.Read(_files, name, Paints).Board);
        Assert.Empty(Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(_folder)!, "escape*"));
        // An empty PixelArt folder is allowed. The search goes through all levels, so a board kept
        // for "sub/picture" in a folder of its own would be found.
        Assert.False(Directory.Exists(Path.Combine(_folder, "PixelArt")) && Directory.EnumerateFileSystemEntries(Path.Combine(_folder, "PixelArt"), "*", SearchOption.AllDirectories).Any());
    }

    [Fact]
    public void The_list_holds_the_usable_boards_of_the_pictures_asked_for_in_their_order_and_moves_nothing()
    {
        // Written as b, then a, but asked for as a, then b, so the result shows that the order
        // comes from the request.
        PixelArtBoards.Write(_files, "b", FirstRowAndLastCell(finished: true));
        PixelArtBoards.Write(_files, "a", PixelArtBoard.Empty);
        // c is damaged and d has no file, so both must be missing from the list. The folder exists
        // by now because the writes above made it.
        File.WriteAllText(BoardFile("c"), "damaged");

        var listed = PixelArtBoards.List(_files, ["a", "b", "c", "d"], Paints);

        Assert.Equal(["a", "b"], listed.Select(kept => kept.Picture));
        Assert.True(listed[1].Board.Finished);
        Assert.False(listed[0].Board.Finished);
        // Listing leaves the damaged file where it is, whereas Read would have set it aside.
        Assert.True(File.Exists(BoardFile("c")));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
