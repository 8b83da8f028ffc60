namespace DoodleHop.Engine;

/// <summary>
/// A text label laid out in the element's rectangle: lines too long for it wrap between words (between any two
/// characters of a script written without spaces), and a text still too tall for it is drawn smaller until it fits.
/// </summary>
public sealed class Text : Graphic
{
    public Text()
    {
        Color = Color.Black;
    }

    public string Value { get; set; } = string.Empty;

    /// <summary>Height of a line of text in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>
    /// Whether the text is in a right-to-left language: its lines read from the right, words of a left-to-right
    /// script (a path, a name) kept in their own order inside them, and left and right alignment trade places.
    /// </summary>
    public bool RightToLeft { get; set; }

    /// <summary>Content path of the font; null uses the run's <see cref="DefaultFont"/>, or the platform's without one.</summary>
    public string? FontPath { get; set; }

    public override void CollectDrawItems(RenderContext context)
    {
        if (SceneObject.Rect is not { } rect || Value.Length == 0)
        {
            return;
        }
        var local = rect.LocalRect;
        var world = Transform.WorldMatrix;
        context.Add(new TextItem
        {
            Text = Value,
            FontPath = FontPath ?? Game.Services.Find<DefaultFont>()?.Path,
            FontSize = FontSize * world.AxisScale.Y,
            LowerLeft = world.Apply(local.Min),
            UpperRight = world.Apply(local.Max),
            Rotation = Transform.Rotation,
            Alignment = Alignment,
            RightToLeft = RightToLeft,
            Color = DrawColor,
            SortingOrder = context.CanvasSortingOrder,
            Source = this,
        });
    }
}
