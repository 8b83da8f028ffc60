namespace DoodleHop;

/// <summary>A language the app has texts in: its code (the translation file's suffix), its writing direction and its font.</summary>
public sealed record Language(string Code, bool RightToLeft, string FontPath);
