using System.Runtime.InteropServices;

namespace DoodleHop.Engine;

/// <summary>
/// What the frame on screen shows, kept when it is presented, so that the next frame can tell whether anything
/// on screen would change: the size, each camera's view, and every item's stamp in drawing order, with the
/// particles of each effect copied.
/// </summary>
internal sealed class FrameSnapshot
{
    private readonly List<(CameraView View, int Items)> _passes = [];
    private readonly List<DrawStamp> _stamps = [];
    private readonly List<ParticleSprite> _particles = [];
    private int _width = -1;
    private int _height = -1;

    /// <summary>Whether <paramref name="frame"/> draws exactly what the snapshot holds.</summary>
    public bool Matches(RenderFrame frame)
    {
        if (frame.Width != _width || frame.Height != _height || frame.Passes.Count != _passes.Count)
        {
            return false;
        }
        var stamp = 0;
        var particle = 0;
        var particles = CollectionsMarshal.AsSpan(_particles);
        for (var p = 0; p < frame.Passes.Count; p++)
        {
            var pass = frame.Passes[p];
            if (pass.View != _passes[p].View || pass.Items.Count != _passes[p].Items)
            {
                return false;
            }
            foreach (var item in pass.Items)
            {
                if (!_stamps[stamp++].Matches(item))
                {
                    return false;
                }
                if (item is ParticlesItem effect)
                {
                    var drawn = effect.Particles.AsSpan(0, effect.Count);
                    if (!drawn.SequenceEqual(particles.Slice(particle, drawn.Length)))
                    {
                        return false;
                    }
                    particle += drawn.Length;
                }
            }
        }
        return true;
    }

    public void Take(RenderFrame frame)
    {
        _width = frame.Width;
        _height = frame.Height;
        _passes.Clear();
        _stamps.Clear();
        _particles.Clear();
        foreach (var pass in frame.Passes)
        {
            _passes.Add((pass.View, pass.Items.Count));
            foreach (var item in pass.Items)
            {
                _stamps.Add(DrawStamp.Of(item));
                if (item is ParticlesItem effect)
                {
                    _particles.AddRange(effect.Particles.AsSpan(0, effect.Count));
                }
            }
        }
    }

    /// <summary>Forgets the frame, so that the next one is presented whatever it shows.</summary>
    public void Clear() => _width = -1;
}
