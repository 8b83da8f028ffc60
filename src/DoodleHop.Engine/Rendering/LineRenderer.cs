using System.Collections.ObjectModel;
using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// A polyline through its positions, with a width and a colour from its start to its end and a gradient that
/// multiplies the colour along it. Positions are world points, or with <see cref="UseWorldSpace"/> off, points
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

    public LineRenderer()
    {
        _positionsView = _positions.AsReadOnly();
        _worldPointsView = _worldPoints.AsReadOnly();
    }

    /// <summary>Goes up whenever the drawn points or the widths change.</summary>
    public long GeometryVersion { get; private set; }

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
            GeometryVersion++;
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
        GeometryVersion++;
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
            GeometryVersion = GeometryVersion,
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
                GeometryVersion++;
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
            GeometryVersion++;
        }
    }

    private void SetColor(ref Color field, Color value)
    {
        if (field != value)
        {
            field = value;
            ColorVersion++;
        }
    }
}
