using DoodleHop.Engine;

namespace DoodleHop.Desktop;

/// <summary>A snapshot of one bakeable draw item (line, quad or text) with a line's key: two equal stamps draw the same pixels.</summary>
internal readonly record struct ItemStamp(DrawStamp Look, LineKey Key)
{
    /// <summary>The stamp of <paramref name="item"/>; <paramref name="key"/> is a line's key (unused for other items).</summary>
    public static ItemStamp Of(DrawItem item, LineKey key) => new(DrawStamp.Of(item), key);

    /// <summary>Whether <paramref name="item"/> draws what this stamp was taken of.</summary>
    public bool Matches(DrawItem item, LineKey key) => Key == key && Look.Matches(item);

    /// <summary>
    /// An additive line saturates against what lies under it, which a layer drawn on transparency cannot
    /// know, so it is never baked.
    /// </summary>
    public bool CanBake => Look.Line is not { Blend: BlendMode.Additive };
}
