using System.Globalization;
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// A centred row of page marks for a paged scroll panel: at start one mark per page, handed to the panel as its
/// pointers. It must start before the panel (be added to the scene first), so that the panel finds the marks
/// when it marks its first page.
/// </summary>
public sealed class PageMarkRow : Behaviour
{
    public ScrollPanel panel = null!;
    public SceneObject content = null!;
    public float markSize = 36f;
    public float spacing = 16f;

    protected override void OnStart()
    {
        var count = content.ChildCount;
        var pitch = markSize + spacing;
        var marks = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            var x = (i - (count - 1) * 0.5f) * pitch;
            marks[i] = SceneObject.CreateUiChild(i.ToString(CultureInfo.InvariantCulture), new Vector2(x, 0f), new Vector2(markSize, markSize));
            marks[i].AddImage(Color.White, panel.pointerDisabled).RaycastTarget = false;
        }
        panel.pointers = marks;
    }
}
