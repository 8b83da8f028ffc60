using System.Globalization;

namespace DoodleHop.Engine;

/// <summary>Names for files set aside because they could not be used: kept beside the original, never overwriting another.</summary>
public static class AsideName
{
    /// <summary>"<paramref name="path"/>.damaged-yyyyMMdd-HHmmss", with a number added while <paramref name="taken"/> says the name is in use.</summary>
    public static string For(string path, Func<string, bool> taken)
    {
        ArgumentNullException.ThrowIfNull(taken);
        var stem = $"{path}.damaged-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var aside = stem;
        for (var n = 2; taken(aside); n++)
        {
            aside = $"{stem}-{n}";
        }
        return aside;
    }
}
