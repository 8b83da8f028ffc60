namespace DoodleHop;

/// <summary>The folder that copies of saved pictures go to in this run; none (null) when copies are off for the run.</summary>
public sealed record PictureCopiesFolder(string? Path);
