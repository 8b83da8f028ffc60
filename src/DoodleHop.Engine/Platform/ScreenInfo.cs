namespace DoodleHop.Engine;

/// <summary>The screen's size in pixels, as the platform reports it now.</summary>
public sealed class ScreenInfo
{
    private readonly IPlatform _platform;

    internal ScreenInfo(IPlatform platform)
    {
        _platform = platform;
    }

    public int Width => _platform.ScreenWidth;

    public int Height => _platform.ScreenHeight;
}
