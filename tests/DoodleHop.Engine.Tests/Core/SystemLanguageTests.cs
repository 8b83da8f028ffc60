/*
 * Feeds SystemLanguages.FromEnvironment with a lookup for variables and a callback for the
 * desktop's language, so the result depends on each row alone and not on the machine running the
 * tests.
 */
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.Core;

/// <summary>The user's language comes from the environment as gettext reads it, and is English when nothing names one.</summary>
public sealed class SystemLanguageTests
{
    /// <summary>
    /// An empty variable counts as unset, but C or POSIX settles on English even when the desktop
    /// names Italian. Encoding and modifier are cut: ja_JP.eucJP@x becomes ja-JP.
    /// </summary>
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", null, "de-DE")]
    [InlineData("fr_FR.UTF-8", "es_ES.UTF-8", "de_DE.UTF-8", null, "fr-FR")]
    [InlineData("", "es_ES", "de_DE.UTF-8", null, "es-ES")]
    [InlineData(null, null, "ja_JP.eucJP@x", null, "ja-JP")]
    [InlineData(null, null, "pt", null, "pt")]
    [InlineData(null, null, "C.UTF-8", "it-IT", "en")]
    [InlineData(null, null, "POSIX", null, "en")]
    [InlineData(null, null, null, "nl-NL", "nl-NL")]
    [InlineData(null, null, null, null, "en")]
    [InlineData(null, null, null, "", "en")]
    public void The_first_variable_set_of_LC_ALL_LC_MESSAGES_and_LANG_names_the_language_then_the_desktop_s_then_English(
        string? lcAll, string? lcMessages, string? lang, string? desktop, string expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        Assert.Equal(expected, SystemLanguages.FromEnvironment(name => variables.GetValueOrDefault(name), () => desktop));
    }
}
