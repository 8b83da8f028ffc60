namespace DoodleHop.GrownUps;

/// <summary>A sheet of paper in PDF points (1/72 inch), portrait.</summary>
public readonly record struct Paper(string Name, float Width, float Height)
{
    public static readonly Paper A4 = new("A4", 595.28f, 841.89f);
    public static readonly Paper Letter = new("Letter", 612f, 792f);

    // Where Letter is the paper in the shops, as the C library's locales give it.
    private static readonly HashSet<string> LetterCountries = ["US", "CA", "MX", "PH", "CL", "CO", "VE", "PR", "CR", "GT", "PA", "SV", "NI", "DO"];

    /// <summary>The paper of the user's locale (LC_ALL, then LC_PAPER, then LANG, as "en_US.UTF-8"): Letter in the Americas that use it, A4 elsewhere.</summary>
    public static Paper ForLocale(Func<string, string?> environment)
    {
        var locale = new[] { "LC_ALL", "LC_PAPER", "LANG" }.Select(environment).FirstOrDefault(v => !string.IsNullOrEmpty(v)) ?? "";
        var country = locale.Split('.', '@')[0].Split('_') is [_, var c, ..] ? c.ToUpperInvariant() : "";
        return LetterCountries.Contains(country) ? Letter : A4;
    }
}
