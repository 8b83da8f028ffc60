using System.Reflection;

namespace DoodleHop;

/// <summary>The app's version, as the build stamped it (the project's Version property).</summary>
public static class AppVersion
{
    public static string Current => Read();

    private static string Read()
    {
        var stamped = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        // The SDK appends "+<commit>" to the informational version; the commit is of no use to a parent.
        return stamped.Split('+')[0];
    }
}
