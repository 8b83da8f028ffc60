using System.Reflection;

namespace DoodleHop.EndToEnd;

/// <summary>Where the repository is and where the build put the app and the other test projects (set at build time).</summary>
public static class BuildPaths
{
    public static string RepositoryRoot => Named("RepositoryRoot");

    public static string App => Named("AppAssembly");

    public static string EngineTests => Named("EngineTestsAssembly");

    public static string AppTests => Named("AppTestsAssembly");

    public static string ContentGenTests => Named("ContentGenTestsAssembly");

    public static string EndToEndTests => typeof(BuildPaths).Assembly.Location;

    private static string Named(string key) =>
        typeof(BuildPaths).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;
}
