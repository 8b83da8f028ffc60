namespace DoodleHop.Engine;

/// <summary>Loads content by path strings relative to the content root.</summary>
public sealed class ContentLoader
{
    private readonly Game _game;

    internal ContentLoader(Game game, string root)
    {
        _game = game;
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    internal Game Game => _game;
}
