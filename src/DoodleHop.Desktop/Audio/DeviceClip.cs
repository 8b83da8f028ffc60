using System.Runtime.InteropServices;
using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// A clip as the sound device holds it, made the first time each form is needed: a raylib sound for one-shots
/// (voices are aliases of it, so they can overlap), and the clip as WAV bytes in native memory for looping
/// voices, which stream it as music. A clip only ever looped (the music) is never decoded into a sound, and a
/// one-shot never copied as WAV.
/// </summary>
internal sealed unsafe class DeviceClip(AudioClip clip) : IDisposable
{
    private Sound? _sound;
    private byte* _wav;
    private int _wavLength;

    public Sound Sound => _sound ??= LoadSound();

    /// <summary>A new music stream over the clip's WAV bytes; they stay valid until this clip is disposed.</summary>
    public Music OpenMusic()
    {
        if (_wav is null)
        {
            var bytes = WavFile.Encode(clip);
            _wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            _wavLength = bytes.Length;
            bytes.CopyTo(new Span<byte>(_wav, bytes.Length));
        }
        fixed (byte* wavType = ".wav"u8)
        {
            return Raylib.LoadMusicStreamFromMemory((sbyte*)wavType, _wav, _wavLength);
        }
    }

    public void Dispose()
    {
        if (_sound is { } sound)
        {
            Raylib.UnloadSound(sound);
            _sound = null;
        }
        NativeMemory.Free(_wav);
        _wav = null;
    }

    private Sound LoadSound()
    {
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
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
