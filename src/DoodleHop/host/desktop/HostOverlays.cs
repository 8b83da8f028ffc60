using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The host's views above every scene: the splash, the privacy page and the exit confirmation. While one is
/// shown it takes the pointer and the keys from the scenes. Leaving needs the leave button held for 2 s, so
/// a child cannot close the app by a stray tap; the back key, or the big stay button, closes the confirmation.
/// The privacy page's folder button, held as long, opens the parent's copies of the saved pictures.
/// </summary>
public sealed class HostOverlays : Behaviour
{
    public const float LeaveHoldSeconds = HoldButton.DefaultSeconds;

    public SceneObject splash = null!;

    /// <summary>What only the splash loaded: released once it has gone.</summary>
    public ContentScope splashContent = null!;

    public SceneObject privacy = null!;
    public SceneObject exitConfirmation = null!;
    public HoldButton leave = null!;

    private int _openedInFrame = -1;

    public bool IsShowing => splash.ActiveSelf || privacy.ActiveSelf || exitConfirmation.ActiveSelf;

    public float LeaveHeldSeconds => leave.HeldSeconds;

    /// <summary>
    /// Takes the splash away at once: the loading scene under it shows the same background and logo in the same
    /// place, so a fade would show nothing but the white behind the splash's background shining through it,
    /// at the cost of drawing the whole window several times over for every frame of it.
    /// </summary>
    public void RemoveSplash()
    {
        if (!splash.ActiveSelf)
        {
            return;
        }
        splash.SetActive(false);
        splashContent.Release();
        UpdateCapture();
    }

    public void ShowPrivacy()
    {
        _openedInFrame = Time.FrameCount;
        privacy.SetActive(true);
        UpdateCapture();
    }

    public void ClosePrivacy()
    {
        privacy.SetActive(false);
        UpdateCapture();
    }

    public void ShowExitConfirmation()
    {
        leave.Release();
        _openedInFrame = Time.FrameCount;
        exitConfirmation.SetActive(true);
        UpdateCapture();
    }

    public void Stay()
    {
        leave.Release();
        exitConfirmation.SetActive(false);
        UpdateCapture();
    }

    /// <summary>The leave button has been held long enough: the app quits, keeping what is open.</summary>
    public void Leave()
    {
        Log.Info("Host: leaving at the child's request");
        Game.Platform.RequestQuit();
    }

    /// <summary>Opens the folder of the parent's copies of the saved pictures in the file manager, making it first if need be.</summary>
    public void OpenPicturesFolder()
    {
        if (Game.PictureCopiesFolder is not { } folder)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot make the pictures folder {folder}: {e.Message}");
            return;
        }
        if (FolderLauncher.Open(folder) is { } problem)
        {
            Log.Warning($"Cannot open the pictures folder {folder}: {problem}");
            return;
        }
        Log.Info($"Host: opening the pictures folder {folder}");
    }

    protected override void OnCreate() => UpdateCapture();

    /// <summary>Runs after the scenes' steps, so a key the scenes could not see is handled here once.</summary>
    protected override void OnLateStep()
    {
        // The back key that opened a view in this frame must not close it again.
        if (BackKey.RawWentDown(Game.Input) && _openedInFrame != Time.FrameCount)
        {
            if (exitConfirmation.ActiveSelf)
            {
                Stay();
            }
            else if (privacy.ActiveSelf)
            {
                ClosePrivacy();
            }
        }
    }

    private void UpdateCapture() => Game.Input.Captured = IsShowing;
}
