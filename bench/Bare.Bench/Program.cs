using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The yardstick: a bare raylib program that opens a window and draws one texture, to compare the
// game's start, memory and frame against. Nothing of the game is used.
//
//   IslandKitchen.Bare.Bench WIDTH HEIGHT TEXTURE.png|--small FRAMES [QUADS]
//
// Opens a WIDTH x HEIGHT window at 60 frames a second, loads the PNG as one texture, and draws QUADS
// quads from it every frame (default 1: the texture once, over the window) for FRAMES frames. With
// --small instead of a file it makes a 512 x 512 texture of its own in memory (a colour gradient) and
// draws it once a frame at its size: the plainest window with a picture in it. Prints, as the game's
// --report-frames does, the milliseconds from process start to the first drawn frame, then the mean
// CPU milliseconds a frame took after the first 60.
if (args.Length < 4)
{
    Console.Error.WriteLine("usage: IslandKitchen.Bare.Bench WIDTH HEIGHT TEXTURE.png|--small FRAMES [QUADS]");
    return 2;
}

var width = int.Parse(args[0], CultureInfo.InvariantCulture);
var height = int.Parse(args[1], CultureInfo.InvariantCulture);
var frames = int.Parse(args[3], CultureInfo.InvariantCulture);
var quads = args.Length > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : 1;

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "Bare raylib");
Raylib.SetTargetFPS(60);
var small = args[2] == "--small";
Texture2D texture;
if (small)
{
    const int side = 512;
    var image = Raylib.GenImageGradientLinear(side, side, 45, Color.SkyBlue, Color.Orange);
    texture = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
}
else
{
    texture = Raylib.LoadTexture(args[2]);
}

Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

double firstFrameMs = 0;
var cpuAtWarmUp = TimeSpan.Zero;
using var process = Process.GetCurrentProcess();
const int warmUp = 60;
var random = new Random(1);
var places = new Vector4[quads];
for (var i = 0; i < quads; i++)
{
    // Squares that together cover the window three times over (about what the kitchen's sprites
    // cover), cut from all over the texture and scattered over the window.
    var size = MathF.Sqrt(3f * width * height / quads);
    places[i] = new Vector4(random.NextSingle() * (width - size), random.NextSingle() * (height - size), size, random.NextSingle());
}

for (var frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    if (small)
    {
        Raylib.DrawTexture(texture, (width - texture.Width) / 2, (height - texture.Height) / 2, Color.White);
    }
    else if (quads == 1)
    {
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
    }
    else
    {
        for (var i = 0; i < quads; i++)
        {
            var p = places[i];
            var source = new Rectangle(p.W * (texture.Width - p.Z), p.W * (texture.Height - p.Z), p.Z, p.Z);
            Raylib.DrawTexturePro(texture, source, new Rectangle(p.X, p.Y, p.Z, p.Z), Vector2.Zero, 0f, Color.White);
        }
    }

    Raylib.EndDrawing();
    if (frame == 1)
    {
        firstFrameMs = (DateTime.Now - process.StartTime).TotalMilliseconds;
    }
    else if (frame == warmUp)
    {
        process.Refresh();
        cpuAtWarmUp = process.TotalProcessorTime;
    }
}

process.Refresh();
var cpuPerFrame = frames > warmUp ? (process.TotalProcessorTime - cpuAtWarmUp).TotalMilliseconds / (frames - warmUp) : 0;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"frames={frames} startup_ms={firstFrameMs:0} quads={quads} cpu_ms_per_frame={cpuPerFrame:0.###}"));
Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
return 0;
