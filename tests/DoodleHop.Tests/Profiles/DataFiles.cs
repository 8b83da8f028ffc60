namespace DoodleHop.Tests.Profiles;

/// <summary>The files of a data folder with their bytes, to tell whether anything in it was touched.</summary>
public static class DataFiles
{
    /// <summary>A profiles file of the cat (the first child) and the fox, whose files are in "Profiles/child-2".</summary>
    public const string CatAndFox = """
        {"version": 1, "children": [{"animal": "animal_01_cat", "folder": null}, {"animal": "animal_11_fox", "folder": "child-2"}], "removed": []}
        """;

    /// <summary>Every file under <paramref name="folder"/> by its path there, but the log and the paths starting with one of <paramref name="except"/>.</summary>
    public static Dictionary<string, byte[]> Of(string folder, params string[] except) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(folder, f))
                .Where(f => !f.StartsWith("doodlehop.log", StringComparison.Ordinal) && !except.Any(e => f.StartsWith(e, StringComparison.Ordinal)))
                .ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(folder, f)))
            : [];

    /// <summary>Asserts that both hold the same files with the same bytes.</summary>
    public static void AssertSame(Dictionary<string, byte[]> expected, Dictionary<string, byte[]> actual)
    {
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), actual.Keys.Order(StringComparer.Ordinal));
        Assert.All(expected, file => Assert.True(file.Value.AsSpan().SequenceEqual(actual[file.Key]), $"{file.Key} changed"));
    }
}
