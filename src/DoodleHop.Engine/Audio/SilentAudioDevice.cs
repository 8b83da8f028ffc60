/*
 * Answers each IAudioDevice call without state or effect: a caller such as AudioSource can keep
 * the voice id 0 that Play returns and pass it back to the other methods, while IsPlaying still
 * reports false.
 */
namespace DoodleHop.Engine;

/// <summary>A device for machines without sound: nothing plays and nothing is ever playing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public int Play(AudioClip clip, bool loop, float volume) => 0;

    public double SecondsUntilUpdate => double.PositiveInfinity;

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void Stop(int voice)
    {
    }

    public bool IsPlaying(int voice) => false;

    public void SetLoop(int voice, bool loop)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void Update(float deltaSeconds)
    {
    }
}
