using System.Collections.ObjectModel;
using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// A polyline through its positions, with a width and a colour from its start to its end and a gradient that
/// multiplies the colour along it, once over the whole line or repeating every <see cref="GradientTileLength"/>
/// world units. Positions are world points, or with <see cref="UseWorldSpace"/> off, points
/// in the object's own space. Its draw item's geometry version moves only when the drawn points or widths
/// change, so that a finished line is built once by the renderer.
/// </summary>
public sealed class LineRenderer : Behaviour, IRenderable
{
    private readonly List<Vector3> _positions = [];
    private readonly ReadOnlyCollection<Vector3> _positionsView;
    private readonly List<Vector3> _worldPoints = [];
    private readonly ReadOnlyCollection<Vector3> _worldPointsView;
    private Affine? _worldPointsMatrix;
    private long _worldPointsVersion = -1;
    private bool _useWorldSpace = true;
    private float _startWidth = 1f;
    private float _endWidth = 1f;
    private Color _startColor = Color.White;
    private Color _endColor = Color.White;
    private Gradient _gradient = new();
    private float _gradientTileLength;
    private float _gradientTileOffset;

    public LineRenderer()
    {
        _positionsView = _positions.AsReadOnly();
        _worldPointsView = _worldPoints.AsReadOnly();
    }

    /// <summary>Goes up whenever the drawn points or the widths change.</summary>
    public long GeometryVersion { get; private set; }

    /// <summary>
    /// Goes up whenever the geometry changes other than by points added at the end: while it stays, the drawn
    /// points are those of before followed by new ones, so a renderer can add to what it built.
    /// </summary>
    public long RewriteVersion { get; private set; }

    /// <summary>Goes up whenever a colour or the gradient changes.</summary>
    public long ColorVersion { get; private set; }

    public bool UseWorldSpace
    {
        get => _useWorldSpace;
        set => SetGeometry(ref _useWorldSpace, value);
    }

    /// <summary>The number of positions; growing repeats the last position (the origin when there is none).</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value == _positions.Count)
            {
                return;
            }
            if (value < _positions.Count)
            {
                _positions.RemoveRange(value, _positions.Count - value);
                RewriteVersion++;
            }
            else
            {
                var fill = _positions.Count > 0 ? _positions[^1] : Vector3.Zero;
                _positions.EnsureCapacity(value);
                while (_positions.Count < value)
                {
                    _positions.Add(fill);
                }
            }
            GeometryVersion++;
        }
    }

    /// <summary>The positions as set, in world or local space after <see cref="UseWorldSpace"/>.</summary>
    public IReadOnlyList<Vector3> Positions => _positionsView;

    public float StartWidth
    {
        get => _startWidth;
        set => SetGeometry(ref _startWidth, value);
    }

    public float EndWidth
    {
        get => _endWidth;
        set => SetGeometry(ref _endWidth, value);
    }

    public Color StartColor
    {
        get => _startColor;
        set => SetColor(ref _startColor, value);
    }

    public Color EndColor
    {
        get => _endColor;
        set => SetColor(ref _endColor, value);
    }

    /// <summary>Multiplies the start-to-end colour along the line. Reading gives a copy; setting stores a copy.</summary>
    public Gradient ColorGradient
    {
        get => _gradient.Copy();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _gradient = value.Copy();
            ColorVersion++;
        }
    }

    /// <summary>
    /// World units along the line over which the gradient runs once and then starts again; 0 (the default)
    /// spreads it once over the whole line, however long.
    /// </summary>
    public float GradientTileLength
    {
        get => _gradientTileLength;
        set => SetColor(ref _gradientTileLength, Math.Max(0f, value));
    }

    /// <summary>How far into its first tile the repeating gradient starts, in world units.</summary>
    public float GradientTileOffset
    {
        get => _gradientTileOffset;
        set => SetColor(ref _gradientTileOffset, value);
    }

    public int SortingOrder { get; set; }

    public Texture? Texture { get; set; }

    public BlendMode Blend { get; set; }

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPosition(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _positions.Count);
        if (_positions[index] != position)
        {
            _positions[index] = position;
            Rewrite();
        }
    }

    /// <summary>Appends one position (amortised constant time).</summary>
    public void AddPosition(Vector3 position)
    {
        _positions.Add(position);
        GeometryVersion++;
    }

    /// <summary>Replaces every position; the count becomes the length of <paramref name="positions"/>.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _positions.Clear();
        _positions.AddRange(positions);
        Rewrite();
    }

    public void CollectDrawItems(RenderContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_positions.Count < 2)
        {
            return;
        }
        context.Add(new LineItem
        {
            Source = this,
            SortingOrder = SortingOrder,
            Points = DrawnPoints(),
            StartWidth = _startWidth,
            EndWidth = _endWidth,
            StartColor = _startColor,
            EndColor = _endColor,
            Gradient = _gradient,
            GradientTileLength = _gradientTileLength,
            GradientTileOffset = _gradientTileOffset,
            GeometryVersion = GeometryVersion,
            RewriteVersion = RewriteVersion,
            ColorVersion = ColorVersion,
            Texture = Texture,
            Blend = Blend,
        });
    }

    /// <summary>The world points; local positions are transformed again only when they or the object's placement change.</summary>
    private IReadOnlyList<Vector3> DrawnPoints()
    {
        if (_useWorldSpace)
        {
            return _positionsView;
        }
        var matrix = Transform.WorldMatrix;
        if (_worldPointsVersion != GeometryVersion || _worldPointsMatrix != matrix)
        {
            var moved = _worldPointsVersion == GeometryVersion;
            _worldPoints.Clear();
            foreach (var position in _positions)
            {
                _worldPoints.Add(matrix.Apply(position));
            }
            _worldPointsMatrix = matrix;
            if (moved)
            {
                Rewrite();
            }
            _worldPointsVersion = GeometryVersion;
        }
        return _worldPointsView;
    }

    private void SetGeometry<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Rewrite();
        }
    }

    /// <summary>The colour drawn <paramref name="distance"/> world units from the first position along the line as it is now.</summary>
    public Color ColorAlong(float distance) =>
        LineColors.Along(_startColor, _endColor, _gradient, _gradientTileLength, _gradientTileOffset, distance, Length());

    /// <summary>The length of the line through its positions, in the space of the positions.</summary>
    public float Length()
    {
        var length = 0f;
        for (var i = 1; i < _positions.Count; i++)
        {
            length += Vector2.Distance(new Vector2(_positions[i - 1].X, _positions[i - 1].Y), new Vector2(_positions[i].X, _positions[i].Y));
        }
        return length;
    }

    private void Rewrite()
    {
        GeometryVersion++;
        RewriteVersion++;
    }

    private void SetColor<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            ColorVersion++;
        }
    }
}
