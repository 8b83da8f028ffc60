namespace DoodleHop.Engine;

/// <summary>A loaded sound: 16-bit PCM samples, interleaved by channel. <see cref="Dispose"/> frees the device's copy.</summary>
public sealed class AudioClip : IDisposable
{
    public AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public short[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The audio device's own handle to its copy of the clip.</summary>
    public object? DeviceHandle { get; set; }

    /// <summary>How the device frees its copy (and stops what still plays it) when the clip is disposed.</summary>
    public Action<AudioClip>? ReleaseDevice { get; set; }

    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        IsDisposed = true;
        ReleaseDevice?.Invoke(this);
        ReleaseDevice = null;
        DeviceHandle = null;
    }

    public override string ToString() => $"clip {Name} ({Length:0.00} s)";
}
