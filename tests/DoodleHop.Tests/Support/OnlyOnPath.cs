namespace DoodleHop.Tests.Support;

/// <summary>
/// Puts one folder alone on the PATH for a while, so that only the stand-in programs there can be found; for
/// tests in the <see cref="ProcessEnvironment"/> collection.
/// </summary>
public sealed class OnlyOnPath : IDisposable
{
    private readonly string? _previous = Environment.GetEnvironmentVariable("PATH");

    public OnlyOnPath(string folder) => Environment.SetEnvironmentVariable("PATH", folder);

    public void Dispose() => Environment.SetEnvironmentVariable("PATH", _previous);
}
