namespace DoodleHop;

/// <summary>
/// One child: the animal picture that stands for them (a sticker's name) and the folder of their own files
/// under the profiles folder; null for the first child, whose files are the data folder's own.
/// </summary>
public sealed record Profile(string Animal, string? Folder)
{
    public bool IsFirst => Folder is null;

    /// <summary>The animal's short name ("fox" for "animal_11_fox"), which <c>--profile</c> takes.</summary>
    public string Name => ProfileAnimals.ShortName(Animal);
}

/// <summary>A child a grown-up removed: their folder waits in the profiles' bin until brought back.</summary>
public sealed record RemovedProfile(string Animal, string Folder, DateTime RemovedUtc);
