using System.Runtime.InteropServices;
using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// A clip as the sound device holds it: a raylib sound for one-shots (voices are aliases of it, so they can
/// overlap), and the clip as WAV bytes in native memory for looping voices, which stream it as music.
/// </summary>
internal sealed unsafe class DeviceClip : IDisposable
{
    private readonly byte* _wav;
    private readonly int _wavLength;

    private DeviceClip(Sound sound, byte* wav, int wavLength)
    {
        Sound = sound;
        _wav = wav;
        _wavLength = wavLength;
    }

    public Sound Sound { get; }

    public static DeviceClip Load(AudioClip clip)
    {
        Sound sound;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, // raylib reads this field as the frame count
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var bytes = WavFile.Encode(clip);
        var wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(wav, bytes.Length));
        return new DeviceClip(sound, wav, bytes.Length);
    }

    /// <summary>A new music stream over the clip's WAV bytes; they stay valid until this clip is disposed.</summary>
    public Music OpenMusic()
    {
        fixed (byte* wavType = ".wav"u8)
        {
            return Raylib.LoadMusicStreamFromMemory((sbyte*)wavType, _wav, _wavLength);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadSound(Sound);
        NativeMemory.Free(_wav);
    }
}
