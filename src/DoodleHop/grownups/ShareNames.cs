using System.Globalization;

namespace DoodleHop.GrownUps;

/// <summary>The names pictures are saved under, and the first of them free in a folder.</summary>
public static class ShareNames
{
    /// <summary>After its book, its page and the day it was made: "frog frog_01_frog 2027-01-02.png".</summary>
    public static string PictureFile(GalleryPicture picture) =>
        string.Create(CultureInfo.InvariantCulture, $"{picture.Book} {picture.Name} {picture.SavedAt.ToLocalTime():yyyy-MM-dd}.png");

    /// <summary>All the pictures, saved on <paramref name="day"/>: "Doodle Hop 2027-01-02.zip".</summary>
    public static string AllPicturesFile(DateTime day) => string.Create(CultureInfo.InvariantCulture, $"Doodle Hop {day:yyyy-MM-dd}.zip");

    /// <summary>The <paramref name="n"/>th name to try: the name itself, then "name (2).png", "name (3).png"…</summary>
    public static string Numbered(string name, int n) =>
        n <= 1 ? name : string.Create(CultureInfo.InvariantCulture, $"{Path.GetFileNameWithoutExtension(name)} ({n}){Path.GetExtension(name)}");
}
