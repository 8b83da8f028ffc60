namespace DoodleHop.Engine;

/// <summary>
/// Values a preference store reads for keys it does not hold: files in the preferences file's shape, such as
/// system-wide settings given to every user. Files are read as given (a link may lead anywhere), never written
/// and never moved; one that cannot be used is skipped with one log line.
/// </summary>
public sealed class PreferenceDefaults
{
    private readonly Dictionary<string, int> _ints;
    private readonly Dictionary<string, string> _strings;

    private PreferenceDefaults(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        _ints = ints;
        _strings = strings;
    }

    public static PreferenceDefaults None => new([], []);

    /// <summary>
    /// The values of <paramref name="files"/>, the first file that has a key giving its value; only keys that
    /// <paramref name="accepts"/> are taken, and each file naming others says so in one line.
    /// </summary>
    public static PreferenceDefaults Read(IEnumerable<string> files, Predicate<string> accepts, EngineLog log)
    {
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var read = StoreFile.ReadGiven(file, PreferenceStore.MaxFileBytes);
            if (read.Outcome == StoreReadOutcome.Missing)
            {
                continue;
            }
            try
            {
                var (fileInts, fileStrings) = read.IsRead ? PreferencesFile.Parse(read.Bytes) : throw new FormatException(read.Reason);
                bool Given(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);
                var refused = Take(fileInts, ints, accepts, Given).Concat(Take(fileStrings, strings, accepts, Given)).Order(StringComparer.Ordinal).ToList();
                log.Info($"Default settings read from {file}");
                if (refused.Count > 0)
                {
                    log.Warning($"Default settings in {file}: {string.Join(", ", refused)} ignored, not settings that can be given a default");
                }
            }
            catch (FormatException e)
            {
                log.Warning($"Default settings in {file} ignored: {e.Message}");
            }
        }
        return new(ints, strings);
    }

    public bool Has(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int Int(string key) => _ints.GetValueOrDefault(key);

    public string String(string key) => _strings.GetValueOrDefault(key, string.Empty);

    /// <summary>Adds the accepted values not <paramref name="given"/> by an earlier file; returns the keys refused.</summary>
    private static List<string> Take<T>(Dictionary<string, T> from, Dictionary<string, T> into, Predicate<string> accepts, Func<string, bool> given)
    {
        var refused = new List<string>();
        foreach (var (key, value) in from)
        {
            if (!accepts(key))
            {
                refused.Add(key);
            }
            else if (!given(key))
            {
                into.Add(key, value);
            }
        }
        return refused;
    }
}
