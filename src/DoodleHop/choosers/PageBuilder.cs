using System.Globalization;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// Builds a chooser's pages inside the scroll content: one copy of the page template per group of pictures,
/// named by its index (the scroll panel makes each one as big as itself). The template's child 0 holds the
/// slots; the pictures fill them in order, and the slots left over on the last page are hidden.
/// </summary>
public static class PageBuilder
{
    /// <param name="showPicture">Puts a picture into a slot that gets one.</param>
    /// <param name="onSlotClick">Added as a click listener of every slot's button, the hidden ones too.</param>
    public static void CreatePages<TPicture>(Game game, ObjectTemplate onePage, SceneObject content, IReadOnlyList<TPicture> pictures,
        Action<SceneObject, TPicture> showPicture, Action onSlotClick)
    {
        if (pictures.Count == 0)
        {
            return;
        }
        var first = game.Instantiate(onePage, content);
        var slotsPerPage = first.GetChild(0).ChildCount;
        if (slotsPerPage == 0)
        {
            game.Log.Error($"Page template {onePage.Name} has no slots");
            game.Destroy(first);
            return;
        }
        var pageCount = pictures.Count / slotsPerPage + (pictures.Count % slotsPerPage == 0 ? 0 : 1);

        for (var p = 0; p < pageCount; p++)
        {
            var page = p == 0 ? first : game.Instantiate(onePage, content);
            var slots = page.GetChild(0);
            page.Name = p.ToString(CultureInfo.InvariantCulture);
            for (var s = 0; s < slots.ChildCount; s++)
            {
                var slot = slots.GetChild(s);
                var button = slot.GetComponent<Button>() ?? throw new InvalidOperationException($"Slot {slot} has no button");
                button.OnClick.AddListener(onSlotClick);
                var k = p * slotsPerPage + s;
                if (k < pictures.Count)
                {
                    showPicture(slot, pictures[k]);
                }
                else
                {
                    slot.SetActive(false);
                }
            }
        }
    }
}
