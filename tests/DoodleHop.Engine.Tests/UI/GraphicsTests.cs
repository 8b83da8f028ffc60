/*
 * Tests of what images, raw images and labels hand to the renderer, and of where images can be
 * hit. A test builds an element on the canvas of a UiScene, steps one frame through Drawn and
 * inspects the single draw item produced for it. Layout is given in canvas units while draw items
 * are in world units, so expected corners are scaled by 10 / 540. Hit tests go the other way, from
 * canvas position to screen pixel to Events.FindHit.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.UI;

public sealed class GraphicsTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Steps a frame and demands exactly one item from the source, of exactly type T. It fails when
    /// nothing is drawn, so the absence of an item has to be checked on LastFrame directly.
    /// </summary>
    private T Drawn<T>(Graphic source) where T : DrawItem
    {
        _ui.Headless.Step();
        return Assert.IsType<T>(Assert.Single(_ui.Game.LastFrame!.AllItems, i => i.Source == source));
    }

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Fact]
    public void An_image_draws_its_sprite_over_its_rect_in_world_units_with_the_canvas_sorting_order_and_its_state_tint()
    {
        _ui.Canvas.SortingOrder = 3;
        var texture = new Texture(4, 4);
        // The element is centred at (54, 0) and 108 wide, so it runs from x = 0 to 108 and from y
        // = -27 to 27. The sprite is the right half of its 4-pixel texture, hence a Uv that starts
        // at 0.5 and is 0.5 wide.
        var image = _ui.Element("picture", 54, 0, 108, 54).AddImage(Color.Red, new Sprite(texture, new RectF(2, 0, 2, 4), new Vector2(0.5f, 0.5f), "half"));
        image.SceneObject.AddButton(() => { });

        // Pressing before the frame is drawn puts the button into a state whose tint differs from
        // the image's plain red.
        _ui.Press(54, 0);
        var quad = Drawn<QuadItem>(image);

        // 540 canvas units span the camera's 10 world units.
        var unit = 10f / 540f;
        Near(new Vector2(0, -27 * unit), quad.LowerLeft);
        Near(new Vector2(108 * unit, -27 * unit), quad.LowerRight);
        Near(new Vector2(108 * unit, 27 * unit), quad.UpperRight);
        Near(new Vector2(0, 27 * unit), quad.UpperLeft);
        Assert.Same(texture, quad.Texture);
        Assert.Equal(new RectF(0.5f, 0f, 0.5f, 1f), quad.Uv);
        Assert.Equal(3, quad.SortingOrder);
        Assert.Equal(image.DrawColor, quad.Tint);
        Assert.NotEqual(Color.Red, quad.Tint);
    }

    [Fact]
    public void A_sprite_kept_in_aspect_is_drawn_fitted_and_centred_and_takes_alpha_hits_only_where_it_is()
    {
        var image = _ui.Element("wide", 0, 0, 100, 100).AddImage(Color.White, Sprite.FromTexture(new Texture(2, 1)));
        image.Sprite!.Texture.SetPixel(0, 0, Color.White);
        image.Sprite!.Texture.SetPixel(1, 0, Color.White);
        // A 2 by 1 picture in a square of 100 becomes 100 by 50, centred, so it covers y from -25
        // to 25 and leaves empty bands above and below.
        image.PreserveAspect = true;

        var quad = Drawn<QuadItem>(image);
        bool HitAtThreshold(float threshold, float y)
        {
            image.AlphaHitTestMinimumThreshold = threshold;
            var (px, py) = _ui.Pixel(0, y);
            return _ui.Game.Events.FindHit(new Vector2(px, py))?.Target == image;
        }

        var unit = 10f / 540f;
        Near(new Vector2(-50 * unit, -25 * unit), quad.LowerLeft);
        Near(new Vector2(50 * unit, 25 * unit), quad.UpperRight);
        // y = 40 is inside the rect but above the picture. With threshold 0 the whole rect takes
        // hits; with 0.5 the empty band is refused, while y = 20 lies on opaque pixels.
        Assert.True(HitAtThreshold(0f, 40f));
        Assert.False(HitAtThreshold(0.5f, 40f));
        Assert.True(HitAtThreshold(0.5f, 20f));
    }

    [Fact]
    public void A_sprite_cropped_to_fill_covers_its_whole_rect_with_its_middle_and_takes_hits_by_the_part_shown()
    {
        // A 4 × 1 strip, opaque only in its two middle columns; shown in a square, only the middle is seen.
        var texture = new Texture(4, 1);
        texture.SetPixel(1, 0, Color.White);
        texture.SetPixel(2, 0, Color.White);
        var image = _ui.Element("cover", 0, 0, 100, 100).AddImage(Color.White, new Sprite(texture, new RectF(0, 0, 4, 1), new Vector2(0.5f, 0.5f), "strip"));
        // Filling a square from a 4 to 1 strip keeps a quarter of its width, taken from the
        // middle: (1 - 0.25) / 2 = 0.375 is where the Uv starts.
        image.CropToFill = true;
        image.AlphaHitTestMinimumThreshold = 0.5f;

        var quad = Drawn<QuadItem>(image);
        // Points 5 units inside the edges. On the left, 0.375 + 0.05 × 0.25 = 0.3875 of the strip
        // falls in column 1, which is opaque. Without allowing for the crop, 0.05 would fall in
        // the transparent column 0 and miss.
        var (left, y) = _ui.Pixel(-45, 0);
        var (right, _) = _ui.Pixel(45, 0);

        var unit = 10f / 540f;
        Near(new Vector2(-50 * unit, -50 * unit), quad.LowerLeft);
        Near(new Vector2(50 * unit, 50 * unit), quad.UpperRight);
        Assert.Equal(new RectF(0.375f, 0f, 0.25f, 1f), quad.Uv);
        Assert.Equal(image, _ui.Game.Events.FindHit(new Vector2(left, y))?.Target);
        Assert.Equal(image, _ui.Game.Events.FindHit(new Vector2(right, y))?.Target);
    }

    [Fact]
    public void A_label_draws_its_text_in_its_rect_with_the_font_size_in_world_units_and_the_default_font()
    {
        var label = _ui.Element("label", 0, 0, 200, 50).AddComponent<Text>();
        label.Value = "1/5";
        label.FontSize = 27;
        label.Alignment = TextAlignment.Left;
        _ui.Game.Services.Set(new DefaultFont("Fonts/app.ttf"));
        var item = Drawn<TextItem>(label);
        // A path set on the label wins over the default font. The item drawn before keeps its own
        // values, so it can still be checked after the label has changed.
        label.FontPath = "Fonts/other.ttf";
        var own = Drawn<TextItem>(label);
        label.Value = string.Empty;
        // Empty text produces no item, so the frame is stepped here without Drawn, which would
        // fail.
        _ui.Headless.Step();

        Assert.Equal("1/5", item.Text);
        // 27 canvas units × 10 / 540 = 0.5 world units.
        Assert.Equal(0.5f, item.FontSize, 4);
        Assert.Equal("Fonts/app.ttf", item.FontPath);
        Assert.Equal(TextAlignment.Left, item.Alignment);
        Assert.Equal(Color.Black, item.Color);
        Near(new Vector2(-100 * 10f / 540f, -25 * 10f / 540f), item.LowerLeft);
        Assert.Equal("Fonts/other.ttf", own.FontPath);
        Assert.DoesNotContain(_ui.Game.LastFrame!.AllItems, i => i.Source == label);
    }

    [Fact]
    public void A_raw_image_draws_the_chosen_part_of_its_texture()
    {
        var raw = _ui.Element("preview", 0, 0, 100, 100).AddComponent<RawImage>();
        raw.Texture = new Texture(8, 8);
        // The middle half of the texture's width; it is passed on as given, already in fractions
        // of the texture.
        raw.UvRect = new RectF(0.25f, 0f, 0.5f, 1f);

        var quad = Drawn<QuadItem>(raw);

        Assert.Same(raw.Texture, quad.Texture);
        Assert.Equal(raw.UvRect, quad.Uv);
    }

    [Fact]
    public void A_colour_tween_fades_the_tint_and_dies_with_the_image()
    {
        var fading = _ui.Element("fading", 0, 0, 10, 10).AddImage(Color.White);
        var doomed = _ui.Element("doomed", 0, 0, 10, 10).AddImage(Color.White);

        fading.TweenColor(Color.Black, 0.5f);
        doomed.TweenColor(Color.Black, 0.5f);
        _ui.Headless.StepSeconds(0.25f);
        var halfway = fading.Color;
        _ui.Game.Destroy(doomed.SceneObject);
        _ui.Headless.StepSeconds(0.25f);

        // Half the time has passed but three quarters of the change is done: the tween eases out,
        // 1 - (1 - 0.5)² = 0.75, so red has dropped from 1 to 0.25.
        Assert.Equal(0.25f, halfway.R, 3);
        Assert.Equal(Color.Black, fading.Color);
        Assert.Equal(0, _ui.Game.Tweens.PlayingCount);
    }
}
