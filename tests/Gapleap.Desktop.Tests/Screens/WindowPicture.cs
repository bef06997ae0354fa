/*
 * Copies a window's pixels out of the X server into a packed RGB array that tests can query by
 * colour or write to disk as a PNG. Grab opens its own display connection for each call, fetches
 * an XImage and hands it to FromImage, which converts it before the native memory is freed. The
 * resulting picture therefore holds no X resources and needs no disposal. Failures to open the
 * display or read the window come back as null with the reason in the static Problem, so a caller
 * can poll Grab until it succeeds.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Gapleap.Desktop.Tests.Screens;

/// <summary>
/// A picture of the game window read straight from the X server (XGetImage), so a test can look at the
/// window as often as it likes while the game runs; saved as PNG for people to look at.
/// </summary>
public sealed class WindowPicture
{
    private WindowPicture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        Rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgb { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Rows run top to bottom with three bytes per pixel and no padding: in a picture 540
            // wide, pixel (2, 1) starts at (540 + 2) * 3 = 1626.
            int i = (y * Width + x) * 3;
            return (Rgb[i], Rgb[i + 1], Rgb[i + 2]);
        }
    }

    /// <summary>Pixels in the rectangle matching <paramref name="test"/>.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> test)
    {
        int n = 0;
        // The right and bottom edges are exclusive, so 10..26 both ways tests 16 * 16 = 256
        // pixels. Clamping lets a rectangle hang over the picture's edge: the part outside is not
        // counted, and an empty or reversed rectangle gives 0.
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                if (test(this[x, y])) n++;
        return n;
    }

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        // Eight bits per channel, then colour type 2 (RGB without alpha). The three bytes left at
        // zero select deflate, the standard filter set and no interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        // The zlib stream must be disposed before the buffer is read, because disposing writes the
        // last compressed block and the checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            for (int y = 0; y < Height; y++)
            {
                // PNG puts a filter type before each row; 0 means the row's bytes are stored
                // unfiltered.
                z.WriteByte(0);
                z.Write(Rgb, y * Width * 3, Width * 3);
            }
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
    }

    /// <summary>Why the last <see cref="Grab"/> gave null.</summary>
    public static string? Problem { get; private set; }

    /// <summary>The window's pixels, or null (with <see cref="Problem"/> set) when the display or the window cannot be read.</summary>
    public static WindowPicture? Grab(string display, ulong window, int x = 0, int y = 0, int width = 0, int height = 0)
    {
        // Must come before the first request that can fail, since the handler decides whether an X
        // error ends the process.
        X11.KeepErrorsQuiet();
        var dpy = X11.XOpenDisplay(display);
        if (dpy == IntPtr.Zero)
        {
            Problem = $"display {display} cannot be opened";
            return null;
        }
        try
        {
            // A width or height of zero or less asks for the window's full size, replacing both
            // values.
            if (width <= 0 || height <= 0)
            {
                if (X11.XGetGeometry(dpy, window, out _, out _, out _, out uint w, out uint h, out _, out _) == 0)
                {
                    Problem = $"window {window} has no geometry";
                    return null;
                }
                width = (int)w;
                height = (int)h;
            }
            var image = X11.XGetImage(dpy, window, x, y, (uint)width, (uint)height, ulong.MaxValue, X11.ZPixmap);
            if (image == IntPtr.Zero)
            {
                Problem = $"XGetImage gave nothing for window {window} ({width}x{height})";
                return null;
            }
            try
            {
                // The pixels are copied here, before the finally blocks destroy the image and then
                // close the connection.
                return FromImage(image, width, height);
            }
            finally
            {
                _ = X11.XDestroyImage(image);
            }
        }
        finally
        {
            _ = X11.XCloseDisplay(dpy);
        }
    }

    // XImage on 64-bit: data at 16, bytes_per_line at 44, bits_per_pixel at 48; masks at 56, 64, 72.
    private static WindowPicture? FromImage(IntPtr image, int width, int height)
    {
        var data = Marshal.ReadIntPtr(image, 16);
        int stride = Marshal.ReadInt32(image, 44);
        int bpp = Marshal.ReadInt32(image, 48);
        long redMask = Marshal.ReadInt64(image, 56);
        if (bpp != 32 || data == IntPtr.Zero)
        {
            Problem = $"unexpected image format: {bpp} bits per pixel";
            return null;
        }
        // Rows are stride bytes apart, which may exceed width * 4 when the server pads them, so
        // source offsets use stride and the target uses width.
        var raw = new byte[stride * height];
        Marshal.Copy(data, raw, 0, raw.Length);
        // With red in mask 0xFF0000 and little-endian pixels, memory order is blue, green, red,
        // unused: 0x00FF8000 is stored as 00 80 FF 00 and gives (255, 128, 0). Otherwise red is
        // taken from byte 0 and blue from byte 2.
        bool redHigh = redMask == 0xFF0000;
        var rgb = new byte[width * height * 3];
        for (int row = 0; row < height; row++)
            for (int col = 0; col < width; col++)
            {
                int s = row * stride + col * 4, d = (row * width + col) * 3;
                rgb[d] = raw[s + (redHigh ? 2 : 0)];
                rgb[d + 1] = raw[s + 1];
                rgb[d + 2] = raw[s + (redHigh ? 0 : 2)];
            }
        return new WindowPicture(width, height, rgb);
    }

    /// <summary>
    /// Writes one PNG chunk: big-endian length, four-letter type, data, CRC. The length counts the
    /// data alone, while the CRC covers type and data, hence the second Crc call continuing from
    /// the first.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        s.Write(head);
        s.Write(data);
        uint crc = Crc(head.AsSpan(4), 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    /// <summary>
    /// Bitwise CRC-32 with the reflected polynomial. The starting value and final inversion are
    /// left to the caller so that several spans can be chained.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes, uint crc)
    {
        foreach (var b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }

    private static class X11
    {
        public const int ZPixmap = 2;
        private const string Lib = "libX11.so.6";

        // Xlib's default error handler ends the process; a window that goes away mid-read must only fail the read.
        private static readonly ErrorHandler Quiet = (_, _) => 0;
        private static bool _quiet;

        public delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);

        public static void KeepErrorsQuiet()
        {
            if (_quiet) return;
            _quiet = true;
            XSetErrorHandler(Quiet);
        }

        [DllImport(Lib)] private static extern IntPtr XSetErrorHandler(ErrorHandler handler);

        [DllImport(Lib)] public static extern IntPtr XOpenDisplay(string display);
        [DllImport(Lib)] public static extern int XCloseDisplay(IntPtr display);
        [DllImport(Lib)] public static extern IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);
        [DllImport(Lib)] public static extern int XDestroyImage(IntPtr image);
        [DllImport(Lib)]
        public static extern int XGetGeometry(IntPtr display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    }
}
