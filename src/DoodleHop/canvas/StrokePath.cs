using System.Numerics;

namespace DoodleHop;

/// <summary>
/// The path of one stroke through the pointer's samples: a centripetal Catmull-Rom curve, walked in points
/// <see cref="Spacing"/> apart. The piece up to the sample before the newest is final; the piece from there to
/// the newest sample is provisional, drawn so the ink reaches the finger, and is drawn again once the next sample
/// shows where the curve goes. Each sample thus costs the points of the two newest pieces only.
/// </summary>
public sealed class StrokePath
{
    /// <summary>Distance between points, in the samples' units (screen pixels).</summary>
    public const float Spacing = 1f;

    private const float EndPointSlack = 0.05f;
    private readonly List<Vector2> _samples = [];

    /// <summary>How far the last final point lies before the end of the final part.</summary>
    private float _carry;

    public int SampleCount => _samples.Count;

    public Vector2 LastSample => _samples[^1];

    /// <summary>Starts a new path at <paramref name="start"/>.</summary>
    public void Begin(Vector2 start)
    {
        _samples.Clear();
        _samples.Add(start);
        _carry = 0f;
    }

    /// <summary>
    /// Adds a sample. <paramref name="final"/> receives the points that have become final (the curve into the
    /// previous sample), <paramref name="provisional"/> the points from there to <paramref name="sample"/>, the
    /// last one at the sample itself; the provisional points of the previous call are to be dropped.
    /// </summary>
    public void Add(Vector2 sample, List<Vector2> final, List<Vector2> provisional)
    {
        _samples.Add(sample);
        var n = _samples.Count - 1;
        if (n >= 2)
        {
            _carry = Walk(At(n - 3), _samples[n - 2], _samples[n - 1], sample, _carry, final);
        }
        var carry = Walk(At(n - 2), _samples[n - 1], sample, Reflect(sample, _samples[n - 1]), _carry, provisional);
        if (carry > EndPointSlack)
        {
            provisional.Add(sample);
        }
    }

    /// <summary>Sample <paramref name="i"/>, or before the first one its mirror image through the first.</summary>
    private Vector2 At(int i) => i >= 0 ? _samples[i] : Reflect(_samples[0], _samples[1]);

    private static Vector2 Reflect(Vector2 through, Vector2 point) => through * 2f - point;

    /// <summary>
    /// Walks the curve from <paramref name="p1"/> to <paramref name="p2"/>, adding a point every
    /// <see cref="Spacing"/>, the first one <see cref="Spacing"/> less <paramref name="carry"/> in; returns the
    /// distance from the last point added to <paramref name="p2"/>, plus the carry when none was.
    /// </summary>
    private static float Walk(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float carry, List<Vector2> output)
    {
        var curve = new CentripetalSegment(p0, p1, p2, p3);
        var steps = Math.Max(4, (int)MathF.Ceiling(Vector2.Distance(p1, p2) * 2f));
        var previous = p1;
        var next = Spacing - carry;
        var walked = 0f;
        for (var s = 1; s <= steps; s++)
        {
            var point = curve.At((float)s / steps);
            var step = Vector2.Distance(previous, point);
            while (walked + step >= next && step > 0f)
            {
                output.Add(Vector2.Lerp(previous, point, (next - walked) / step));
                next += Spacing;
            }
            walked += step;
            previous = point;
        }
        return walked - (next - Spacing);
    }

    /// <summary>The piece of a centripetal Catmull-Rom spline between its middle two points (Barry and Goldman's form).</summary>
    private readonly struct CentripetalSegment
    {
        private readonly Vector2 _p0, _p1, _p2, _p3;
        private readonly float _t1, _t2, _t3;

        public CentripetalSegment(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
        {
            (_p0, _p1, _p2, _p3) = (p0, p1, p2, p3);
            _t1 = Knot(p0, p1);
            _t2 = _t1 + Knot(p1, p2);
            _t3 = _t2 + Knot(p2, p3);
        }

        /// <summary>The point a fraction <paramref name="u"/> of the way, by parameter, from p1 to p2.</summary>
        public Vector2 At(float u)
        {
            var t = _t1 + (_t2 - _t1) * u;
            var a1 = Mix(_p0, _p1, 0f, _t1, t);
            var a2 = Mix(_p1, _p2, _t1, _t2, t);
            var a3 = Mix(_p2, _p3, _t2, _t3, t);
            var b1 = Mix(a1, a2, 0f, _t2, t);
            var b2 = Mix(a2, a3, _t1, _t3, t);
            return Mix(b1, b2, _t1, _t2, t);
        }

        /// <summary>The square root of the distance, kept from zero so that repeated points do not divide by it.</summary>
        private static float Knot(Vector2 a, Vector2 b) => MathF.Max(MathF.Sqrt(Vector2.Distance(a, b)), 1e-3f);

        private static Vector2 Mix(Vector2 a, Vector2 b, float ta, float tb, float t) => Vector2.Lerp(a, b, (t - ta) / (tb - ta));
    }
}
