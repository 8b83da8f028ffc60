using BenchmarkDotNet.Attributes;
using DoodleHop.Engine;

namespace DoodleHop.Bench;

/// <summary>
/// The page document of a very full page, 1,000 strokes of 100 points (100,000 points): encoding, decoding, and
/// writing it atomically to disk as a save does (flushed to the disk before the rename).
/// `dotnet run -c Release --project bench/DoodleHop.Bench -- --filter '*PageDocumentBenchmarks*'`.
/// </summary>
[MemoryDiagnoser]
public class PageDocumentBenchmarks
{
    private PageDocument _document = null!;
    private byte[] _bytes = null!;
    private string _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _document = PageDocuments.Of(1000, 100);
        _bytes = PageDocumentFormat.Encode(_document);
        _folder = Directory.CreateTempSubdirectory("doodlehop-bench-").FullName;
        Console.WriteLine($"// page document of {_document.Entries.Count} strokes, {_document.PointCount} points: {_bytes.Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Description = "encode 1,000 strokes / 100,000 points")]
    public byte[] Encode() => PageDocumentFormat.Encode(_document);

    [Benchmark(Description = "decode 1,000 strokes / 100,000 points")]
    public PageDocument Decode() => PageDocumentFormat.TryDecode(_bytes, out var document, out var problem) ? document : throw new InvalidOperationException(problem);

    [Benchmark(Description = "encode and write atomically to disk")]
    public void EncodeAndWrite() => AtomicFile.WriteAllBytes(Path.Combine(_folder, "frog_01_frog.page"), PageDocumentFormat.Encode(_document));
}
