namespace DoodleHop;

/// <summary>
/// Keys of the preference store: only what outlives the run (switches, where the choosers were left, stars, hints
/// seen). What a scene is opened on is given to it when it is loaded, never passed through the store.
/// </summary>
public static class PrefKeys
{
    public const string ShortClipKey = "shortClipKey";
    public const string LongClipKey = "longClipKey";
    public const string BgmKey = "bgmKey";

    /// <summary>1 turns off the copies of saved pages in the user's Pictures folder.</summary>
    public const string NoPictureCopies = "noPictureCopies";

    /// <summary>1 hides the child's music and sound switches from the main menu.</summary>
    public const string ChildSwitchesHidden = "childSwitchesHidden";

    /// <summary>1 turns printing off in the grown-ups' room.</summary>
    public const string NoPrinting = "noPrinting";

    /// <summary>1 hides the start-again button from the canvas.</summary>
    public const string StartAgainHidden = "startAgainHidden";

    /// <summary>1 opens the window in full screen at start, unless the command line asks for a window.</summary>
    public const string FullScreenAtStart = "fullScreenAtStart";

    /// <summary>1 turns one-switch scanning on: the focus steps through the controls by itself and Space presses.</summary>
    public const string Scanning = "scanning";

    /// <summary>How long the scan stays on each control, in tenths of a second.</summary>
    public const string ScanStepTenths = "scanStepTenths";

    /// <summary>How long after a counted press of the switch another is ignored, in tenths of a second.</summary>
    public const string ScanPauseTenths = "scanPauseTenths";

    /// <summary>1 takes the game mode shown by the card <paramref name="card"/> off the game-mode menu.</summary>
    public static string GameModeHidden(string card) => "gameModeHidden_" + card;

    /// <summary>The page that the chooser of <paramref name="book"/> last showed; it opens there again.</summary>
    public static string ColoringBookPage(int book) => "coloringBookPage_" + book;

    /// <summary>The page of the pixel-art chooser last shown; it opens there again, after a finished picture too.</summary>
    public const string PixelArtPage = "pixelArtPage";

    /// <summary>1 once the child has touched the magic-line sky; its hint, a finger tracing a line, then shows no more.</summary>
    public const string MagicLineHintSeen = "magicLineHintSeen";

    /// <summary>1 once the pixel-art picture of that name has been finished; the chooser marks it with a star.</summary>
    public static string PixelArtFinished(string picture) => "pixelArtFinished_" + picture;
}
