/*
 * Checks WavDecoder on byte arrays put together in memory, mostly by MediaFiles.Wav. Accepted
 * input must give 16-bit samples with the right channels and rate, and refused input a null clip
 * and a reason.
 */
namespace DoodleHop.Engine.Tests.Media;

public class WavDecoderTests
{
    [Fact]
    public void Sixteen_bit_stereo_keeps_its_samples_interleaved()
    {
        var wav = MediaFiles.Wav(2, 44100, 16, MediaFiles.Pcm16(-32768, 32767, 0, -1));

        Assert.True(WavDecoder.TryDecode("duet", wav, out var clip, out _));

        // Four samples over two channels make two frames.
        Assert.Equal(("duet", 2, 44100, 2), (clip.Name, clip.Channels, clip.SampleRate, clip.FrameCount));
        Assert.Equal([-32768, 32767, 0, -1], clip.Samples);
    }

    [Fact]
    public void Eight_bit_mono_is_widened_around_the_middle_value()
    {
        var wav = MediaFiles.Wav(1, 8000, 8, [0, 128, 255]);

        Assert.True(WavDecoder.TryDecode("beep", wav, out var clip, out _));

        // Eight-bit samples are unsigned with 128 as silence, so each becomes (b - 128) * 256: 0
        // gives -32768 and 255 gives 127 * 256 = 32512.
        Assert.Equal([-32768, 0, 32512], clip.Samples);
        Assert.Equal(3f / 8000f, clip.Length);
    }

    [Fact]
    public void Unknown_chunks_are_skipped_with_their_padding()
    {
        // The LIST body has an odd length of 3, so RIFF adds a pad byte; a reader that ignored it
        // would look for the next chunk one byte early. The 4-byte body needs none.
        var wav = MediaFiles.Wav(1, 100, 16, MediaFiles.Pcm16(7, 8), extraChunks: [("LIST", [1, 2, 3]), ("fact", [0, 0, 0, 0])]);

        Assert.True(WavDecoder.TryDecode("tagged", wav, out var clip, out _));

        Assert.Equal([7, 8], clip.Samples);
    }

    /// <summary>
    /// Apart from the cut files, the entries aim at one defect each: six bytes are a whole
    /// three-channel frame, for instance, so only the channel count is unsupported. The wrong block
    /// size is 3 where two 16-bit channels need 4.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged() => new()
    {
        { "empty", [] },
        { "not RIFF", [.. "RIFX"u8, 0, 0, 0, 0, .. "WAVE"u8] },
        { "not WAVE", [.. "RIFF"u8, 4, 0, 0, 0, .. "AVI "u8] },
        { "no chunks", [.. "RIFF"u8, 4, 0, 0, 0, .. "WAVE"u8] },
        { "data cut short", MediaFiles.Wav(1, 100, 16, MediaFiles.Pcm16(1, 2, 3, 4))[..^3] },
        { "format cut short", MediaFiles.Wav(1, 100, 16, [])[..30] },
        { "float samples", MediaFiles.Wav(1, 100, 32, new byte[8], format: 3) },
        { "24-bit", MediaFiles.Wav(1, 100, 24, new byte[6]) },
        { "three channels", MediaFiles.Wav(3, 100, 16, new byte[6]) },
        { "zero rate", MediaFiles.Wav(1, 0, 16, new byte[2]) },
        { "block size wrong", MediaFiles.Wav(2, 100, 16, new byte[8], blockAlign: 3) },
        { "data before format", [.. "RIFF"u8, 16, 0, 0, 0, .. "WAVE"u8, .. "data"u8, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_or_unsupported_files_are_refused_with_a_reason(string kind, byte[] bytes)
    {
        Assert.False(WavDecoder.TryDecode(kind, bytes, out var clip, out var error));

        Assert.Null(clip);
        Assert.NotEmpty(error);
    }
}
