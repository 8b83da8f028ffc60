using System.Reflection;

namespace DoodleHop.EndToEnd;

/// <summary>Where the build put the app and the other test projects (paths set at build time).</summary>
public static class BuiltAssemblies
{
    public static string App => Named("AppAssembly");

    public static string EngineTests => Named("EngineTestsAssembly");

    public static string AppTests => Named("AppTestsAssembly");

    public static string EndToEndTests => typeof(BuiltAssemblies).Assembly.Location;

    private static string Named(string key) =>
        typeof(BuiltAssemblies).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;
}
