/*
 * Lists which OpenMoji drawings make up each page of four books, as data alone; nothing is drawn
 * here. ColouringBooks.Write walks Books twice, once to render the pages and once to list their
 * seeds, and names both after the book and the page suffix, so a suffix must be unique within its
 * book. Most pages hold one large motif from ColouringPage.Single, 13_outfit places five motifs by
 * explicit boxes, and the scatter pages leave placing to ScatterLayout.Arrange. Explicit boxes are
 * centre x, centre y, width and height as fractions of the drawable area, so 0.5, 0.12 is centred
 * near the top.
 */
namespace ContentGen.Books;

/// <summary>The OpenMoji colouring books, page by page, in the order the app shows them.</summary>
internal static class BookCatalog
{
    /// <summary>
    /// The four page lists below are properties, not fields, so each getter runs while this
    /// initializer does and their place in the class does not matter; as static fields declared
    /// further down they would still be null here. A getter builds new pages on each call, but this
    /// field is filled once, so its users share the same page objects. The order here is the order
    /// in which pages are queued for rendering and listed with their seeds; the number in a suffix
    /// is plain text that nothing here checks against it.
    /// </summary>
    public static readonly IReadOnlyList<(string Book, IReadOnlyList<ColouringPage> Pages)> Books =
    [
        ("frog", Frog),
        ("cloth", Cloth),
        ("scatter", Scatter),
        ("makeup", Makeup),
    ];

    /// <summary>The pond and its animals.</summary>
    private static ColouringPage[] Frog =>
    [
        ColouringPage.Single("01_frog", "1F438", new Motif("1FAB7", 0.09f, 0.86f, 0.17f, 0.26f), new Motif("1FAB7", 0.91f, 0.86f, 0.17f, 0.26f)),
        ColouringPage.Single("02_duck", "1F986"),
        ColouringPage.Single("03_fish", "1F41F"),
        ColouringPage.Single("04_turtle", "1F422"),
        ColouringPage.Single("05_swan", "1F9A2"),
        ColouringPage.Single("06_snail", "1F40C"),
        ColouringPage.Single("07_butterfly", "1F98B"),
        ColouringPage.Single("08_hippo", "1F99B"),
        ColouringPage.Single("09_crocodile", "1F40A"),
        ColouringPage.Single("10_penguin", "1F427"),
        ColouringPage.Single("11_chick", "1F424"),
        ColouringPage.Single("12_owl", "1F989"),
    ];

    /// <summary>Clothes and dress-up.</summary>
    private static ColouringPage[] Cloth =>
    [
        ColouringPage.Single("01_tshirt", "1F455"),
        ColouringPage.Single("02_blouse", "1F45A"),
        ColouringPage.Single("03_crown", "1F451"),
        ColouringPage.Single("04_tophat", "1F3A9"),
        ColouringPage.Single("05_sunhat", "1F452"),
        ColouringPage.Single("06_sneaker", "1F45F"),
        ColouringPage.Single("07_socks", "1F9E6"),
        ColouringPage.Single("08_mittens", "1F9E4"),
        ColouringPage.Single("09_coat", "1F9E5"),
        ColouringPage.Single("10_cap", "1F9E2"),
        ColouringPage.Single("11_handbag", "1F45C"),
        ColouringPage.Single("12_bow", "1F380"),
        new ColouringPage("13_outfit",
        [
            new Motif("1F9E2", 0.5f, 0.12f, 0.32f, 0.22f),
            new Motif("1F455", 0.5f, 0.45f, 0.5f, 0.38f),
            new Motif("1FA73", 0.5f, 0.82f, 0.38f, 0.3f),
            new Motif("1F45F", 0.16f, 0.86f, 0.3f, 0.26f),
            new Motif("1F45F", 0.84f, 0.86f, 0.3f, 0.26f),
        ]),
    ];

    /// <summary>Pages of a few things that belong together.</summary>
    private static ColouringPage[] Scatter =>
    [
        ScatterLayout.Arrange("01_sea", "1F420", "1FABC", "1F41A", "1F422", "1F42C", "26F5"),
        ScatterLayout.Arrange("02_sky", "2600", "2601", "1F319", "1F308", "2708", "1FA81"),
        ScatterLayout.Arrange("03_garden", "1F33B", "1F41E", "1F344", "1F40C", "1F98B", "1F41B"),
        ScatterLayout.Arrange("04_toys", "1F9F8", "1F3B2", "1F9E9", "1F916", "1FA86", "1FA80"),
        ScatterLayout.Arrange("05_fruit", "1F34E", "1F353", "1F34C", "1F347", "1F350", "1F349"),
        ScatterLayout.Arrange("06_sweets", "1F366", "1F369", "1F36C", "1F382", "1F36D", "1F9C1"),
        ScatterLayout.Arrange("07_space", "1F680", "1FA90", "2B50", "1F6F8", "1F6F0", "1F47D"),
        ScatterLayout.Arrange("08_farm", "1F42E", "1F414", "1F424", "1F3E0", "1F69C", "1F430"),
        ScatterLayout.Arrange("09_party", "1F388", "1F381", "1F380", "1F389", "1F3B5", "1F514"),
        ScatterLayout.Arrange("10_vehicles", "1F68C", "1F6B2", "1F682", "1F681", "1F6A2", "1F692"),
    ];

    /// <summary>Faces to paint.</summary>
    private static ColouringPage[] Makeup =>
    [
        ColouringPage.Single("01_bear", "1F43B"),
        ColouringPage.Single("02_clown", "1F921"),
        ColouringPage.Single("03_cat", "1F63A"),
        ColouringPage.Single("04_tiger", "1F42F"),
        ColouringPage.Single("05_princess", "1F478"),
        ColouringPage.Single("06_girl", "1F467"),
        ColouringPage.Single("07_pig", "1F437"),
        ColouringPage.Single("08_dog", "1F436"),
        ColouringPage.Single("09_monkey", "1F435"),
        ColouringPage.Single("10_rabbit", "1F430"),
        ColouringPage.Single("11_mouse", "1F42D"),
        ColouringPage.Single("12_hamster", "1F439"),
    ];
}
