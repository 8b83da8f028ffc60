namespace DoodleHop.GrownUps;

/// <summary>One place on a page of pictures: a picture, the cover of the book whose pictures follow it, or nothing.</summary>
public readonly record struct PageCell(GalleryPicture? Picture, string? CoverOf);
