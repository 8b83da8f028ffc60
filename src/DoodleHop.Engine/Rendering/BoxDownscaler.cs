namespace DoodleHop.Engine;

/// <summary>
/// Shrinks an image fed to it one row at a time, top row first, keeping only one row of sums between rows:
/// each target pixel is the alpha-weighted average of the block of source pixels it
/// covers. The result has row 0 at the bottom, as textures keep it.
/// </summary>
internal sealed class BoxDownscaler
{
    private const int Channels = 4;

    private readonly int _sourceWidth;
    private readonly int _sourceHeight;
    private readonly int[] _columnOf;
    private readonly int[] _columnCount;
    private readonly long[] _sums;
    private int _sourceRow;
    private int _targetRow;

    public BoxDownscaler(int sourceWidth, int sourceHeight, int width, int height)
    {
        (_sourceWidth, _sourceHeight, Width, Height) = (sourceWidth, sourceHeight, width, height);
        _columnOf = new int[sourceWidth];
        _columnCount = new int[width];
        for (var x = 0; x < sourceWidth; x++)
        {
            _columnOf[x] = (int)((long)x * width / sourceWidth);
            _columnCount[_columnOf[x]]++;
        }
        _sums = new long[width * Channels];
        Rgba = new byte[width * height * Channels];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The shrunk pixels, complete once every source row was added.</summary>
    public byte[] Rgba { get; }

    /// <summary>Adds the next source row (RGBA, not premultiplied).</summary>
    public void AddRow(ReadOnlySpan<byte> row)
    {
        for (var x = 0; x < _sourceWidth; x++)
        {
            var i = x * Channels;
            var alpha = row[i + 3];
            var sum = _columnOf[x] * Channels;
            _sums[sum] += row[i] * alpha;
            _sums[sum + 1] += row[i + 1] * alpha;
            _sums[sum + 2] += row[i + 2] * alpha;
            _sums[sum + 3] += alpha;
        }
        _sourceRow++;
        var rowsInBlock = RowsOf(_targetRow);
        if (_sourceRow == RowEnd(_targetRow))
        {
            EmitRow(rowsInBlock);
        }
    }

    private int RowEnd(int targetRow) => (int)((long)(targetRow + 1) * _sourceHeight / Height);

    private int RowsOf(int targetRow) => RowEnd(targetRow) - (int)((long)targetRow * _sourceHeight / Height);

    private void EmitRow(int rows)
    {
        var into = Rgba.AsSpan((Height - 1 - _targetRow) * Width * Channels, Width * Channels);
        for (var x = 0; x < Width; x++)
        {
            var s = x * Channels;
            var alpha = _sums[s + 3];
            if (alpha > 0)
            {
                into[s] = (byte)(_sums[s] / alpha);
                into[s + 1] = (byte)(_sums[s + 1] / alpha);
                into[s + 2] = (byte)(_sums[s + 2] / alpha);
            }
            into[s + 3] = (byte)(alpha / ((long)_columnCount[x] * rows));
        }
        Array.Clear(_sums);
        _targetRow++;
    }
}
