namespace DoodleHop.Engine;

/// <summary>Where the engine finds content and keeps data, and what it tells about the app.</summary>
public sealed class GameOptions
{
    /// <summary>Folder that content paths are relative to.</summary>
    public string ContentRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The persistent data directory; null keeps its files in memory for the life of the game.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The preferences file; null keeps preferences in memory only.</summary>
    public string? PreferencesPath { get; init; }

    /// <summary>Log file; null logs to the console only.</summary>
    public string? LogFilePath { get; init; }

    public TextWriter? Console { get; init; }

    public int? RandomSeed { get; init; }

    public string AppVersion { get; init; } = "1.0.0";

    /// <summary>The user's language as a tag, such as "en" or "de-DE".</summary>
    public string SystemLanguage { get; init; } = SystemLanguages.Current();
}
