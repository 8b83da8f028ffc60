/*
 * Renders the listed sounds one after another and passes each through WAV and Ogg encoding to the
 * output; an exception from one ends the loop, so the later sounds are not written.
 */
namespace ContentGen.Audio;

/// <summary>Writes the music and sound effects under AudioClip, as Ogg Vorbis.</summary>
internal static class SoundBank
{
    public static void Write(Core.ContentOutput output)
    {
        (string Name, Func<Track> Render)[] sounds =
        [
            ("bgm", MusicLoop.Render),
            ("water", SoundEffects.Water),
            ("erase_sticker", SoundEffects.EraseSticker),
            ("clic_bling", SoundEffects.ClickBling),
            ("success", SoundEffects.Success),
            ("linefire", SoundEffects.LineFire),
            ("boom", SoundEffects.Boom),
            ("save_failed", SoundEffects.SaveFailed),
        ];
        foreach (var (name, render) in sounds)
        {
            // The name becomes the file name, so "bgm" is written as AudioClip/bgm.ogg.
            output.WriteBytes($"AudioClip/{name}.ogg", OggEncoder.Encode(WavFile.Encode(render().Samples)));
        }
    }
}
