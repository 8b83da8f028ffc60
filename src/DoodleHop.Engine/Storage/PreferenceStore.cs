using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DoodleHop.Engine;

/// <summary>
/// A persistent store of integers and strings by key. An absent integer reads as 0 and an absent string as "".
/// Changes are written together, atomically, to one JSON file: a second after the first of them (so a run of
/// taps costs one write), and at once on <see cref="Flush"/>. A file that is not in the expected shape, is over
/// <see cref="MaxFileBytes"/> or is not a plain file is logged, set aside under a new name so that nothing is
/// lost, and the store starts empty. A folder in place of the file is left alone: the store then keeps its
/// values in memory for the run, which the log says once. Some keys can be kept in a second store instead
/// (<see cref="Divert"/>), and keys neither holds read from defaults that are never written (<see cref="UseDefaults"/>).
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The largest preferences file read; a few keys take a few hundred bytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Seconds between the first unsaved change and the write that saves it with those that followed.</summary>
    public const double WriteDelaySeconds = 1.0;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly EngineLog _log;
    private bool _unsaved;
    private double? _unsavedSince;
    private bool _writeFailing;
    private bool _folderInTheWay;
    private PreferenceStore? _diverted;
    private Predicate<string> _divertedKeys = _ => false;
    private PreferenceDefaults _defaults = PreferenceDefaults.None;

    /// <summary>A store kept in memory only.</summary>
    public PreferenceStore(EngineLog log)
    {
        _log = log;
    }

    /// <summary>A store persisted in <paramref name="path"/>, read now if the file exists.</summary>
    public PreferenceStore(string path, EngineLog log)
    {
        _path = path;
        _log = log;
        Load();
    }

    public string? FilePath => _path;

    /// <summary>Whether there are changes not written to a file yet, here or in the store keys are diverted to.</summary>
    public bool HasUnsavedChanges => _unsaved || _diverted?.HasUnsavedChanges == true;

    public bool HasKey(string key) => Holder(key).Holds(key) || _defaults.Has(key);

    public int GetInt(string key)
    {
        var holder = Holder(key);
        return holder._ints.TryGetValue(key, out var value) ? value : holder.Holds(key) ? 0 : _defaults.Int(key);
    }

    public string GetString(string key)
    {
        var holder = Holder(key);
        return holder._strings.TryGetValue(key, out var value) ? value : holder.Holds(key) ? string.Empty : _defaults.String(key);
    }

    public void SetInt(string key, int value)
    {
        var holder = Holder(key);
        holder._strings.Remove(key);
        holder._ints[key] = value;
        holder._unsaved = true;
    }

    public void SetString(string key, string value)
    {
        var holder = Holder(key);
        holder._ints.Remove(key);
        holder._strings[key] = value;
        holder._unsaved = true;
    }

    public void DeleteKey(string key)
    {
        var holder = Holder(key);
        if (holder._ints.Remove(key) | holder._strings.Remove(key))
        {
            holder._unsaved = true;
        }
    }

    /// <summary>Empties this store's own file; a store keys are diverted to keeps its values.</summary>
    public void DeleteAll()
    {
        _ints.Clear();
        _strings.Clear();
        _unsaved = true;
    }

    /// <summary>
    /// From now on keeps the keys that <paramref name="keys"/> accepts in <paramref name="store"/> (such as the
    /// file of one user among several), or, given null, here again. The store they went to before is written first.
    /// </summary>
    public void Divert(PreferenceStore? store, Predicate<string> keys)
    {
        _diverted?.Flush();
        _diverted = store;
        _divertedKeys = keys;
    }

    /// <summary>Values for keys that no store holds, such as a system-wide settings file; never written.</summary>
    public void UseDefaults(PreferenceDefaults defaults) => _defaults = defaults;

    /// <summary>Writes the unsaved changes now.</summary>
    public void Flush()
    {
        if (_unsaved)
        {
            Save();
        }
        _diverted?.Flush();
    }

    /// <summary>Called every frame with the real time: writes once the first unsaved change is old enough.</summary>
    internal void WriteIfDue(double now)
    {
        _diverted?.WriteIfDue(now);
        if (!_unsaved)
        {
            return;
        }
        _unsavedSince ??= now;
        if (now - _unsavedSince >= WriteDelaySeconds)
        {
            Save();
        }
    }

    private PreferenceStore Holder(string key) => _diverted is { } other && _divertedKeys(key) ? other : this;

    private bool Holds(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    private void Load()
    {
        if (_path is null)
        {
            return;
        }
        var read = StoreFile.Read(_path, MaxFileBytes);
        if (read.Outcome == StoreReadOutcome.Missing)
        {
            return;
        }
        if (!read.IsRead && Directory.Exists(_path))
        {
            _folderInTheWay = true;
            _log.Warning($"Preferences file {_path} is a folder; settings are kept in memory for this run");
            return;
        }
        try
        {
            var (ints, strings) = read.IsRead ? PreferencesFile.Parse(read.Bytes) : throw new FormatException(read.Reason);
            foreach (var (key, value) in ints)
            {
                _ints[key] = value;
            }
            foreach (var (key, value) in strings)
            {
                _strings[key] = value;
            }
        }
        catch (FormatException e)
        {
            var aside = SetAside(_path);
            _log.Warning($"Preferences file {_path} set aside ({e.Message}); moved to {aside ?? "(could not move)"}, starting with empty preferences");
        }
    }

    private static string? SetAside(string path)
    {
        var aside = AsideName.For(path, File.Exists);
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Save()
    {
        _unsaved = false;
        _unsavedSince = null;
        if (_path is null || _folderInTheWay)
        {
            return;
        }
        var root = new JsonObject
        {
            [PreferencesFile.Ints] = new JsonObject(_ints.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
            [PreferencesFile.Strings] = new JsonObject(_strings.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
        };
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            AtomicFile.WriteAllText(_path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Logged once until a write succeeds again; the values stay in memory for this run.
            if (!_writeFailing)
            {
                _log.Error($"Could not write preferences to {_path}: {e.Message}");
            }
            _writeFailing = true;
        }
    }
}
