/*
 * Turns a ProfileList into JSON bytes and back, and defines how children's folders are named.
 * Parse checks the version, then each entry through the small readers below, then the rules that
 * span entries. It reports a refusal as a FormatException, on which Profiles sets the file aside
 * and starts with a single child. Write and Parse must agree on keys and formats, or the app would
 * refuse its own file.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DoodleHop;

/// <summary>
/// The profiles file: a version, the children in order (the first with no folder) and the removed ones, each
/// an animal of the content's and a folder named "child-N". Anything else is refused whole, so that no folder
/// or picture comes from a file that was not written by the app.
/// </summary>
public static class ProfilesFile
{
    public const string Name = "profiles.json";

    /// <summary>The largest file read: sixteen children take well under a kilobyte.</summary>
    public const long MaxBytes = 64 * 1024;

    /// <summary>
    /// Parse accepts this number alone, so raising it makes files already on disk be refused unless
    /// Parse also learns to read them.
    /// </summary>
    public const int Version = 1;

    private const string FolderPrefix = "child-";

    public static byte[] Write(ProfileList list)
    {
        var root = new JsonObject
        {
            ["version"] = Version,
            ["children"] = new JsonArray([.. list.Children.Select(c => (JsonNode)new JsonObject { ["animal"] = c.Animal, ["folder"] = c.Folder })]),
            ["removed"] = new JsonArray([.. list.Removed.Select(r => (JsonNode)new JsonObject
            {
                ["animal"] = r.Animal,
                ["folder"] = r.Folder,
                ["removed"] = r.RemovedUtc.ToString("o", CultureInfo.InvariantCulture),
            })]),
        };
        return JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>Reads the file; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static ProfileList Parse(ReadOnlySpan<byte> bytes, IReadOnlyCollection<string> animals)
    {
        JsonObject root;
        try
        {
            // The JSON text "null" parses to a null node, so it is refused here like an array or a
            // bare number.
            root = JsonNode.Parse(bytes) as JsonObject ?? throw new FormatException("the top level is not an object");
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON: {e.Message}", e);
        }
        if (Number(root, "version") != Version)
        {
            throw new FormatException($"not version {Version}");
        }
        var children = Items(root, "children").Select(o => new Profile(Animal(o, animals), Folder(o, required: false))).ToImmutableArray();
        var removed = Items(root, "removed").Select(o => new RemovedProfile(Animal(o, animals), Folder(o, required: true)!, When(o))).ToImmutableArray();
        // The length test must come first, as an empty list has no children[0]. Folders null,
        // child-2, child-3 pass; child-2, null do not.
        if (children.Length == 0 || !children[0].IsFirst || children.Skip(1).Any(c => c.IsFirst))
        {
            throw new FormatException("the first child, and only the first, has no folder");
        }
        var list = new ProfileList(children, removed);
        // Removed children are left out: one may share a picture with a present child, since
        // Profiles.Restore then picks a free animal.
        if (children.Select(c => c.Animal).Distinct().Count() != children.Length)
        {
            throw new FormatException("two children have the same picture");
        }
        // Folders covers both lists and skips the first child's null. A folder in both would make
        // Restore move a binned folder onto one in use.
        if (list.Folders.Distinct(StringComparer.Ordinal).Count() != list.Folders.Count())
        {
            throw new FormatException("two profiles share a folder");
        }
        return list;
    }

    /// <summary>Whether <paramref name="name"/> is a profile folder's name, "child-" and a number from 2.</summary>
    public static bool IsFolderName(string name) =>
        name.StartsWith(FolderPrefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(FolderPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
        && number >= 2 && name == FolderName(number);

    /// <summary>
    /// IsFolderName compares against this exact spelling: "child-02" parses to 2 but is refused,
    /// because 2 is written "child-2".
    /// </summary>
    public static string FolderName(int number) => FolderPrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// An empty list passes, a missing key does not; ToList makes the entry checks run at once.
    /// </summary>
    private static IEnumerable<JsonObject> Items(JsonObject root, string key) =>
        root[key] is JsonArray array
            ? array.Select(item => item as JsonObject ?? throw new FormatException($"an entry of \"{key}\" is not an object")).ToList()
            : throw new FormatException($"\"{key}\" is not a list");

    /// <summary>
    /// Needs the sticker's whole name, in the same case; one unknown animal refuses the whole file.
    /// </summary>
    private static string Animal(JsonObject entry, IReadOnlyCollection<string> animals) =>
        Text(entry, "animal") is { } animal && animals.Contains(animal)
            ? animal
            : throw new FormatException($"\"{Text(entry, "animal")}\" is not one of the animals");

    /// <summary>
    /// Null passes only where the folder is optional, but a folder that is given must always be
    /// well formed.
    /// </summary>
    private static string? Folder(JsonObject entry, bool required)
    {
        var folder = Text(entry, "folder");
        if (folder is null ? required : !IsFolderName(folder))
        {
            throw new FormatException($"\"{folder}\" is not a profile folder");
        }
        return folder;
    }

    /// <summary>
    /// A time with an offset is converted, so 12:00+02:00 becomes 10:00 UTC; one without is taken
    /// as UTC.
    /// </summary>
    private static DateTime When(JsonObject entry) =>
        DateTime.TryParse(Text(entry, "removed"), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at)
            ? at
            : throw new FormatException("a removed profile has no time of removal");

    /// <summary>
    /// A missing key and a JSON null both give null, which is how the first child's folder reads
    /// back; the callers decide whether that is allowed.
    /// </summary>
    private static string? Text(JsonObject entry, string key) =>
        entry[key] switch
        {
            null => null,
            JsonValue value when value.TryGetValue<string>(out var text) => text,
            _ => throw new FormatException($"\"{key}\" is not text"),
        };

    private static int Number(JsonObject entry, string key) =>
        entry[key] is JsonValue value && value.TryGetValue<int>(out var number) ? number : throw new FormatException($"\"{key}\" is not a number");
}
