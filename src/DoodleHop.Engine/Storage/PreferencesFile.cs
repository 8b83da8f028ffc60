using System.Text.Json;

namespace DoodleHop.Engine;

/// <summary>
/// The preferences file's one accepted shape: an object with at most an "ints" object of 32-bit integers and a
/// "strings" object of strings, no key twice at any level and no key in both. Anything else is refused whole,
/// so that nothing in it is dropped on the next write. A leading UTF-8 byte order mark is allowed.
/// </summary>
internal static class PreferencesFile
{
    public const string Ints = "ints";
    public const string Strings = "strings";

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Reads the file's bytes; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static (Dictionary<string, int> Ints, Dictionary<string, string> Strings) Parse(ReadOnlySpan<byte> json)
    {
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var reader = new Utf8JsonReader(json.StartsWith(ByteOrderMark) ? json[ByteOrderMark.Length..] : json);
            Expect(ref reader, JsonTokenType.StartObject, "the top level is not an object");
            var sections = new HashSet<string>(StringComparer.Ordinal);
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                var section = reader.GetString()!;
                if (!sections.Add(section))
                {
                    throw new FormatException($"the key \"{section}\" appears twice at the top level");
                }
                switch (section)
                {
                    case Ints:
                        ReadSection(ref reader, section, ints, "a 32-bit integer", (ref Utf8JsonReader r, out int value) =>
                        {
                            value = 0;
                            return r.TokenType == JsonTokenType.Number && r.TryGetInt32(out value);
                        });
                        break;
                    case Strings:
                        ReadSection(ref reader, section, strings, "a string", (ref Utf8JsonReader r, out string value) =>
                        {
                            value = r.TokenType == JsonTokenType.String ? r.GetString()! : string.Empty;
                            return r.TokenType == JsonTokenType.String;
                        });
                        break;
                    default:
                        throw new FormatException($"unknown key \"{section}\" at the top level");
                }
            }
            // Reading on past the top-level object makes the reader refuse anything but white space after it.
            _ = reader.Read();
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON: {e.Message}", e);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // A key or string that is not valid UTF-8, or an escape that makes no valid UTF-16 (a lone surrogate).
            throw new FormatException($"a key or value cannot be decoded: {e.Message}", e);
        }
        if (ints.Keys.FirstOrDefault(strings.ContainsKey) is { } both)
        {
            throw new FormatException($"the key \"{both}\" is both an integer and a string");
        }
        return (ints, strings);
    }

    private delegate bool ValueReader<T>(ref Utf8JsonReader reader, out T value);

    private static void ReadSection<T>(ref Utf8JsonReader reader, string section, Dictionary<string, T> into, string kind, ValueReader<T> read)
    {
        Expect(ref reader, JsonTokenType.StartObject, $"\"{section}\" is not an object");
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            Next(ref reader);
            if (!read(ref reader, out var value))
            {
                throw new FormatException($"\"{section}\".\"{key}\" is not {kind}");
            }
            if (!into.TryAdd(key, value))
            {
                throw new FormatException($"the key \"{key}\" appears twice in \"{section}\"");
            }
        }
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType token, string otherwise)
    {
        if (Next(ref reader) != token)
        {
            throw new FormatException(otherwise);
        }
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new FormatException("the file ends too early");
}
