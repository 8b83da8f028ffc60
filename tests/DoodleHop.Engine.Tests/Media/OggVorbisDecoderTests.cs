/*
 * Checks the Ogg Vorbis decoder on playable files and on input it must refuse. Accepted files are
 * compared by name, format, frame count and loudness of their channels. Refused ones must yield no
 * clip and a readable reason instead of an exception.
 */
namespace DoodleHop.Engine.Tests.Media;

public class OggVorbisDecoderTests
{
    [Theory]
    [InlineData("stereo", 2, 44100, 44100, 0.5, 0.25)]
    [InlineData("mono", 1, 22050, 2205, 0.5, 0.5)]
    public void A_file_decodes_to_every_frame_of_its_channels(string file, int channels, int rate, int frames, double firstPeak, double lastPeak)
    {
        Assert.True(OggVorbisDecoder.TryDecode(file, MediaFiles.Ogg(file), out var clip, out var error), error);

        Assert.Equal((file, channels, rate, frames), (clip.Name, clip.Channels, clip.SampleRate, clip.FrameCount));
        // Lossy coding moves the peaks a little; the channels must keep their own levels.
        Assert.InRange(Peak(clip, 0), firstPeak - 0.03, firstPeak + 0.03);
        // For the mono file, channels - 1 is 0, so this measures the same channel again, which is
        // why both its peaks are 0.5.
        Assert.InRange(Peak(clip, channels - 1), lastPeak - 0.03, lastPeak + 0.03);
    }

    public static TheoryData<string, byte[]> Refused => new()
    {
        { "empty", [] },
        { "a WAV file", [.. "RIFF"u8, 36, 0, 0, 0, .. "WAVEfmt "u8] },
        { "only the first page", MediaFiles.Ogg("mono")[..60] },
        { "cut in the headers", MediaFiles.Ogg("mono")[..200] },
        { "headers scrambled", Scrambled(MediaFiles.Ogg("stereo"), from: 40, count: 400) },
        { "three channels", MediaFiles.Ogg("three") },
        { "over the length limit", MediaFiles.Ogg("long") },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_damaged_or_unplayable_file_is_refused_with_a_reason(string kind, byte[] bytes)
    {
        Assert.False(OggVorbisDecoder.TryDecode(kind, bytes, out var clip, out var error));
        Assert.Null(clip);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// Samples are interleaved: in a stereo clip, frame 3 of channel 1 is at 3 * 2 + 1 = 7.
    /// Dividing by 32767 brings full scale to 1.
    /// </summary>
    private static double Peak(AudioClip clip, int channel) =>
        Enumerable.Range(0, clip.FrameCount).Max(frame => Math.Abs(clip.Samples[frame * clip.Channels + channel] / 32767.0));

    /// <summary>
    /// Flips bits in a copy, leaving the input as it was. The array must hold at least from + count
    /// bytes.
    /// </summary>
    private static byte[] Scrambled(byte[] bytes, int from, int count)
    {
        var copy = (byte[])bytes.Clone();
        for (var i = from; i < from + count; i++)
        {
            copy[i] ^= 0x5A;
        }
        return copy;
    }
}
