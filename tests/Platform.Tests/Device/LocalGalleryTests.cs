/*
 * Saves small pictures through a LocalGallery into a temporary folder and checks both the PNG
 * written and the names it refuses. ReadPng unpacks the file independently of the gallery, so the
 * size and pixels are compared with what was passed in. Each test instance has its own folder,
 * which Dispose removes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Cairn.Platform.Device;

namespace Cairn.Platform.Tests.Device;

public sealed class LocalGalleryTests : IDisposable
{
    /// <summary>
    /// Only the path is made here; the folder appears when the gallery saves something.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cairn-gallery-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_picture_is_saved_as_a_png_of_its_pixels_in_the_album_folder()
    {
        var gallery = new LocalGallery(_folder, TextWriter.Null);
        var pixels = new byte[3 * 2 * 4];
        // The 24 bytes run from 0 to 161 without repeating, so swapped rows, pixels or channels
        // would be noticed.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7);

        Assert.True(gallery.SavePicture(new ScreenPicture(3, 2, pixels), "Cairn", "ScreenShot_12.png"));

        var bytes = File.ReadAllBytes(Path.Combine(_folder, "Cairn", "ScreenShot_12.png"));
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        // The inflated data should be 26 bytes: two rows of 3 × 4 = 12 pixel bytes, each after one
        // filter byte.
        var (width, height, data) = ReadPng(bytes);
        Assert.Equal((3, 2), (width, height));
        // Each row starts with its filter byte (none).
        Assert.Equal([0, .. pixels[..12], 0, .. pixels[12..]], data);
        Assert.True(gallery.HasWritePermission);
        Assert.False(gallery.CanOpenAppSettings);
    }

    [Theory]
    [InlineData("../Escape", "x.png")]
    [InlineData("Cairn", "../x.png")]
    [InlineData("Cairn/Deep", "x.png")]
    [InlineData("..", "x.png")]
    [InlineData("", "x.png")]
    [InlineData("Cairn", "x.txt")]
    public void Album_and_file_names_that_are_not_plain_names_save_nothing(string album, string file)
    {
        var gallery = new LocalGallery(_folder, TextWriter.Null);
        Assert.False(gallery.SavePicture(new ScreenPicture(1, 1, new byte[4]), album, file));
        // A folder that was never created and one that is empty both pass.
        Assert.False(Directory.Exists(_folder) && Directory.EnumerateFileSystemEntries(_folder, "*", SearchOption.AllDirectories).Any());
    }

    private static (int Width, int Height, byte[] Data) ReadPng(byte[] bytes)
    {
        // Chunks start after the 8-byte PNG signature.
        int at = 8, width = 0, height = 0;
        var idat = new MemoryStream();
        while (at < bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var body = bytes.AsSpan(at + 8, length);
            if (type == "IHDR") (width, height) = (BinaryPrimitives.ReadInt32BigEndian(body), BinaryPrimitives.ReadInt32BigEndian(body[4..]));
            // Image data may be split over several IDAT chunks that together form one zlib stream,
            // so they are joined before inflating.
            if (type == "IDAT") idat.Write(body);
            // The 12 extra bytes are the chunk's length, type and checksum, 4 each; the checksum
            // is not verified.
            at += 12 + length;
        }
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
        return (width, height, inflated.ToArray());
    }

    public void Dispose()
    {
        // Tests that save nothing may leave no folder to delete.
        try { Directory.Delete(_folder, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
