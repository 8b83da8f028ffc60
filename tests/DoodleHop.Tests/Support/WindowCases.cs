/*
 * Pairs each window size with each view for theories that take both; two windows and three views
 * give six cases, grouped by window.
 */
namespace DoodleHop.Tests.Support;

/// <summary>Test cases for every view at every window shape.</summary>
public static class WindowCases
{
    public static TheoryData<int, int, string> Each((int Width, int Height)[] windows, string[] views)
    {
        var cases = new TheoryData<int, int, string>();
        foreach (var (width, height) in windows)
        {
            foreach (var view in views)
            {
                cases.Add(width, height, view);
            }
        }
        return cases;
    }
}
