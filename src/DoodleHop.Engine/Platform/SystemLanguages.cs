using System.Globalization;

namespace DoodleHop.Engine;

/// <summary>
/// The user's language as a tag such as "de-DE" or "pt-BR". On Linux and the BSDs it comes from the environment
/// the way gettext reads it (LC_ALL, then LC_MESSAGES, then LANG), so it needs no ICU; on Windows and macOS, where
/// the desktop's language is not in the environment, from the user's interface language.
/// </summary>
public static class SystemLanguages
{
    /// <summary>The language when nothing names one, or the name is the C or POSIX locale.</summary>
    public const string Fallback = "en";

    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static string Current() => FromEnvironment(Environment.GetEnvironmentVariable, UserInterfaceLanguage);

    /// <summary>The language that <paramref name="variable"/> names, else <paramref name="platformLanguage"/>'s, else <see cref="Fallback"/>.</summary>
    public static string FromEnvironment(Func<string, string?> variable, Func<string?> platformLanguage)
    {
        foreach (var name in Variables)
        {
            if (variable(name) is { Length: > 0 } value)
            {
                return FromLocaleName(value) ?? Fallback;
            }
        }
        return platformLanguage() is { Length: > 0 } tag ? FromLocaleName(tag) ?? Fallback : Fallback;
    }

    /// <summary>"de_DE.UTF-8@euro" gives "de-DE"; the C and POSIX locales and names that are not a language give null.</summary>
    public static string? FromLocaleName(string locale)
    {
        var tag = locale.Split('.', '@')[0].Replace('_', '-');
        var language = tag.Split('-')[0];
        if (language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetter))
        {
            return null;
        }
        return tag.Length == language.Length ? language.ToLowerInvariant() : language.ToLowerInvariant() + tag[language.Length..];
    }

    private static string? UserInterfaceLanguage()
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            return null;
        }
        try
        {
            return CultureInfo.CurrentUICulture.Name;
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }
}
