/*
 * Checks how voices start, end, loop, pause and share a loaded clip on the sound device of the
 * fixture's window. Each test gets the device from Device, which skips the test when none is open,
 * then starts voices with Play and keeps the ids it returns. No game loop is relied on here:
 * PumpUntil calls Update itself until a voice has ended.
 */
using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

/// <summary>
/// Voices on raylib's sound device, here an ALSA device that takes samples as fast as they come: a one-shot
/// of the same clip serves as the clock that says a clip's length has gone by.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class AudioDeviceTests(DesktopFixture fixture)
{
    /// <summary>
    /// One clip for all the tests, 0.1 s long: 22050 × 0.1 = 2205 samples.
    /// </summary>
    private static readonly AudioClip Beep = Tone(0.1f);

    private IAudioDevice Device()
    {
        var audio = fixture.Window.Platform.Audio;
        Skip.IfNot(audio.IsAvailable, "No sound device opened (the ALSA file device did not start)");
        return audio;
    }

    [SkippableFact]
    public void One_shots_of_one_clip_share_its_loaded_samples_and_end_by_themselves()
    {
        var audio = Device();

        var first = audio.Play(Beep, loop: false, volume: 1f);
        // Read between the two plays, so that the check below can tell whether the second play
        // replaced the loaded samples.
        var loaded = Beep.DeviceHandle;
        var second = audio.Play(Beep, loop: false, volume: 0.5f);

        Assert.NotEqual(first, second);
        Assert.NotNull(loaded);
        Assert.Same(loaded, Beep.DeviceHandle);
        PumpUntil(audio, () => !audio.IsPlaying(first) && !audio.IsPlaying(second), "both one-shots to end");
    }

    [SkippableFact]
    public void A_looping_voice_plays_past_its_end_pauses_resumes_and_stops()
    {
        var audio = Device();

        var loop = audio.Play(Beep, loop: true, volume: 1f);
        // Started after the loop, so once this one has ended the loop has had at least one full
        // length to run out.
        var clock = audio.Play(Beep, loop: false, volume: 0f);
        PumpUntil(audio, () => !audio.IsPlaying(clock), "the clip's length to go by");
        Assert.True(audio.IsPlaying(loop));

        audio.Pause(loop);
        // A paused voice must stay silent through an update and not be taken for one that ended
        // and has to start again.
        audio.Update(1f / 60f);
        Assert.False(audio.IsPlaying(loop));
        audio.Resume(loop);
        Assert.True(audio.IsPlaying(loop));

        audio.Stop(loop);
        Assert.False(audio.IsPlaying(loop));
        Assert.False(audio.IsPlaying(12345));
    }

    [SkippableFact]
    public void A_one_shot_switched_to_looping_starts_again_when_it_ends()
    {
        var audio = Device();

        var voice = audio.Play(Beep, loop: false, volume: 1f);
        audio.SetLoop(voice, true);
        var clock = audio.Play(Beep, loop: false, volume: 0f);
        PumpUntil(audio, () => !audio.IsPlaying(clock), "the clip's length to go by");
        // One more update before the check, so that a restart made during an update has its turn
        // even if both voices ended in the same one.
        audio.Update(1f / 60f);

        Assert.True(audio.IsPlaying(voice));
        // The device belongs to the shared fixture, so a looping voice left running would play on
        // into later tests.
        audio.Stop(voice);
    }

    private static void PumpUntil(IAudioDevice audio, Func<bool> condition, string what) =>
        Poll.Until(() =>
        {
            // Updates first and asks afterwards; the step is a fixed 1/60 s, however long really
            // passed between polls.
            audio.Update(1f / 60f);
            return condition();
        }, what);

    private static AudioClip Tone(float seconds)
    {
        const int rate = 22050;
        var samples = new short[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            // A 440 Hz sine at about a quarter of the 16-bit range. In 0.1 s it makes 44 whole
            // waves, so a loop joins up without a jump.
            samples[i] = (short)(8000 * MathF.Sin(i * 2f * MathF.PI * 440f / rate));
        }
        return new AudioClip("beep", samples, 1, rate);
    }
}
