using System.Collections.Immutable;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>The animals a child can be: the animal stickers, each on a colour of its own.</summary>
public static class ProfileAnimals
{
    public const string Folder = "Sprite/sellos_color/col_0";

    /// <summary>The larger drawing of each animal, for the big buttons.</summary>
    public const string LargeFolder = Folder + "_large";

    /// <summary>The colours behind the animals, in the animals' order: light enough for the drawing to stand out.</summary>
    private static readonly ImmutableArray<Color> Colours =
    [
        Color.FromBytes(0xFF, 0xC8, 0x8A), Color.FromBytes(0xE3, 0xC2, 0xA0), Color.FromBytes(0xF9, 0xC6, 0xDA), Color.FromBytes(0xC9, 0xD1, 0xDB),
        Color.FromBytes(0xB5, 0xE3, 0xB0), Color.FromBytes(0xFF, 0xE0, 0x8A), Color.FromBytes(0xFF, 0xB3, 0x8A), Color.FromBytes(0xFF, 0xD1, 0xD1),
        Color.FromBytes(0xD8, 0xCC, 0xF2), Color.FromBytes(0xD9, 0xB8, 0x9C), Color.FromBytes(0xFF, 0xA8, 0x8C), Color.FromBytes(0xE6, 0xC5, 0xF5),
        Color.FromBytes(0xB5, 0xD5, 0xF5), Color.FromBytes(0xFF, 0xF0, 0xA0), Color.FromBytes(0xA8, 0xE6, 0xDC), Color.FromBytes(0xFF, 0xB0, 0xB0),
    ];

    /// <summary>The content's animals in name order.</summary>
    public static IReadOnlyList<string> All(Game game) => game.Content.ImageNamesIn(Folder);

    /// <summary>The colour behind <paramref name="animal"/>, by its place among <paramref name="animals"/>.</summary>
    public static Color ColourOf(IReadOnlyList<string> animals, string animal)
    {
        var index = Math.Max(0, animals.ToList().IndexOf(animal));
        return Colours[index % Colours.Length];
    }

    /// <summary>What follows the number in a sticker's name: "fox" for "animal_11_fox".</summary>
    public static string ShortName(string animal)
    {
        var parts = animal.Split('_', 3);
        return parts.Length == 3 ? parts[2] : animal;
    }
}
