namespace DoodleHop.EndToEnd;

/// <summary>
/// An environment variable of the test process set for as long as this lives, for the app processes it starts
/// meanwhile to inherit; the tests that use the display run with no other test beside them, so none sees it.
/// </summary>
public sealed class ProcessVariable : IDisposable
{
    private readonly string _name;
    private readonly string? _previous;

    public ProcessVariable(string name, string value)
    {
        _name = name;
        _previous = Environment.GetEnvironmentVariable(name);
        Environment.SetEnvironmentVariable(name, value);
    }

    public void Dispose() => Environment.SetEnvironmentVariable(_name, _previous);
}
