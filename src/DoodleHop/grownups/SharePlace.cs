namespace DoodleHop.GrownUps;

/// <summary>A folder pictures can be saved to; a stick's <see cref="StickName"/> is its folder's name, its label.</summary>
public sealed record SharePlace(SharePlaceKind Kind, string Folder, string? StickName = null);
