namespace DoodleHop.GrownUps;

/// <summary>
/// One of the child's pictures: a saved page (its PNG in <see cref="File"/>) or a finished pixel-art board
/// (<see cref="Board"/>, kept in <see cref="File"/>), in its book (<see cref="Gallery.PixelArtBook"/> for pixel art).
/// </summary>
public sealed record GalleryPicture(string Name, string Book, string File, DateTime SavedAt, PixelArtBoard? Board = null);
