namespace DoodleHop.GrownUps;

/// <summary>Every text the grown-ups' room shows, short, in one place for translating.</summary>
public static class RoomTexts
{
    public const string Title = "For grown-ups";
    public const string Gallery = "Pictures";
    public const string Bin = "Cleared";
    public const string Settings = "Settings";
    public const string Credits = "Thanks";
    public const string Privacy = "Privacy";

    public const string Music = "Music";
    public const string Sounds = "Sounds";
    public const string ChildSwitches = "Switches";
    public const string Copies = "Copies";
    public const string Printing = "Printing";
    public const string StartAgain = "Start again";
    public const string FullScreen = "Full screen";
    public const string MenuHeading = "On the menu";
    public const string LastModeStays = "One game stays on the menu";
    public const string NoPictures = "No pictures yet";
}
