namespace DoodleHop.Desktop;

/// <summary>The window cannot be opened here; the message says why in one line, for the person starting the app.</summary>
public sealed class PlatformUnavailableException : Exception
{
    public PlatformUnavailableException()
    {
    }

    public PlatformUnavailableException(string message)
        : base(message)
    {
    }

    public PlatformUnavailableException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
