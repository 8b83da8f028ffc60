using System.Collections.Immutable;

namespace DoodleHop;

/// <summary>The children, the first one first, and those removed, newest first.</summary>
public sealed record ProfileList(ImmutableArray<Profile> Children, ImmutableArray<RemovedProfile> Removed)
{
    /// <summary>One child only, with the data folder's files: how every app starts.</summary>
    public static ProfileList Single(string animal) => new([new Profile(animal, null)], []);

    public Profile First => Children[0];

    public bool HasSeveral => Children.Length > 1;

    public bool Uses(string animal) => Children.Any(c => c.Animal == animal);

    public ProfileList Replace(Profile old, Profile updated) => this with { Children = Children.Replace(old, updated) };

    public ProfileList Add(Profile child) => this with { Children = Children.Add(child) };

    public ProfileList Remove(Profile child, DateTime at) =>
        new(Children.Remove(child), Removed.Insert(0, new RemovedProfile(child.Animal, child.Folder!, at)));

    public ProfileList Restore(RemovedProfile removed, Profile child) => new(Children.Add(child), Removed.Remove(removed));

    /// <summary>Every folder the list names, the children's and the removed ones'.</summary>
    public IEnumerable<string> Folders => Children.Select(c => c.Folder).OfType<string>().Concat(Removed.Select(r => r.Folder));
}
