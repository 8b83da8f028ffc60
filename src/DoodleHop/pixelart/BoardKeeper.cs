using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// Opens and keeps one picture's board. The board is read once off the frame loop; after that each state handed
/// to <see cref="Keep"/> is written off the frame loop, the jobs running in the order given so the newest state is
/// written last. Nothing is written before the read has finished, so a visit never overwrites a board it has not read.
/// </summary>
internal sealed class BoardKeeper(Game game, string picture, int paintCount)
{
    private bool _opened;
    private string? _lastProblem;

    /// <summary>Reads the board and hands it (null when there is none to use) to <paramref name="opened"/> on the main thread.</summary>
    public void Open(Action<PixelArtBoard?> opened)
    {
        var files = game.Files;
        game.Background.Run($"Opening the pixel-art board {picture}", () => PixelArtBoards.Read(files, picture, paintCount), read =>
        {
            if (read.Problem is { } problem)
            {
                game.Log.Warning(problem);
            }
            _opened = true;
            opened(read.Board);
        });
    }

    /// <summary>Writes <paramref name="board"/> once the board has been read; a write that fails is logged once until one succeeds.</summary>
    public void Keep(PixelArtBoard board)
    {
        if (!_opened)
        {
            return;
        }
        var files = game.Files;
        game.Background.Run($"Keeping the pixel-art board {picture}", () => PixelArtBoards.Write(files, picture, board), problem =>
        {
            if (problem is not null && problem != _lastProblem)
            {
                game.Log.Error($"The pixel-art board {picture} could not be kept ({problem}); the next change tries again");
            }
            _lastProblem = problem;
        });
    }
}
