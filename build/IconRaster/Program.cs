/*
 * Draws one SVG into a square transparent bitmap for each size and saves it as name-size.png,
 * ending with code 2 for too few arguments, 1 for an unusable picture and 0 otherwise.
 */
using SkiaSharp;
using Svg.Skia;

// Rasterises one SVG to square PNGs, one per size:
//   dotnet run --project build/IconRaster -- icon.svg out-folder 256 128 64 48
if (args.Length < 3)
{
    Console.Error.WriteLine("usage: IconRaster SVG OUT-FOLDER SIZE...");
    return 2;
}

using var svg = new SKSvg();
if (svg.Load(args[0]) is not { } picture || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
{
    Console.Error.WriteLine($"{args[0]}: not a picture");
    return 1;
}

Directory.CreateDirectory(args[1]);
var name = Path.GetFileNameWithoutExtension(args[0]);
foreach (var sizeText in args[2..])
{
    var size = int.Parse(sizeText, System.Globalization.CultureInfo.InvariantCulture);
    using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
    bitmap.Erase(SKColors.Transparent);
    using (var canvas = new SKCanvas(bitmap))
    {
        var bounds = picture.CullRect;
        // The last transform applies first: the picture moves to the origin, then stretches. At
        // size 40, a 20 by 10 picture is scaled 2 across and 4 down.
        canvas.Scale(size / bounds.Width, size / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
    }

    var path = Path.Combine(args[1], $"{name}-{size}.png");
    using var file = File.Create(path);
    bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    Console.WriteLine(path);
}

return 0;
