/*
 * Turns the state and calls of Voice into operations on one raylib music stream, which this voice
 * owns and unloads on release.
 */
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>A voice streaming its clip as music: looping wraps around inside the stream, without a gap.</summary>
internal sealed class MusicVoice(Music music) : Voice
{
    /// <summary>
    /// Music is a struct, so this copy must stay writable: SetLoop changes its Looping field, and
    /// later calls pass the changed copy.
    /// </summary>
    private Music _music = music;

    protected override bool IsSounding => Raylib.IsMusicStreamPlaying(_music);

    public override bool NeedsUpdates => !Paused;

    public override void Start() => Raylib.PlayMusicStream(_music);

    public override void SetLoop(bool loop)
    {
        base.SetLoop(loop);
        _music.Looping = loop;
    }

    public override void SetVolume(float volume) => Raylib.SetMusicVolume(_music, Math.Clamp(volume, 0f, 1f));

    /// <summary>
    /// Refills the stream's buffer; without regular calls the music runs dry.
    /// </summary>
    public override void Update() => Raylib.UpdateMusicStream(_music);

    protected override void OnPause() => Raylib.PauseMusicStream(_music);

    protected override void OnResume() => Raylib.ResumeMusicStream(_music);

    protected override void Release()
    {
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
    }
}
