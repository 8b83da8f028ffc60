using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>Building blocks the scenes share: backgrounds, round icon buttons, labels and modal panels.</summary>
public static class Widgets
{
    private const float SparkleInset = 40f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A menu-like scene's main camera and canvas, with the picture <paramref name="backgroundSprite"/> behind everything.</summary>
    /// <summary>The side a bar fills from in the app's language, as a pivot's x: 0 for the left, 1 for the right.</summary>
    public static float ReadingStart(Game game) => Translations.For(game).Language.RightToLeft ? 1f : 0f;

    public static (SceneObject Canvas, Image Background) MenuCanvas(Game game, string backgroundSprite = "bg_menu")
    {
        var camera = Stage.CreateMainCamera(game, Color.FromBytes(0xBF, 0xE6, 0xFF), Layers.Mask(Layers.Ui));
        var canvas = Stage.CreateCanvas(game, camera);
        return (canvas, Background(canvas, Art.SceneUi(game, backgroundSprite)));
    }

    /// <summary>
    /// An image filling its parent, cut rather than stretched to the parent's shape, that takes no pointer hits.
    /// Nothing reads a background's pixels, so its texture is kept only where it is drawn from.
    /// </summary>
    public static Image Background(SceneObject parent, Sprite? sprite, Color? tint = null, string name = "background")
    {
        var obj = parent.CreateChild(name);
        obj.AddStretchedUiRect();
        var image = obj.AddImage(tint ?? Color.White, Art.OnlyDrawn(sprite));
        image.CropToFill = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A big round button showing the UI sprite <paramref name="spriteName"/>, anchored at <paramref name="anchor"/>
    /// of its parent (the centre by default); it squeezes when clicked.
    /// </summary>
    public static Button IconButton(SceneObject parent, string name, string spriteName, Vector2 position, float size, Action onClick, Vector2? anchor = null) =>
        AsIconButton(parent.CreateChild(name), spriteName, position, size, onClick, anchor);

    /// <summary>Makes an existing object (one that already carries its own components) a round icon button.</summary>
    public static Button AsIconButton(SceneObject obj, string spriteName, Vector2 position, float size, Action onClick, Vector2? anchor = null)
    {
        var at = anchor ?? Centre;
        obj.AddUiRect(at, at, Centre, position, new Vector2(size, size));
        obj.AddImage(Color.White, Art.Ui(obj.Game, spriteName)).PreserveAspect = true;
        obj.AddComponent<AlphaEventSet>();
        var bounce = obj.AddComponent<BtnScaleAni>();
        var button = obj.AddButton(onClick);
        button.OnClick.AddListener(bounce.BtnAni_Scale);
        return button;
    }

    public static Text Label(SceneObject parent, string name, string value, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var obj = parent.CreateChild(name);
        obj.AddUiRect(position, size);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.RightToLeft = Translations.For(parent.Game).Language.RightToLeft;
        text.FontSize = fontSize;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A modal panel, inactive: a dimmed full-screen blocker that takes every touch, with the panel's body as
    /// child 0 (the part that opens and closes by scaling), showing <paramref name="bodySprite"/>.
    /// </summary>
    public static SceneObject Modal(SceneObject canvas, string name, string bodySprite, Vector2 bodySize)
    {
        var panel = canvas.CreateChild(name);
        panel.AddStretchedUiRect();
        panel.AddImage(new Color(0.1f, 0.1f, 0.2f, 0.45f));
        var body = panel.CreateUiChild("body", Vector2.Zero, bodySize);
        body.AddImage(Color.White, Art.Picture(canvas.Game, bodySprite));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The object that lays <paramref name="root"/>'s scene out for the window (added on first use); <paramref name="root"/> covers the canvas.</summary>
    public static FitLayout Fit(SceneObject root) => root.GetComponent<FitLayout>() ?? root.AddComponent<FitLayout>();

    /// <summary>Two breathing stars in the margins that a wide window leaves beside the design area, shown while there is room for them.</summary>
    public static void EdgeSparkles(SceneObject root)
    {
        var left = Sparkle(root, "leftStar", new Vector2(0f, 0.5f), new Vector2(SparkleInset, 120f));
        var right = Sparkle(root, "rightStar", new Vector2(1f, 0.5f), new Vector2(-SparkleInset, 120f));
        Fit(root).Add(shape =>
        {
            var room = shape.Margin.X >= 2f * SparkleInset;
            left.SetActive(room);
            right.SetActive(room);
        });
    }

    /// <summary>A gently breathing star that takes no pointer hits.</summary>
    private static SceneObject Sparkle(SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var star = parent.CreateChild(name);
        star.AddUiRect(anchor, anchor, Centre, position, new Vector2(64f, 64f));
        star.AddImage(Color.White, parent.Game.Content.LoadSprite("Sprite/sellos_color/col_2/shine_01_star")).RaycastTarget = false;
        star.AddComponent<QElastic>();
        return star;
    }

    /// <summary>Two groups covering the whole canvas for the controls at its left and right edges.</summary>
    public static (SceneObject Left, SceneObject Right) SideGroups(SceneObject canvas)
    {
        var left = canvas.CreateChild("leftUI");
        left.AddStretchedUiRect();
        var right = canvas.CreateChild("rightUI");
        right.AddStretchedUiRect();
        return (left, right);
    }
}
