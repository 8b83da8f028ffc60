namespace DoodleHop.Engine;

/// <summary>A picture read and decoded, or why not: the file could not be read, or its data is damaged.</summary>
internal sealed record DecodedPicture(DecodedImage? Image, string? Damage, string? Unreadable);
