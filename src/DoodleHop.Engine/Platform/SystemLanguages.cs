/*
 * Names the user's language from the UI culture, or from LANG when that culture is invariant, with
 * the region dropped first.
 */
using System.Globalization;

namespace DoodleHop.Engine;

public static class SystemLanguages
{
    /// <summary>The English name of the user's language, such as "English" or "Spanish"; "Unknown" when unset.</summary>
    public static string Current()
    {
        var culture = CultureInfo.CurrentUICulture;
        if (string.IsNullOrEmpty(culture.Name))
        {
            // Cuts encoding and modifier, so "es_MX.UTF-8" becomes "es-MX", a name GetCultureInfo
            // accepts.
            var lang = Environment.GetEnvironmentVariable("LANG")?.Split('.', '@')[0].Replace('_', '-');
            try
            {
                culture = string.IsNullOrEmpty(lang) || lang is "C" or "POSIX" ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(lang);
            }
            catch (CultureNotFoundException)
            {
                culture = CultureInfo.InvariantCulture;
            }
        }
        // Climbs from es-MX to the neutral es, giving "Spanish"; the invariant culture's parent
        // has no name, which ends the loop.
        while (!culture.IsNeutralCulture && !string.IsNullOrEmpty(culture.Parent.Name))
        {
            culture = culture.Parent;
        }
        return string.IsNullOrEmpty(culture.Name) ? "Unknown" : culture.EnglishName;
    }
}
