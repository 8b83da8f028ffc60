using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Stickers;

/// <summary>
/// The colour stickers: five kinds, each in its own folder col_0 … col_4, every sticker 150 × 150 for the sticker
/// panel; and the same art drawn four times larger in col_0_large … col_4_large, for stickers on the page: a sticker
/// is 150 page units across and grows to twice that, and the saved picture has two pixels a unit.
/// </summary>
internal static class StickerSheets
{
    public const int Size = 150;
    private const int LargeScale = 4;
    /// <summary>
    /// With 13 taken off each side, 124 of the 150 pixels remain between the insets.
    /// </summary>
    private const float Inset = 13;
    private const float Border = 5;

    /// <summary>Each kind's name prefix and its stickers (name, OpenMoji hexcode); the first is the kind's icon.</summary>
    public static readonly IReadOnlyList<(string Kind, (string Name, string Hexcode)[] Stickers)> Kinds =
    [
        ("animal",
        [
            ("cat", "1F431"), ("dog", "1F436"), ("rabbit", "1F430"), ("panda", "1F43C"), ("frog", "1F438"),
            ("lion", "1F981"), ("tiger", "1F42F"), ("pig", "1F437"), ("mouse", "1F42D"), ("bear", "1F43B"),
            ("fox", "1F98A"), ("unicorn", "1F984"), ("penguin", "1F427"), ("chick", "1F424"), ("turtle", "1F422"),
            ("ladybug", "1F41E"),
        ]),
        ("food",
        [
            ("apple", "1F34E"), ("strawberry", "1F353"), ("banana", "1F34C"), ("watermelon", "1F349"), ("grapes", "1F347"),
            ("cherries", "1F352"), ("orange", "1F34A"), ("carrot", "1F955"), ("pizza", "1F355"), ("icecream", "1F366"),
            ("doughnut", "1F369"), ("cupcake", "1F9C1"), ("lollipop", "1F36D"), ("cake", "1F382"), ("cookie", "1F36A"),
            ("pancakes", "1F95E"),
        ]),
        ("shine",
        [
            ("star", "2B50"), ("glowing_star", "1F31F"), ("sparkles", "2728"), ("shooting_star", "1F320"), ("red_heart", "2764"),
            ("orange_heart", "1F9E1"), ("yellow_heart", "1F49B"), ("green_heart", "1F49A"), ("blue_heart", "1F499"),
            ("purple_heart", "1F49C"), ("pink_heart", "1FA77"), ("sparkling_heart", "1F496"), ("two_hearts", "1F495"),
            ("ribbon_heart", "1F49D"), ("dizzy", "1F4AB"),
        ]),
        ("vehicle",
        [
            ("car", "1F697"), ("bus", "1F68C"), ("fire_engine", "1F692"), ("police_car", "1F693"), ("ambulance", "1F691"),
            ("tractor", "1F69C"), ("train", "1F682"), ("airplane", "2708"), ("helicopter", "1F681"), ("rocket", "1F680"),
            ("sailboat", "26F5"), ("bicycle", "1F6B2"), ("racing_car", "1F3CE"), ("taxi", "1F695"), ("scooter", "1F6F5"),
            ("ufo", "1F6F8"),
        ]),
        ("nature",
        [
            ("sunflower", "1F33B"), ("tulip", "1F337"), ("blossom", "1F338"), ("daisy", "1F33C"), ("rose", "1F339"),
            ("tree", "1F333"), ("fir", "1F332"), ("palm", "1F334"), ("cactus", "1F335"), ("mushroom", "1F344"),
            ("clover", "1F340"), ("maple_leaf", "1F341"), ("sun", "2600"), ("rainbow", "1F308"), ("cloud", "2601"),
            ("moon", "1F319"), ("drop", "1F4A7"), ("lotus", "1FAB7"),
        ]),
    ];

    public static void Write(ContentOutput output, OpenMojiPackage moji)
    {
        foreach (var (folder, scale) in new[] { ("", 1), ("_large", LargeScale) })
        {
            output.WritePngs(Kinds.SelectMany((kind, index) => kind.Stickers.Select((sticker, n) =>
                ($"Sprite/sellos_color/col_{index}{folder}/{kind.Kind}_{n + 1:00}_{sticker.Name}.png",
                 (Func<SKBitmap>)(() => MojiArt.Sticker(moji, sticker.Hexcode, Size * scale, Inset * scale, Border * scale))))));
        }
    }
}
