using DoodleHop.Engine;

namespace DoodleHop.GrownUps;

/// <summary>The pixels of a gallery picture at the size it is shown; safe to run off the frame loop.</summary>
public static class PictureImages
{
    /// <summary>
    /// A saved page decoded no larger than <paramref name="width"/> × <paramref name="height"/>, fitted inside;
    /// a pixel-art board drawn as the largest square of whole cells that fits, white where nothing is painted.
    /// </summary>
    public static SavedDrawing Read(DataDirectory files, GalleryPicture picture, IReadOnlyList<Color> paints, int width, int height) =>
        picture.Board is { } board
            ? new SavedDrawing(picture.File, DrawBoard(board, paints, Math.Min(width, height)), null)
            : SavedPictures.Read(files, picture.File, width, height, cover: false);

    private static DecodedImage DrawBoard(PixelArtBoard board, IReadOnlyList<Color> paints, int side)
    {
        var cell = Math.Max(1, side / PixelArtBoard.Side);
        var size = cell * PixelArtBoard.Side;
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            // Row 0 of the pixels is the bottom; the board's first row is its top.
            var row = PixelArtBoard.Side - 1 - y / cell;
            for (var x = 0; x < size; x++)
            {
                var paint = board.Cells[row * PixelArtBoard.Side + x / cell];
                var (r, g, b, _) = (paint >= 0 && paint < paints.Count ? paints[paint] : Color.White).ToBytes();
                var at = (y * size + x) * 4;
                (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = (r, g, b, 255);
            }
        }
        return new DecodedImage(size, size, rgba);
    }
}
