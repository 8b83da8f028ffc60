using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.GrownUps;

/// <summary>
/// What the children's section shows: the children (the one playing, whose pictures the room shows, with a play
/// sign) with a plus after them and, under them, those removed; or, once a child or the plus is tapped, the
/// animals still free to choose from, with the child being changed (and, for a child but the first, the button
/// that removes them) under them. Rows run down from the heading; a tall window takes fewer, larger pictures a row, from its top.
/// </summary>
public sealed class ProfilesPanel : Behaviour
{
    private const float HeadingY = 80f;
    private static readonly Vector2 HeadingSize = new(880f, 50f);

    // On a tall window the heading stands this far below the window's top, under the tabs.
    private const float TallHeadingBelowTop = 200f;
    private const float RemovedSpacing = 72f;
    private const float RemovedSize = 60f;
    private const int RemovedShown = 12;
    private const float BadgeSize = 38f;
    private const float Gap = 15f;

    private static readonly PictureGrid Wide = new(PerRow: 9, Spacing: 95f, Size: 80f);
    private static readonly PictureGrid Tall = new(PerRow: 4, Spacing: 180f, Size: 150f);

    private SceneObject? _view;
    private Action _showing = () => { };
    private PictureGrid _grid = Wide;
    private float _headingY = HeadingY;

    private Profiles Profiles => DoodleHop.Profiles.Of(Game);

    protected override void OnStart()
    {
        // Shown at the first layout, and again whenever the window changes shape.
        _showing = ShowChildren;
        Widgets.Fit(SceneObject).Add(shape =>
        {
            _grid = shape.IsTall ? Tall : Wide;
            _headingY = shape.IsTall ? shape.Size.Y * 0.5f - TallHeadingBelowTop : HeadingY;
            _showing();
        });
    }

    private void ShowChildren() => Show(ShowChildren, view =>
    {
        var texts = Translations.For(Game);
        Heading(view, texts[TextKey.ChildrenHint]);
        var children = Profiles.List.Children;
        var (places, lastRow) = _grid.Places(children.Length + (Profiles.FreeAnimals.Any() ? 1 : 0), FirstRowY);
        for (var i = 0; i < children.Length; i++)
        {
            var child = children[i];
            var picture = ProfilePicture.Add(view, "child_" + child.Name, child.Animal, places[i], _grid.Size, () => ShowAnimals(child));
            if (children.Length > 1 && child == Profiles.Current)
            {
                PlayingBadge(picture.SceneObject);
            }
        }
        if (places.Count > children.Length)
        {
            Widgets.IconButton(view, "add", "btn_add", places[^1], _grid.Size, () => ShowAnimals(null));
        }
        var removed = Profiles.List.Removed;
        if (removed.Length == 0)
        {
            return;
        }
        var headingY = lastRow - _grid.Size * 0.5f - 2f * Gap;
        Widgets.Label(view, "removedHeading", texts[TextKey.ChildrenRemoved], new Vector2(0f, headingY), new Vector2(800f, 34f), 20f, RoomScene.Ink);
        var shown = Math.Min(removed.Length, RemovedShown);
        for (var i = 0; i < shown; i++)
        {
            var gone = removed[i];
            var at = new Vector2((i - (shown - 1) * 0.5f) * RemovedSpacing, headingY - 55f);
            ProfilePicture.Add(view, "removed_" + i, gone.Animal, at, RemovedSize, () => Then(() => Profiles.Restore(gone)));
        }
    });

    /// <summary>The free animals, for a new child (<paramref name="child"/> null) or as another picture for <paramref name="child"/>.</summary>
    private void ShowAnimals(Profile? child) => Show(() => ShowAnimals(child), view =>
    {
        var texts = Translations.For(Game);
        Heading(view, texts[child is null ? TextKey.ChildrenPickNew : TextKey.ChildrenPickOther]);
        var free = Profiles.FreeAnimals.ToList();
        var (places, lastRow) = _grid.Places(free.Count, FirstRowY);
        for (var i = 0; i < free.Count; i++)
        {
            var animal = free[i];
            ProfilePicture.Add(view, "animal_" + ProfileAnimals.ShortName(animal), animal, places[i], _grid.Size, () => Then(() =>
            {
                if (child is null)
                {
                    Profiles.Add(animal);
                }
                else
                {
                    Profiles.Rename(child, animal);
                }
            }));
        }
        var buttonsY = lastRow - (_grid.Size + Wide.Size) * 0.5f - Gap;
        // Alone under a new child's animals, the way back is in the middle; beside the child's picture, left of it.
        Widgets.IconButton(view, "cancel", "btn_back", new Vector2(child is null ? 0f : -120f, buttonsY), Wide.Size, ShowChildren);
        if (child is null)
        {
            return;
        }
        ProfilePicture.Add(view, "changing", child.Animal, new Vector2(0f, buttonsY), Wide.Size, ShowChildren);
        if (!child.IsFirst)
        {
            Widgets.IconButton(view, "remove", "btn_remove", new Vector2(120f, buttonsY), Wide.Size, () => Then(() => Profiles.Remove(child)));
            Widgets.Label(view, "removeLabel", texts[TextKey.ChildrenRemove], new Vector2(120f, buttonsY - 55f), new Vector2(300f, 30f), 18f, RoomScene.Ink);
        }
    });

    /// <summary>Does <paramref name="change"/> and shows the children again.</summary>
    private void Then(Action change)
    {
        change();
        ShowChildren();
    }

    /// <summary>
    /// Replaces what is on show by what <paramref name="fill"/> builds, at the next frame: the button tapped is
    /// part of what goes, so it is not taken away while its tap is being handled. <paramref name="again"/> builds
    /// it anew when the window changes shape.
    /// </summary>
    private void Show(Action again, Action<SceneObject> fill)
    {
        _showing = again;
        Invoke(() =>
        {
            if (_view is not null)
            {
                Game.Destroy(_view);
            }
            Game.Build(() =>
            {
                _view = SceneObject.CreateChild("view");
                _view.AddStretchedUiRect();
                fill(_view);
            });
        }, 0f);
    }

    /// <summary>The play sign on the corner of the child playing now, whose pictures the room shows.</summary>
    private static void PlayingBadge(SceneObject picture)
    {
        var badge = picture.CreateChild("playing");
        badge.AddUiRect(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-6f, -6f), new Vector2(BadgeSize));
        badge.AddImage(Color.White, Art.Ui(picture.Game, "btn_play")).RaycastTarget = false;
    }

    /// <summary>Where the first row of pictures stands: a gap under the heading.</summary>
    private float FirstRowY => _headingY - (HeadingSize.Y + _grid.Size) * 0.5f - Gap;

    private void Heading(SceneObject view, string text) =>
        Widgets.Label(view, "heading", text, new Vector2(0f, _headingY), HeadingSize, 20f, RoomScene.Ink);

    /// <summary>Rows of pictures of one size, each row centred.</summary>
    private sealed record PictureGrid(int PerRow, float Spacing, float Size)
    {
        /// <summary>Where <paramref name="count"/> pictures go, the first row at <paramref name="top"/>, and the height of the last row.</summary>
        public (List<Vector2> Places, float LastRow) Places(int count, float top)
        {
            List<Vector2> places = [.. Enumerable.Range(0, count).Select(i =>
            {
                var inRow = Math.Min(PerRow, count - i / PerRow * PerRow);
                return new Vector2((i % PerRow - (inRow - 1) * 0.5f) * Spacing, top - i / PerRow * Spacing);
            })];
            return (places, places.Count > 0 ? places[^1].Y : top);
        }
    }
}
