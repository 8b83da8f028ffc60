namespace DoodleHop.Engine;

/// <summary>The devices under the engine: the screen, input, the renderer and sound.</summary>
public interface IPlatform
{
    /// <summary>Screen (window) width in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    IRenderer Renderer { get; }

    IAudioDevice Audio { get; }

    /// <summary>Fills <paramref name="frame"/> with this frame's pointer and keys.</summary>
    void PollInput(InputFrame frame);

    void ApplyTargetFrameRate(int framesPerSecond);

    bool QuitRequested { get; }

    void RequestQuit();

    /// <summary>Ends early a wait for input between frames, from any thread; does nothing while no wait is on.</summary>
    void Wake();
}
