namespace DoodleHop.Tests.Support;

/// <summary>The app's content folder as the build copies it beside the tests.</summary>
public static class TestContent
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "content");
}
