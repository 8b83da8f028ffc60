using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.GrownUps;

/// <summary>
/// What the children's section shows: the children (the one playing, whose pictures the room shows, with a play
/// sign) with a plus after them and, under them, those removed; or,
/// once a child or the plus is tapped, the animals still free to choose from, with the child being changed
/// (and, for a child but the first, the button that removes them) under them.
/// </summary>
public sealed class ProfilesPanel : Behaviour
{
    private const int PerRow = 9;
    private const float Spacing = 95f;
    private const float PictureSize = 80f;
    private const float FirstRowY = -5f;
    private const float RemovedSpacing = 72f;
    private const float RemovedSize = 60f;
    private const int RemovedShown = 12;
    private const float BadgeSize = 38f;

    private SceneObject? _view;

    private Profiles Profiles => DoodleHop.Profiles.Of(Game);

    protected override void OnStart() => ShowChildren();

    private void ShowChildren() => Show(view =>
    {
        var texts = Translations.For(Game);
        Heading(view, texts[TextKey.ChildrenHint]);
        var children = Profiles.List.Children;
        var places = Places(children.Length + (Profiles.FreeAnimals.Any() ? 1 : 0));
        for (var i = 0; i < children.Length; i++)
        {
            var child = children[i];
            var picture = ProfilePicture.Add(view, "child_" + child.Name, child.Animal, places[i], PictureSize, () => ShowAnimals(child));
            if (children.Length > 1 && child == Profiles.Current)
            {
                PlayingBadge(picture.SceneObject);
            }
        }
        if (places.Count > children.Length)
        {
            Widgets.IconButton(view, "add", "btn_add", places[^1], PictureSize, () => ShowAnimals(null));
        }
        var removed = Profiles.List.Removed;
        if (removed.Length == 0)
        {
            return;
        }
        Widgets.Label(view, "removedHeading", texts[TextKey.ChildrenRemoved], new Vector2(0f, -150f), new Vector2(800f, 34f), 20f, RoomScene.Ink);
        var shown = Math.Min(removed.Length, RemovedShown);
        for (var i = 0; i < shown; i++)
        {
            var gone = removed[i];
            var at = new Vector2((i - (shown - 1) * 0.5f) * RemovedSpacing, -205f);
            ProfilePicture.Add(view, "removed_" + i, gone.Animal, at, RemovedSize, () => Then(() => Profiles.Restore(gone)));
        }
    });

    /// <summary>The free animals, for a new child (<paramref name="child"/> null) or as another picture for <paramref name="child"/>.</summary>
    private void ShowAnimals(Profile? child) => Show(view =>
    {
        var texts = Translations.For(Game);
        Heading(view, texts[child is null ? TextKey.ChildrenPickNew : TextKey.ChildrenPickOther]);
        var free = Profiles.FreeAnimals.ToList();
        var places = Places(free.Count);
        for (var i = 0; i < free.Count; i++)
        {
            var animal = free[i];
            ProfilePicture.Add(view, "animal_" + ProfileAnimals.ShortName(animal), animal, places[i], PictureSize, () => Then(() =>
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
        Widgets.IconButton(view, "cancel", "btn_back", new Vector2(-120f, -195f), PictureSize, ShowChildren);
        if (child is null)
        {
            return;
        }
        ProfilePicture.Add(view, "changing", child.Animal, new Vector2(0f, -195f), PictureSize, ShowChildren);
        if (!child.IsFirst)
        {
            Widgets.IconButton(view, "remove", "btn_remove", new Vector2(120f, -195f), PictureSize, () => Then(() => Profiles.Remove(child)));
            Widgets.Label(view, "removeLabel", texts[TextKey.ChildrenRemove], new Vector2(120f, -250f), new Vector2(300f, 30f), 18f, RoomScene.Ink);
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
    /// part of what goes, so it is not taken away while its tap is being handled.
    /// </summary>
    private void Show(Action<SceneObject> fill) => Invoke(() =>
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

    /// <summary>The play sign on the corner of the child playing now, whose pictures the room shows.</summary>
    private static void PlayingBadge(SceneObject picture)
    {
        var badge = picture.CreateChild("playing");
        badge.AddUiRect(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-6f, -6f), new Vector2(BadgeSize));
        badge.AddImage(Color.White, Art.Ui(picture.Game, "btn_play")).RaycastTarget = false;
    }

    private static void Heading(SceneObject view, string text) =>
        Widgets.Label(view, "heading", text, new Vector2(0f, 88f), new Vector2(880f, 56f), 20f, RoomScene.Ink);

    /// <summary>Where <paramref name="count"/> pictures go: rows of <see cref="PerRow"/>, each centred.</summary>
    private static List<Vector2> Places(int count) =>
        [.. Enumerable.Range(0, count).Select(i =>
        {
            var inRow = Math.Min(PerRow, count - i / PerRow * PerRow);
            return new Vector2((i % PerRow - (inRow - 1) * 0.5f) * Spacing, FirstRowY - i / PerRow * Spacing);
        })];
}
