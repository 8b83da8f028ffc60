namespace DoodleHop;

/// <summary>State codes of the pause points reported to the host.</summary>
public static class Settings
{
    public const int GAME_PAUSE = 0;
    public const int GAME_PASS = 1;
    public const int GAME_FAIL = 2;
}
