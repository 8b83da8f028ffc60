namespace DoodleHop.Desktop;

/// <summary>Which line an item is from one frame to the next: the component that drew it and its place among that component's lines.</summary>
internal readonly record struct LineKey(object Owner, int Ordinal);
