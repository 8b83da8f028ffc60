namespace DoodleHop.Engine;

/// <summary>
/// The sound output. A voice is one playback of a clip; it is playing until it ends (unless looping), is
/// paused or is stopped. A device with no sound card reports itself unavailable and plays nothing.
/// </summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    /// <summary>Starts a playback of <paramref name="clip"/> from its beginning and returns its voice id.</summary>
    int Play(AudioClip clip, bool loop, float volume);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetLoop(int voice, bool loop);

    void SetVolume(int voice, float volume);

    /// <summary>Called once a frame with the frame's real time.</summary>
    void Update(float deltaSeconds);

    /// <summary>How long the device can go without an <see cref="Update"/> before what it plays suffers; forever when nothing needs feeding.</summary>
    double SecondsUntilUpdate { get; }
}
