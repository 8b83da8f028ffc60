using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>A voice on an alias of its clip's sound, so that one clip can overlap itself.</summary>
internal sealed class SoundVoice(Sound alias) : Voice
{
    protected override bool IsSounding => Raylib.IsSoundPlaying(alias);

    public override bool NeedsUpdates => Loop && !Paused;

    public override void Start() => Raylib.PlaySound(alias);

    public override void SetVolume(float volume) => Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));

    /// <summary>A one-shot asked to loop after it started begins again when it ends.</summary>
    public override void Update()
    {
        if (Loop && !Paused && !IsSounding)
        {
            Start();
        }
    }

    protected override void OnPause() => Raylib.PauseSound(alias);

    protected override void OnResume() => Raylib.ResumeSound(alias);

    protected override void Release()
    {
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }
}
