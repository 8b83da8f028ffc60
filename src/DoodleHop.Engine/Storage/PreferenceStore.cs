using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DoodleHop.Engine;

/// <summary>
/// A persistent store of integers and strings by key. An absent integer reads as 0 and an absent string as "".
/// Every change is written at once, atomically, to one JSON file. A damaged file is logged, set aside under a
/// new name so that nothing is lost, and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly EngineLog _log;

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

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key) => _ints.GetValueOrDefault(key);

    public string GetString(string key) => _strings.GetValueOrDefault(key, string.Empty);

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _strings[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key))
        {
            Save();
        }
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _strings.Clear();
        Save();
    }

    private void Load()
    {
        if (_path is null || !File.Exists(_path))
        {
            return;
        }
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject ?? throw new JsonException("the top level is not an object");
            var ints = new Dictionary<string, int>(StringComparer.Ordinal);
            var strings = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, node) in root["ints"] as JsonObject ?? [])
            {
                ints[key] = node?.GetValue<int>() ?? throw new JsonException($"integer {key} is null");
            }
            foreach (var (key, node) in root["strings"] as JsonObject ?? [])
            {
                strings[key] = node?.GetValue<string>() ?? throw new JsonException($"string {key} is null");
            }
            foreach (var (key, value) in ints)
            {
                _ints[key] = value;
            }
            foreach (var (key, value) in strings)
            {
                _strings[key] = value;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            var aside = SetAside(_path);
            _log.Warning($"Preferences file {_path} is damaged ({e.Message}); moved to {aside ?? "(could not move)"}, starting with empty preferences");
        }
    }

    private static string? SetAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }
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
        if (_path is null)
        {
            return;
        }
        var root = new JsonObject
        {
            ["ints"] = new JsonObject(_ints.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
            ["strings"] = new JsonObject(_strings.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
        };
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            AtomicFile.WriteAllText(_path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not write preferences to {_path}: {e.Message}");
        }
    }
}
