namespace DoodleHop.GrownUps;

/// <summary>The kinds of place a grown-up can save pictures to, each shown with its own picture.</summary>
public enum SharePlaceKind
{
    Pictures,
    Desktop,
    Documents,
    Stick,
}
