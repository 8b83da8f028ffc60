namespace DoodleHop;

/// <summary>Where the host registers itself before the app starts; the bridge takes its activity from here.</summary>
public static class HostPlayer
{
    public static IHostActivity? currentActivity;
}
