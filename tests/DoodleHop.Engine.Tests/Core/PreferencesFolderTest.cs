using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.Core;

/// <summary>A folder of its own for a preferences file, and a log, both gone after the test.</summary>
public abstract class PreferencesFolderTest : IDisposable
{
    protected string Folder { get; } = Directory.CreateTempSubdirectory("doodlehop-prefs-").FullName;

    protected EngineLog Log { get; } = new();

    protected string PrefsPath => Path.Combine(Folder, "preferences.json");

    public void Dispose()
    {
        Log.Dispose();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
