/*
 * Times three pieces of work whose inputs Setup makes ready once: a particle effect, a painted
 * texture and the bytes of an Ogg file. Reading the file there keeps disk access out of the decode
 * time. Each benchmark returns its result, so that the work cannot be optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using DoodleHop.Engine;

namespace DoodleHop.Bench;

/// <summary>
/// Cost of re-simulating a particle effect from zero, of encoding a screenshot as PNG, and of decoding the
/// music loop from Ogg Vorbis.
/// </summary>
[MemoryDiagnoser]
public class MediaBenchmarks
{
    private HeadlessGame _game = null!;
    private ParticleEffect _effect = null!;
    private Texture _screenshot = null!;
    private byte[] _music = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        // 150 particles a second for 2 s give the 300 that SimulateTwoSeconds is described with,
        // and as each lives at least 2.5 s, none expires before the count is taken.
        _effect = _game.Game.CreateObject("burst").AddComponent(new ParticleEffect
        {
            PlayOnAwake = false,
            AutoRandomSeed = false,
            EmissionRate = 150f,
            StartLifetime = new FloatRange(2.5f, 3f),
            StartSpeed = new FloatRange(1f, 3f),
            Gravity = new Vector2(0f, -1f),
            Drag = 0.5f,
            Shape = ParticleShape.Circle(0.5f),
            ColorOverLifetime = new Gradient(),
        });
        _screenshot = Drawing(960, 540);
        _music = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "AudioClip", "bgm.ogg"));
    }

    [Benchmark(Description = "simulate 2 s from zero, 300 particles")]
    public int SimulateTwoSeconds()
    {
        _effect.Simulate(2f);
        return _effect.ParticleCount;
    }

    [Benchmark(Description = "PNG encode, 960 x 540 RGB")]
    public byte[] EncodeScreenshot() => _screenshot.EncodeToPng();

    [Benchmark(Description = "Ogg Vorbis decode, the 21 s music loop")]
    public AudioClip? DecodeMusic() => OggVorbisDecoder.TryDecode("bgm", _music, out var clip, out _) ? clip : null;

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    /// <summary>A white page with coloured bands, like a coloured-in picture.</summary>
    private static Texture Drawing(int width, int height)
    {
        var texture = new Texture(width, height, TextureFormat.Rgb24);
        var colors = new[] { Color.Red, Color.Green, Color.Blue, new Color(1f, 0.9f, 0f) };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Bands are 40 pixels wide and one in three is coloured: on row 0, x = 0 to 39 is
                // red, 40 to 119 white, 120 to 159 green. After the four colours, red comes round
                // again at x = 480.
                var band = (x + 2 * y) / 40;
                texture.SetPixel(x, y, band % 3 == 0 ? colors[band / 3 % colors.Length] : Color.White);
            }
        }
        return texture;
    }
}
