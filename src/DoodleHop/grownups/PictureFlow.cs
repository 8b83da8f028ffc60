namespace DoodleHop.GrownUps;

/// <summary>
/// Lays the pictures, in their order, onto pages of rows: each book starts a row, and a book that starts below
/// the top of a page has its cover at the start of that row (the first book's cover stands above the page).
/// </summary>
public static class PictureFlow
{
    public static List<PageCell[]> Pages(IReadOnlyList<GalleryPicture> pictures, int columns, int rows)
    {
        var pages = new List<PageCell[]>();
        PageCell[]? page = null;
        var (row, column) = (0, 0);
        foreach (var book in pictures.GroupBy(p => p.Book))
        {
            if (page is not null)
            {
                (row, column) = column == 0 ? (row, 0) : (row + 1, 0);
                if (row < rows)
                {
                    page[row * columns] = new PageCell(null, book.Key);
                    column = 1;
                }
            }
            foreach (var picture in book)
            {
                if (column == columns)
                {
                    (row, column) = (row + 1, 0);
                }
                if (page is null || row >= rows)
                {
                    page = new PageCell[columns * rows];
                    pages.Add(page);
                    (row, column) = (0, 0);
                }
                page[row * columns + column] = new PageCell(picture, null);
                column++;
            }
        }
        return pages;
    }
}
