using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>Shorthands for building UI in scene code.</summary>
public static class UiBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Makes a canvas object; with a camera it covers that camera's view at the canvas's plane distance.</summary>
    public static Canvas CreateCanvas(this Game game, string name, Camera? worldCamera, int sortingOrder = 0, SceneObject? parent = null)
    {
        var obj = game.CreateObject(name, parent);
        obj.AddComponent<UiRect>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.WorldCamera = worldCamera;
        canvas.SortingOrder = sortingOrder;
        canvas.ApplyLayout();
        return canvas;
    }

    /// <summary>Gives an object a rectangle with every layout value set at once.</summary>
    public static UiRect AddUiRect(this SceneObject obj, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = anchoredPosition;
        rect.SizeDelta = sizeDelta;
        return rect;
    }

    /// <summary>A rectangle of a fixed size whose centre sits <paramref name="anchoredPosition"/> from its parent's centre.</summary>
    public static UiRect AddUiRect(this SceneObject obj, Vector2 anchoredPosition, Vector2 size) =>
        obj.AddUiRect(Centre, Centre, Centre, anchoredPosition, size);

    /// <summary>A rectangle that fills its parent's.</summary>
    public static UiRect AddStretchedUiRect(this SceneObject obj)
    {
        var rect = obj.AddComponent<UiRect>();
        rect.Stretch();
        return rect;
    }

    /// <summary>A child UI element of a fixed size, centred <paramref name="anchoredPosition"/> from the parent's centre.</summary>
    public static SceneObject CreateUiChild(this SceneObject parent, string name, Vector2 anchoredPosition, Vector2 size)
    {
        var child = parent.CreateChild(name);
        child.AddUiRect(anchoredPosition, size);
        return child;
    }

    public static Image AddImage(this SceneObject obj, Color color, Sprite? sprite = null)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A button that shows its state on the object's graphic and calls <paramref name="onClick"/>.</summary>
    public static Button AddButton(this SceneObject obj, Action onClick)
    {
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
