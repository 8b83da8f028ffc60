using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The children who play on this computer and the one playing now. The first child's files are the data
/// folder's own, as they were before there were profiles; each other child has a folder of the same layout in
/// "Profiles/child-N", and a removed child's folder waits in "Profiles/Bin" until a grown-up brings it back.
/// The list is kept in the data folder's profiles file; one that cannot be read is set aside and the app
/// starts with the first child only. Choosing a child moves the game's files and the child's own preferences
/// to theirs; the grown-ups' settings stay shared.
/// </summary>
public sealed class Profiles
{
    public const string FolderName = "Profiles";
    public const string BinName = "Bin";

    private readonly Game _game;
    private readonly DataDirectory _firstFiles;

    private Profiles(Game game, ProfileList list, IReadOnlyList<string> animals)
    {
        _game = game;
        _firstFiles = game.Files;
        List = list;
        Animals = animals;
        Current = list.First;
    }

    public ProfileList List { get; private set; }

    public Profile Current { get; private set; }

    /// <summary>The animals a child can be, in order.</summary>
    public IReadOnlyList<string> Animals { get; }

    /// <summary>True once the command line named the child, so that the chooser is not shown at start.</summary>
    public bool ChosenAtStart { get; private set; }

    /// <summary>True once a child was chosen in this run.</summary>
    public bool HasChosen { get; private set; }

    /// <summary>The scene after the splash: the children's pictures when there are several to choose from, else the main menu.</summary>
    public string SceneAfterSplash => List.HasSeveral && !ChosenAtStart ? SceneNames.Profiles : SceneNames.Main;

    public IEnumerable<string> FreeAnimals => Animals.Where(a => !List.Uses(a));

    private string Root => _firstFiles.Path + "/" + FolderName;

    private string FilePath => _firstFiles.Path + "/" + ProfilesFile.Name;

    /// <summary>The run's profiles, read from the data folder at the first use.</summary>
    public static Profiles Of(Game game)
    {
        if (game.Services.Find<Profiles>() is not { } profiles)
        {
            profiles = Read(game);
            game.Services.Set(profiles);
        }
        return profiles;
    }

    /// <summary>Starts in the child named <paramref name="name"/> (an animal's short or whole name); an unknown name is logged and the children choose.</summary>
    public void StartAs(string name)
    {
        if (List.Children.FirstOrDefault(c => string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase) || c.Animal == name) is not { } child)
        {
            _game.Log.Warning($"No profile is called \"{name}\" (the children here are {string.Join(", ", List.Children.Select(c => c.Name))}); starting as usual");
            return;
        }
        Choose(child);
        ChosenAtStart = true;
    }

    /// <summary>Plays as <paramref name="child"/> from now on: their pages, boards, stars and switches.</summary>
    public void Choose(Profile child)
    {
        _game.Preferences.Flush();
        if (child.IsFirst)
        {
            _game.Preferences.Divert(null, ProfileKeys.IsChilds);
            _game.UseFiles(_firstFiles);
        }
        else
        {
            var files = DataDirectory.OnDisk(FolderOf(child.Folder!));
            _game.Preferences.Divert(new PreferenceStore(files.Path + "/preferences.json", _game.Log), ProfileKeys.IsChilds);
            _game.UseFiles(files);
        }
        Current = child;
        HasChosen = true;
        _game.Audio?.TakeSwitches();
        _game.Log.Info($"Playing as {child.Name}; files in {_game.Files.Path}");
    }

    /// <summary>A new child, shown by <paramref name="animal"/>, with an empty folder of their own; a folder that cannot be made is logged and nothing changes.</summary>
    public void Add(string animal)
    {
        var child = new Profile(animal, NewFolder());
        try
        {
            _firstFiles.CreateDirectory(FolderOf(child.Folder!));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _game.Log.Error($"Could not make a folder for a new child: {e.Message}");
            return;
        }
        Keep(List.Add(child), $"Added the child {child.Name}");
    }

    /// <summary>Shows <paramref name="child"/> by another animal; their files stay where they are.</summary>
    public void Rename(Profile child, string animal)
    {
        var renamed = child with { Animal = animal };
        Keep(List.Replace(child, renamed), $"The child {child.Name} is now {renamed.Name}");
        if (Current == child)
        {
            Current = renamed;
        }
    }

    /// <summary>
    /// Moves <paramref name="child"/>'s folder into the profiles' bin, from where <see cref="Restore"/> brings it
    /// back whole; the first child stays. The child playing now makes way for the first.
    /// </summary>
    public void Remove(Profile child)
    {
        if (child.IsFirst)
        {
            return;
        }
        if (Current == child)
        {
            Choose(List.First);
        }
        if (Move(FolderOf(child.Folder!), BinFolderOf(child.Folder!)))
        {
            Keep(List.Remove(child, DateTime.UtcNow), $"Removed the child {child.Name}; their files wait in {BinFolderOf(child.Folder!)}");
        }
    }

    /// <summary>Brings a removed child back with their files, as their animal or, when that is taken now, the first one free.</summary>
    public void Restore(RemovedProfile removed)
    {
        var animal = List.Uses(removed.Animal) ? FreeAnimals.FirstOrDefault() : removed.Animal;
        if (animal is null)
        {
            _game.Log.Warning($"Cannot bring back {ProfileAnimals.ShortName(removed.Animal)}: every picture is taken");
            return;
        }
        if (Move(BinFolderOf(removed.Folder), FolderOf(removed.Folder)))
        {
            var child = new Profile(animal, removed.Folder);
            Keep(List.Restore(removed, child), $"Brought back the child {child.Name}");
        }
    }

    private static Profiles Read(Game game)
    {
        var animals = ProfileAnimals.All(game);
        var single = ProfileList.Single(animals.Count > 0 ? animals[0] : "animal");
        if (game.Options.DataDirectory is null)
        {
            return new Profiles(game, single, animals);
        }
        var path = game.Files.Path + "/" + ProfilesFile.Name;
        var read = StoreFile.Read(path, ProfilesFile.MaxBytes);
        if (read.Outcome == StoreReadOutcome.Missing)
        {
            return new Profiles(game, single, animals);
        }
        try
        {
            return new Profiles(game, read.IsRead ? ProfilesFile.Parse(read.Bytes, [.. animals]) : throw new FormatException(read.Reason), animals);
        }
        catch (FormatException e)
        {
            var aside = AsideName.For(path, game.Files.EntryExists);
            try
            {
                game.Files.Move(path, aside);
            }
            catch (Exception moveFailed) when (moveFailed is IOException or UnauthorizedAccessException)
            {
                aside = $"(could not move: {moveFailed.Message})";
            }
            game.Log.Warning($"Profiles file {path} set aside ({e.Message}); moved to {aside}, starting with the first child only");
            return new Profiles(game, single, animals);
        }
    }

    /// <summary>A folder no profile has had: past the highest number listed or on disk, so that no child's old files are taken.</summary>
    private string NewFolder()
    {
        var onDisk = _firstFiles.FoldersIn(Root).Concat(_firstFiles.FoldersIn(Root + "/" + BinName));
        var highest = List.Folders.Concat(onDisk).Where(ProfilesFile.IsFolderName).Select(f => int.Parse(f.AsSpan(f.IndexOf('-') + 1))).DefaultIfEmpty(1).Max();
        return ProfilesFile.FolderName(highest + 1);
    }

    private string FolderOf(string folder) => Root + "/" + folder;

    private string BinFolderOf(string folder) => Root + "/" + BinName + "/" + folder;

    private bool Move(string from, string to)
    {
        try
        {
            _firstFiles.CreateDirectory(Path.GetDirectoryName(to)!);
            _firstFiles.Move(from, to);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _game.Log.Error($"Could not move {from} to {to}: {e.Message}");
            return false;
        }
    }

    /// <summary>Takes <paramref name="list"/> as the children and writes the profiles file; a failed write keeps the list for this run.</summary>
    private void Keep(ProfileList list, string done)
    {
        List = list;
        try
        {
            _firstFiles.WriteAllBytes(FilePath, ProfilesFile.Write(list));
            _game.Log.Info(done);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _game.Log.Error($"{done}, but could not write {FilePath}: {e.Message}");
        }
    }
}
