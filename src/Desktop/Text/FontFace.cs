using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Cairn.Desktop.Text;

/// <summary>
/// One TrueType or OpenType face held in native memory for Raylib's rasteriser. A collection file (.ttc)
/// is narrowed to its first face in place: the rasteriser reads the font directory at offset 0 and table
/// offsets in a collection count from the start of the file, so moving the first directory to the front is
/// enough.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private byte* _data;
    private readonly int _length;

    public string Path { get; }
    /// <summary>Ascent minus descent per em: the rasteriser's pixel height for a font size of one pixel per em.</summary>
    public float HeightPerEm { get; }
    /// <summary>Baseline below the top of the ascent, per em.</summary>
    public float AscentPerEm { get; }
    /// <summary>Distance between baselines of single-spaced lines, per em.</summary>
    public float LineSpacingPerEm { get; }

    private FontFace(string path, byte[] bytes, in VerticalMetrics metrics)
    {
        Path = path;
        _length = bytes.Length;
        _data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(_data, bytes.Length));
        float em = metrics.UnitsPerEm;
        HeightPerEm = (metrics.Ascender - metrics.Descender) / em;
        AscentPerEm = metrics.Ascender / em;
        LineSpacingPerEm = (metrics.Ascender - metrics.Descender + Math.Max(0, metrics.LineGap)) / em;
    }

    private readonly record struct VerticalMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap);

    /// <summary>Reads the face at <paramref name="path"/>, or returns null with the reason when it is not a usable font.</summary>
    public static FontFace? TryLoad(string path, out string? error)
    {
        error = null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = e.Message; return null; }

        if (bytes.Length >= 16 && BinaryPrimitives.ReadUInt32BigEndian(bytes) == 0x74746366) // "ttcf"
        {
            int first = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(12));
            if (first <= 0 || first + 12 > bytes.Length) { error = "broken font collection header"; return null; }
            int tables = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(first + 4));
            int directory = 12 + 16 * tables;
            if (first + directory > bytes.Length) { error = "broken font directory"; return null; }
            Array.Copy(bytes, first, bytes, 0, directory);
        }

        if (!TryReadVerticalMetrics(bytes, out var metrics) || metrics.UnitsPerEm <= 0 || metrics.Ascender - metrics.Descender <= 0)
        {
            error = "no usable font header (head) or horizontal header (hhea) table";
            return null;
        }
        return new FontFace(path, bytes, metrics);
    }

    /// <summary>Rasterises <paramref name="count"/> code points at <paramref name="pixelHeight"/>; free with <see cref="Raylib.UnloadFontData"/>.</summary>
    public GlyphInfo* Rasterise(int* codePoints, int count, int pixelHeight)
    {
        ObjectDisposedException.ThrowIf(_data == null, this);
        return Raylib.LoadFontData(_data, _length, pixelHeight, codePoints, count, FontType.Default);
    }

    private static bool TryReadVerticalMetrics(byte[] font, out VerticalMetrics metrics)
    {
        metrics = default;
        int head = FindTable(font, 0x68656164); // "head"
        int hhea = FindTable(font, 0x68686561); // "hhea"
        if (head < 0 || head + 20 > font.Length || hhea < 0 || hhea + 10 > font.Length) return false;
        metrics = new VerticalMetrics(
            BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(head + 18)),
            BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4)),
            BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6)),
            BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 8)));
        return true;
    }

    private static int FindTable(byte[] font, uint tag)
    {
        if (font.Length < 12) return -1;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (record + 16 > font.Length) return -1;
            if (BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record)) != tag) continue;
            long offset = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            return offset < font.Length ? (int)offset : -1;
        }
        return -1;
    }

    public void Dispose()
    {
        if (_data == null) return;
        NativeMemory.Free(_data);
        _data = null;
    }
}
