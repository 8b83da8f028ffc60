namespace DoodleHop;

/// <summary>Keys of the preference store through which scenes pass the child's choices and the sound switches.</summary>
public static class PrefKeys
{
    public const string BookType = "BookType";
    public const string NowBaseImageName = "nowBaseImageName";
    public const string NowPixelImageName = "nowPixelImageName";
    public const string ShortClipKey = "shortClipKey";
    public const string LongClipKey = "longClipKey";
    public const string BgmKey = "bgmKey";

    /// <summary>1 turns off the copies of saved pages in the user's Pictures folder.</summary>
    public const string NoPictureCopies = "noPictureCopies";
}
