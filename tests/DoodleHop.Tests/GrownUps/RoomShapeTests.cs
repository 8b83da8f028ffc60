using DoodleHop.Engine;
using DoodleHop.GrownUps;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.GrownUps;

/// <summary>
/// The room at window shapes from 4:3 to 21:9 and taller than wide: every control and every line of text of each
/// section and panel lies inside the window and clear of the others, and the pictures take the room there is.
/// </summary>
public sealed class RoomShapeTests : RoomTest
{
    private static readonly (int Width, int Height)[] Windows = [(1280, 720), (1024, 768), (1920, 1200), (2560, 1080), (1080, 1920), (800, 600)];

    private static readonly string[] Views = ["gallery", "bin", "settings", "children", "credits", "viewer", "share"];

    public static TheoryData<int, int, string> Cases() => WindowCases.Each(Windows, Views);

    private PicturePages Pages => Game.Find("Canvas/room/gallerySection")!.GetComponent<PicturePages>()!;

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_control_and_text_lies_inside_the_window_clear_of_the_others(int width, int height, string view)
    {
        var root = Open(width, height, view);

        LayoutCheck.AssertInsideAndApart(Game, root, width, height);
    }

    [Theory]
    // Slots of one size, as many as fit: more rows on a taller window, more columns on a wider one.
    // Twelve frog pages and thirteen cloth pages; the cloth book starts a row, with its cover, where the frog book leaves room.
    [InlineData(1280, 720, 3, 2, 5)]
    [InlineData(1024, 768, 3, 3, 3)]
    [InlineData(2560, 1080, 5, 2, 3)]
    [InlineData(1080, 1920, 3, 9, 1)]
    public void The_gallery_holds_as_many_rows_and_columns_as_the_window_has_room_for_down_to_its_bottom(int width, int height, int columns, int rows, int pages)
    {
        Open(width, height, "gallery");

        Assert.Equal((columns, rows, pages), (Pages.Columns, Pages.Rows, Pages.PageCount));
        // The first page's last row lies less than a row above the window's bottom.
        var slots = Pages.slots.Where(s => s.ActiveSelf).Select(s => ScreenGeometry.VisiblePart(Game, s, out _)).ToList();
        var scale = MathF.Min(width / 960f, height / 540f);
        Assert.All(slots, s => Assert.Equal(PictureGrid.SlotSize.X / PictureGrid.SlotSize.Y, s.Width / s.Height, 2));
        Assert.InRange(slots.Min(s => s.Y), 0f, PictureGrid.Spacing.Y * scale);
    }

    [Fact]
    public void On_a_tall_window_the_settings_fill_the_height_from_the_tabs_to_the_bottom()
    {
        Open(1080, 1920, "settings");

        var tiles = GrownUpSettings.General.Concat(GrownUpSettings.GameModes)
            .Select(s => ScreenGeometry.VisiblePart(Game, Game.Find($"Canvas/room/settingsSection/{s.Name}")!, out _)).ToList();
        var tabs = Game.Find("Canvas/room/tabs")!.Children.Select(t => ScreenGeometry.VisiblePart(Game, t, out _)).Min(t => t.Y);
        // Less than a row of pictures (180 px here) left empty above the tiles and below them.
        Assert.InRange(tabs - tiles.Max(t => t.Max.Y), 0f, 180f);
        Assert.InRange(tiles.Min(t => t.Y), 0f, 180f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1080, 1920)]
    public void No_settings_mark_covers_more_than_a_quarter_of_its_switch(int width, int height)
    {
        Open(width, height, "settings");

        var switches = GrownUpSettings.General.Concat(GrownUpSettings.GameModes).Select(s => $"Canvas/room/settingsSection/{s.Name}")
            .Append($"Canvas/room/settingsSection/scanningRow/{ScanningTiles.Scanning.Name}").Select(path => Game.Find(path)!).ToList();
        Assert.All(switches, tile =>
        {
            var whole = ScreenGeometry.VisiblePart(Game, tile, out _);
            var mark = ScreenGeometry.VisiblePart(Game, tile.Find("badge")!, out _);
            Assert.True(mark.Width * mark.Height <= 0.25f * whole.Width * whole.Height, $"{tile.Name}'s mark is {mark.Width} x {mark.Height} on {whole.Width} x {whole.Height}");
        });
    }

    [Fact]
    public void A_book_that_starts_below_the_top_of_a_page_shows_its_cover_alone_at_the_start_of_its_row()
    {
        Open(1080, 1920, "gallery");
        Headless.Step();

        // The frog book's twelve pictures take four rows: the cloth book starts the fifth.
        Assert.Equal("cloth", Pages.Cells[12].CoverOf);
        var slot = Pages.slots[12];
        var drawn = Game.LastFrame!.AllItems.OfType<QuadItem>().Where(q => q.Source is Behaviour b && b.SceneObject is var o && (o == slot || LayoutCheck.IsWithin(o, slot))).ToList();
        var cover = Assert.Single(drawn);
        Assert.Equal("book_cloth", ((Image)cover.Source!).Sprite!.Name);
        // A tap on the cover opens nothing.
        var centre = ScreenGeometry.VisiblePart(Game, slot, out _).Center;
        Platform.PointerDown(centre.X, centre.Y);
        Headless.Step();
        Platform.PointerUp();
        Headless.Step();
        Assert.False(Game.Find("Canvas/viewer")!.ActiveSelf);
    }

    private SceneObject Open(int width, int height, string view)
    {
        Platform.ScreenWidth = width;
        Platform.ScreenHeight = height;
        var computer = Path.Combine(DataFolder, "computer");
        // As many places as the list shows: the usual three and seven sticks.
        string[] sticks = ["KIWI", "MANGO", "LIME", "PLUM", "PEAR", "FIG", "DATE"];
        foreach (var place in new[] { "Pictures", "Desktop", "Documents" }.Concat(sticks))
        {
            Directory.CreateDirectory(Path.Combine(computer, place));
        }
        Game.Services.Set(new ShareRoots(Path.Combine(computer, "Pictures"), Path.Combine(computer, "Desktop"), Path.Combine(computer, "Documents"), () => [.. sticks.Select(s => Path.Combine(computer, s))]));
        var folder = Directory.CreateDirectory(Path.Combine(DataFolder, "Screenshot")).FullName;
        // The frog book's pictures are the newer: its book comes first.
        foreach (var (book, hour) in new[] { ("frog", 10), ("cloth", 9) })
        {
            foreach (var page in Directory.GetFiles(Path.Combine(TestContent.Root, "Sprite", "colecciones", book), "*.png"))
            {
                var saved = Path.Combine(folder, Path.GetFileName(page));
                File.Copy(page, saved);
                File.SetLastWriteTimeUtc(saved, new DateTime(2026, 12, 1, hour, 0, 0, DateTimeKind.Utc));
            }
        }
        OpenScene(SceneNames.GrownUps);
        FinishBackgroundWork();
        Headless.Step();
        switch (view)
        {
            case "viewer":
                Tap("Canvas/room/gallerySection/slot0");
                return Game.Find("Canvas/viewer")!;
            case "share":
                Tap("Canvas/room/gallerySection/shareAll");
                Assert.Equal(SharePanel.MostPlaces, Game.Find("Canvas/share/places")!.ChildCount);
                return Game.Find("Canvas/share")!;
            case "gallery":
                return Game.Find("Canvas/room")!;
            default:
                Tap($"Canvas/room/tabs/{view}");
                return Game.Find("Canvas/room")!;
        }
    }

    private void Tap(string path)
    {
        Headless.Tap(Game.Find(path)!);
        FinishBackgroundWork();
        Headless.Step();
    }
}
