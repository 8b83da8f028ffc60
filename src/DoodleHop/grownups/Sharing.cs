using DoodleHop.Engine;

namespace DoodleHop.GrownUps;

/// <summary>
/// Saves one picture, or all of them as one zip, to a place the grown-up taps in a list: the usual folders and
/// the sticks plugged in, listed off the frame loop each time the list opens. The save runs off the frame loop
/// too; how it went shows in one short line, and a failure changes nothing.
/// </summary>
public sealed class Sharing : Behaviour
{
    /// <summary>The list, over the room; hidden while closed.</summary>
    public SceneObject panel = null!;

    /// <summary>Where the places' tiles go; built again each time the list opens.</summary>
    public SceneObject places = null!;

    /// <summary>Says that there is no place to save to.</summary>
    public SceneObject nowhere = null!;

    public RoomMessage message = null!;

    /// <summary>Called once the places are on show, to size them for the window.</summary>
    public Action? placesShown;

    private IReadOnlyList<GalleryPicture> _pictures = [];
    private IReadOnlyList<Color> _paints = [];
    private bool _asZip;
    private int _version;

    public bool IsBusy { get; private set; }

    public void Open(IReadOnlyList<GalleryPicture> pictures, IReadOnlyList<Color> paints, bool asZip)
    {
        if (pictures.Count == 0 || IsBusy)
        {
            return;
        }
        (_pictures, _paints, _asZip) = (pictures, paints, asZip);
        var version = ++_version;
        SharePanel.ClearPlaces(places);
        nowhere.SetActive(false);
        panel.SetActive(true);
        var roots = Game.Services.Get<ShareRoots>();
        Game.Background.Run("Listing the places to save pictures to", () => SharePlaces.List(roots), list =>
        {
            if (version == _version && SceneObject.Exists(places))
            {
                ShowPlaces(list);
            }
        });
    }

    public void Close()
    {
        _version++;
        panel.SetActive(false);
    }

    private void ShowPlaces(IReadOnlyList<SharePlace> found)
    {
        Log.Info($"Grown-ups: places to save to: {(found.Count == 0 ? "none" : string.Join(", ", found.Select(p => p.Folder)))}");
        if (found.Count > SharePanel.MostPlaces)
        {
            Log.Warning($"Grown-ups: only the first {SharePanel.MostPlaces} of {found.Count} places are shown");
        }
        var list = found.Take(SharePanel.MostPlaces).ToList();
        nowhere.SetActive(list.Count == 0);
        var texts = Translations.For(Game);
        for (var i = 0; i < list.Count; i++)
        {
            var place = list[i];
            SharePanel.AddPlace(places, i, list.Count, place, LabelOf(texts, place), () => SaveTo(place));
        }
        placesShown?.Invoke();
    }

    private void SaveTo(SharePlace place)
    {
        Close();
        IsBusy = true;
        var (files, pictures, paints, asZip, now) = (Game.Files, _pictures, _paints, _asZip, DateTime.Now);
        Game.Background.Run($"Saving pictures in {place.Folder}", () => ShareCopy.Save(files, pictures, paints, place.Folder, asZip, now), outcome =>
        {
            IsBusy = false;
            Report(place, outcome);
        });
    }

    private void Report(SharePlace place, ShareOutcome outcome)
    {
        if (outcome.Skipped.Count > 0)
        {
            Log.Warning($"Grown-ups: left out, as they cannot be read: {string.Join(", ", outcome.Skipped)}");
        }
        var texts = Translations.For(Game);
        var label = LabelOf(texts, place);
        if (outcome.Written is { } written)
        {
            Log.Info($"Grown-ups: saved {written}");
            message.Show(texts.Format(TextKey.ShareSaved, label, Path.GetFileName(written)));
        }
        else
        {
            Log.Warning($"Grown-ups: nothing saved in {place.Folder}: {outcome.Problem}");
            message.Show(texts.Format(TextKey.ShareFailed, label));
        }
    }

    private static string LabelOf(Translations texts, SharePlace place) => place.Kind switch
    {
        SharePlaceKind.Pictures => texts[TextKey.SharePictures],
        SharePlaceKind.Desktop => texts[TextKey.ShareDesktop],
        SharePlaceKind.Documents => texts[TextKey.ShareDocuments],
        _ => place.StickName ?? place.Folder,
    };
}
