namespace DoodleHop.Engine;

/// <summary>What a path names on disk.</summary>
internal enum FileKind
{
    Regular,
    Folder,
    Link,
    Fifo,
    Device,
    Other,
}
