namespace DoodleHop.EndToEnd;

/// <summary>
/// The per-user runtime folder a login session provides (XDG_RUNTIME_DIR). Without one, the PulseAudio client
/// library that the sound device tries first makes a folder of its own in /tmp and leaves it there.
/// </summary>
public static class SessionFolder
{
    /// <summary>A runtime folder inside <paramref name="parent"/>, which the test removes with it.</summary>
    public static string RuntimeDirectory(string parent) =>
        Directory.CreateDirectory(Path.Combine(parent, ".runtime")).FullName;
}
