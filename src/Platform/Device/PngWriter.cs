/*
 * Writes the signature and then the IHDR, IDAT and IEND chunks, in the order PNG requires, and
 * leaves the output stream open. The pixels are compressed in memory first, because Chunk puts the
 * length ahead of the data. Rgba must hold at least Width * Height * 4 bytes, row after row
 * without padding.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Cairn.Platform.Device;

/// <summary>Writes a picture as an 8-bit RGBA PNG without filtering.</summary>
internal static class PngWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(Stream output, ScreenPicture picture)
    {
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(output, "IHDR", header);

        using var packed = new MemoryStream();
        // Closed before packed is read, because disposing writes the end of the compressed data;
        // leaveOpen keeps packed usable afterwards.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = picture.Width * 4;
            for (int y = 0; y < picture.Height; y++)
            {
                zlib.WriteByte(0); // no filter
                zlib.Write(picture.Rgba, y * stride, stride);
            }
        }
        // GetBuffer may return spare capacity, so the span stops at Length.
        Chunk(output, "IDAT", packed.GetBuffer().AsSpan(0, (int)packed.Length));
        Chunk(output, "IEND", []);
    }

    private static void Chunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> name = stackalloc byte[4];
        for (int i = 0; i < 4; i++) name[i] = (byte)type[i];
        output.Write(name);
        output.Write(data);
        // The checksum covers the name and data but not the length.
        uint crc = Update(Update(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Update(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Handles one bit per round. For n = 128, seven shifts leave 1, and the eighth round
            // yields 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
