using SkiaSharp;
using Svg.Skia;

// Rasterises one SVG to square PNGs, one per size, or to one Windows icon file holding every size:
//   dotnet run --project build/IconRaster -- icon.svg out-folder 256 128 64 48
//   dotnet run --project build/IconRaster -- icon.svg icon.ico 256 48 32 16
if (args.Length < 3)
{
    Console.Error.WriteLine("usage: IconRaster SVG OUT-FOLDER|OUT.ico SIZE...");
    return 2;
}

using var svg = new SKSvg();
if (svg.Load(args[0]) is not { } picture || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
{
    Console.Error.WriteLine($"{args[0]}: not a picture");
    return 1;
}

var icon = args[1].EndsWith(".ico", StringComparison.OrdinalIgnoreCase);
var images = new List<(int Size, byte[] Png)>();
if (!icon)
{
    Directory.CreateDirectory(args[1]);
}

var name = Path.GetFileNameWithoutExtension(args[0]);
foreach (var sizeText in args[2..])
{
    var size = int.Parse(sizeText, System.Globalization.CultureInfo.InvariantCulture);
    using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
    bitmap.Erase(SKColors.Transparent);
    using (var canvas = new SKCanvas(bitmap))
    {
        var bounds = picture.CullRect;
        canvas.Scale(size / bounds.Width, size / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
    }

    if (icon)
    {
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        images.Add((size, png.ToArray()));
        continue;
    }

    var path = Path.Combine(args[1], $"{name}-{size}.png");
    using var file = File.Create(path);
    bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    Console.WriteLine(path);
}

if (icon)
{
    // An icon file: a header, one 16-byte entry per size, then each size as a PNG (which Windows reads in
    // icons since Vista). A width or height of 0 in an entry means 256.
    using var file = File.Create(args[1]);
    using var writer = new BinaryWriter(file);
    writer.Write((ushort)0);
    writer.Write((ushort)1);
    writer.Write((ushort)images.Count);
    var offset = 6 + (16 * images.Count);
    foreach (var (size, png) in images)
    {
        writer.Write((byte)(size >= 256 ? 0 : size));
        writer.Write((byte)(size >= 256 ? 0 : size));
        writer.Write((byte)0);
        writer.Write((byte)0);
        writer.Write((ushort)1);
        writer.Write((ushort)32);
        writer.Write(png.Length);
        writer.Write(offset);
        offset += png.Length;
    }

    foreach (var (_, png) in images)
    {
        writer.Write(png);
    }

    Console.WriteLine(args[1]);
}

return 0;
