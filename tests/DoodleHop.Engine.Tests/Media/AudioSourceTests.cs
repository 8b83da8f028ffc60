/*
 * Plays clips on a headless audio device, where time moves when the game is stepped, and checks
 * the source's state against the device's voices. A source has one main clip, which IsPlaying
 * reports on, and any number of one-shots that run beside it as voices of their own. PlayedClips
 * keeps the order in which clips were started, while Voices holds what the device has at the
 * moment, a paused clip included.
 */
namespace DoodleHop.Engine.Tests.Media;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly AudioClip _oneSecond = MediaFiles.Clip("music", 1f);
    private readonly AudioClip _boom = MediaFiles.Clip("boom", 0.5f);

    public void Dispose() => _game.Dispose();

    private HeadlessAudioDevice Device => Assert.IsType<HeadlessAudioDevice>(_game.Platform.Audio);

    /// <summary>
    /// The properties are set before AddComponent because PlayOnAwake takes effect as the component
    /// is added. A null clip means the one-second default, so a test that wants no clip clears it
    /// afterwards.
    /// </summary>
    private AudioSource NewSource(bool playOnAwake = false, AudioClip? clip = null) =>
        _game.Game.CreateObject("speaker").AddComponent(new AudioSource { Clip = clip ?? _oneSecond, PlayOnAwake = playOnAwake });

    [Fact]
    public void A_clip_plays_for_its_length_then_stops()
    {
        var source = NewSource();
        source.Play();

        _game.Step(59);
        Assert.True(source.IsPlaying);
        _game.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(["music"], Device.PlayedClips);
    }

    [Fact]
    public void A_paused_clip_does_not_advance_and_play_starts_it_again_from_the_beginning()
    {
        var source = NewSource();
        source.Play();
        _game.StepSeconds(0.5f);

        source.Pause();
        _game.StepSeconds(2f);
        Assert.False(source.IsPlaying);
        // The paused voice stays on the device and keeps its position.
        Assert.Equal(0.5, Device.Voices.Single().Position, 3);

        source.Play();
        // Resuming at 0.5 s would have ended the clip by now, so still playing at 0.9 s proves a
        // start from the beginning.
        _game.StepSeconds(0.9f);
        Assert.True(source.IsPlaying);
        _game.StepSeconds(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_on_until_the_loop_is_switched_off()
    {
        var source = NewSource();
        source.Loop = true;
        source.Play();

        _game.StepSeconds(3.5f);
        Assert.True(source.IsPlaying);

        // The position is 0.5 s into the fourth pass; that pass plays to its end, so the source
        // sounds at 0.9 s and is silent after 1.1 s.
        source.Loop = false;
        _game.StepSeconds(0.4f);
        Assert.True(source.IsPlaying);
        _game.StepSeconds(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_over_the_clip_without_changing_it()
    {
        var source = NewSource();
        source.Loop = true;
        source.Play();

        source.PlayOneShot(_boom);
        source.PlayOneShot(_boom, 0.5f);

        Assert.Same(_oneSecond, source.Clip);
        Assert.Equal(["music", "boom", "boom"], Device.PlayedClips);
        Assert.Equal(3, Device.Voices.Count);
        Assert.Contains(Device.Voices, v => v.Clip == _boom && v.Volume == 0.5f);
        _game.StepSeconds(0.6f);
        // Both half-second one-shots have ended, leaving the looping clip.
        Assert.Equal(_oneSecond, Device.Voices.Single().Clip);
    }

    [Fact]
    public void One_shots_are_not_counted_as_the_source_playing()
    {
        var source = NewSource();
        source.Clip = null;

        source.PlayOneShot(_boom);

        Assert.False(source.IsPlaying);
        Assert.Single(Device.Voices);
    }

    [Fact]
    public void Clearing_the_clip_silences_the_source()
    {
        var source = NewSource();
        source.Play();

        source.Clip = null;

        Assert.False(source.IsPlaying);
        Assert.Empty(Device.Voices);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Play_on_awake_starts_the_clip_at_creation(bool playOnAwake, bool expectPlaying)
    {
        var source = NewSource(playOnAwake);

        Assert.Equal(expectPlaying, source.IsPlaying);
    }

    [Fact]
    public void Destroying_the_object_stops_the_clip_and_its_one_shots()
    {
        var source = NewSource();
        source.Play();
        source.PlayOneShot(_boom);

        _game.Game.Destroy(source.SceneObject);

        // No step in between: the voices have to go at once, not on the next frame.
        Assert.Empty(Device.Voices);
    }
}
