using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using IslandKitchen.Engine.Rendering;
using SkiaSharp;
using Svg.Skia;

namespace IslandKitchen.Engine.Raylib.Atlas;

/// <summary>
/// The packed, rasterised art on disk: one or more QOI pages and where each sprite lies on them. Built from
/// a <see cref="SpriteCatalog"/> and cached under a folder keyed by a hash of every SVG's bytes and the
/// raster scale, so a warm start reads a small manifest and rasterises nothing. Needs no window.
/// </summary>
public sealed class AtlasImage
{
    /// <summary>The key of the small white block every page-0 atlas carries, for plain rectangles.</summary>
    public const string WhiteKey = "\u0001white";

    /// <summary>The largest page side in pixels.</summary>
    public const int MaxPageSize = 4096;

    /// <summary>
    /// Empty pixels around every sprite. Wide enough that the smaller mipmap levels, which a strongly
    /// shrunk sprite samples, do not pull in the edges of its neighbours (seen as thin lines along the
    /// sprite's rectangle).
    /// </summary>
    public const int Padding = 16;

    private const string ManifestName = "atlas.txt";

    // A line for each sprite, a few hundred of them: far below this.
    private const int MaxManifestBytes = 4 * 1024 * 1024;
    private const string FormatVersion = "atlas-v3-qoi";

    /// <summary>
    /// The art folder's list of picture groups that go on pages of their own, one a line: a folder ("menu/")
    /// or the start of pictures' keys ("ui/panel"), the first line that fits a picture taking it. A scene
    /// drawn mostly from one group (the menus, the kitchen at play) then switches pages rarely.
    /// </summary>
    public const string PageGroupsName = "page-groups.txt";
    private const int WhiteSize = 4;

    private AtlasImage(string folder, List<string> pages, Dictionary<string, AtlasPlacement> rects, bool fromCache)
    {
        Folder = folder;
        PagePaths = pages;
        Rects = rects;
        FromCache = fromCache;
    }

    /// <summary>The cache folder holding the pages and the manifest (once they are all written).</summary>
    public string Folder { get; }

    /// <summary>The image file of each page (QOI, straight alpha), once <see cref="Completion"/> is done.</summary>
    public IReadOnlyList<string> PagePaths { get; }

    /// <summary>Where every sprite key (and <see cref="WhiteKey"/>) lies.</summary>
    public IReadOnlyDictionary<string, AtlasPlacement> Rects { get; }

    /// <summary>True when the pages came from the cache rather than being rasterised now.</summary>
    public bool FromCache { get; }

    /// <summary>
    /// Loads the cached atlas for the catalogue at this raster scale (pixels per world unit), or rasterises,
    /// packs and caches it under <paramref name="cacheRoot"/>. Atlases of older art there are removed; those of
    /// the same art at other scales are kept.
    /// </summary>
    public static AtlasImage LoadOrBuild(SpriteCatalog catalog, string cacheRoot, float scale)
    {
        var art = ArtHash(catalog);
        var folder = Path.Combine(cacheRoot, "atlas-" + art + "-" + scale.ToString("R", CultureInfo.InvariantCulture));
        var cached = TryRead(folder);
        if (cached is not null)
        {
            return cached;
        }

        var built = Build(catalog, scale, folder);
        RemoveOthers(cacheRoot, "atlas-" + art + "-");
        return built;
    }

    /// <summary>
    /// The cache key: a hash of every key and file's bytes, then the scale, so the atlases of the same art at
    /// other scales (a window that grew) are told apart from those of older art.
    /// </summary>
    public static string Hash(SpriteCatalog catalog, float scale) =>
        ArtHash(catalog) + "-" + scale.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>The folders listed in the art folder's <see cref="PageGroupsName"/>; none when it is absent.</summary>
    public static IReadOnlyList<string> PageGroups(SpriteCatalog catalog)
    {
        var path = Path.Combine(catalog.Folder, PageGroupsName);
        if (!File.Exists(path))
        {
            return [];
        }

        var folders = new List<string>();
        foreach (var line in File.ReadLines(path))
        {
            var folder = line.Trim();
            if (folder.Length > 0 && !folder.StartsWith('#'))
            {
                folders.Add(folder);
            }
        }

        return folders;
    }

    // Each sprite's page group: 1 + the index of the first listed group its key starts with, or 0; the white
    // block is in 0.
    private static int[] GroupsOf(SpriteCatalog catalog)
    {
        var folders = PageGroups(catalog);
        var keys = catalog.Keys;
        var groups = new int[keys.Count + 1];
        for (var i = 0; i < keys.Count; i++)
        {
            for (var g = 0; g < folders.Count; g++)
            {
                if (keys[i].StartsWith(folders[g], StringComparison.Ordinal))
                {
                    groups[i] = g + 1;
                    break;
                }
            }
        }

        return groups;
    }

    private static string ArtHash(SpriteCatalog catalog)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(FormatVersion + "|"));
        hash.AppendData(Encoding.UTF8.GetBytes(string.Join("\n", PageGroups(catalog)) + "|"));
        foreach (var key in catalog.Keys)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(key + "\0"));
            hash.AppendData(File.ReadAllBytes(catalog.PathOf(key)));
            hash.AppendData([0]);
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset())[..20];
    }

    private static AtlasImage? TryRead(string folder)
    {
        var manifest = Path.Combine(folder, ManifestName);
        if (!File.Exists(manifest))
        {
            return null;
        }

        try
        {
            var pages = new List<string>();
            var rects = new Dictionary<string, AtlasPlacement>(StringComparer.Ordinal);
            // The cache is in the data folder, where anything may stand in a file's place: read without blocking, and capped.
            var text = System.Text.Encoding.UTF8.GetString(Services.SmallFile.ReadAllBytes(manifest, MaxManifestBytes));
            foreach (var line in text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = line.Split('\t');
                if (parts[0] == "page" && parts.Length == 2)
                {
                    var path = Path.Combine(folder, parts[1]);
                    if (!Services.SmallFile.IsReadableFile(path))
                    {
                        return null;
                    }

                    pages.Add(path);
                }
                else if (parts[0] == "sprite" && parts.Length == 7)
                {
                    rects[parts[1]] = new AtlasPlacement(
                        int.Parse(parts[2], CultureInfo.InvariantCulture),
                        int.Parse(parts[3], CultureInfo.InvariantCulture),
                        int.Parse(parts[4], CultureInfo.InvariantCulture),
                        int.Parse(parts[5], CultureInfo.InvariantCulture),
                        int.Parse(parts[6], CultureInfo.InvariantCulture));
                }
            }

            return pages.Count > 0 && rects.ContainsKey(WhiteKey) ? new AtlasImage(folder, pages, rects, fromCache: true) : null;
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    private static AtlasImage Build(SpriteCatalog catalog, float scale, string folder)
    {
        var build = new Rasterising(catalog, scale, folder);
        for (var p = 0; p < build.Layout.Pages.Count; p++)
        {
            build.RasterisePage(p);
        }

        build.Complete();
        return new AtlasImage(folder, build.FinalPaths(), build.Rects, fromCache: false);
    }

    /// <summary>
    /// Like <see cref="LoadOrBuild"/>, but when the atlas must be rasterised it returns at once, with every
    /// sprite's place known: a page is rasterised when it is first decoded (<see cref="DecodePage"/>) or
    /// asked for ahead (<see cref="Prepare"/>), and <see cref="Finish"/> rasterises the rest in the
    /// background, then writes the manifest and moves the folder into place. The pages are the same bytes
    /// either way.
    /// </summary>
    public static AtlasImage LoadOrStart(SpriteCatalog catalog, string cacheRoot, float scale)
    {
        var art = ArtHash(catalog);
        var folder = Path.Combine(cacheRoot, "atlas-" + art + "-" + scale.ToString("R", CultureInfo.InvariantCulture));
        if (TryRead(folder) is { } cached)
        {
            return cached;
        }

        var build = new Rasterising(catalog, scale, folder);
        return new AtlasImage(folder, build.FinalPaths(), build.Rects, fromCache: false) { _build = build, _cacheRoot = cacheRoot, _keep = "atlas-" + art + "-" };
    }

    /// <summary>Done once every page is in the cache: at once for an atlas read from it, else after <see cref="Finish"/>.</summary>
    public Task Completion { get; private set; } = Task.CompletedTask;

    private string? _cacheRoot;
    private string? _keep;
    private bool _finishing;

    /// <summary>Starts rasterising a page not made yet on the thread pool (pages a scene needs, side by side).</summary>
    public void Prepare(int page)
    {
        if (_build is { } build)
        {
            lock (build.Gate)
            {
                build.Pages[page] ??= Task.Run(() => build.RasterisePage(page));
            }
        }
    }

    /// <summary>Drops an atlas still to be made that will not be used (a guess at the wrong scale): its temporary folder goes.</summary>
    public void Abandon()
    {
        if (_build is not { } build || _finishing)
        {
            return;
        }

        _finishing = true;
        Task?[] started;
        lock (build.Gate)
        {
            started = [.. build.Pages];
        }

        foreach (var page in started)
        {
            try
            {
                page?.Wait();
            }
            catch (AggregateException)
            {
                // Its folder goes anyway.
            }
        }

        try
        {
            Directory.Delete(build.Tmp, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only disk space is lost.
        }
    }

    /// <summary>Rasterises the pages not made yet in the background, then writes the cache; returns <see cref="Completion"/>.</summary>
    public Task Finish()
    {
        if (_build is not { } build || _finishing)
        {
            return Completion;
        }

        _finishing = true;
        Completion = Task.Run(() =>
        {
            for (var p = 0; p < build.Layout.Pages.Count; p++)
            {
                EnsurePage(p);
            }

            lock (build.Gate)
            {
                build.Complete();
                _build = null;
            }

            RemoveOthers(_cacheRoot!, _keep!);
        });
        return Completion;
    }

    private Rasterising? _build;

    /// <summary>
    /// Reads one page's image into native memory (the caller's to unload), rasterising it first when it is
    /// not made yet; throws when it cannot be read.
    /// </summary>
    public Raylib_cs.Image DecodePage(int page)
    {
        if (_build is not { } build)
        {
            return Decode(PagePaths[page]);
        }

        EnsurePage(page);
        // Under the build's lock: the folder is moved into place under it once every page is written.
        lock (build.Gate)
        {
            return Decode(_build is null ? PagePaths[page] : build.TmpPath(page));
        }
    }

    /// <summary>
    /// Opens one page to be decoded a strip of rows at a time (the caller's to dispose), rasterising it first
    /// when it is not made yet; throws when it cannot be read.
    /// </summary>
    public QoiStrips OpenPage(int page)
    {
        if (_build is not { } build)
        {
            return QoiStrips.Open(PagePaths[page]);
        }

        EnsurePage(page);
        lock (build.Gate)
        {
            return QoiStrips.Open(_build is null ? PagePaths[page] : build.TmpPath(page));
        }
    }

    private static Raylib_cs.Image Decode(string path)
    {
        var page = Raylib_cs.Raylib.LoadImage(path);
        return page.Width > 0 ? page : throw new InvalidDataException($"Atlas page '{path}' could not be read.");
    }

    private void EnsurePage(int page)
    {
        if (_build is not { } build)
        {
            return;
        }

        Task task;
        var mine = false;
        lock (build.Gate)
        {
            if (build.Pages[page] is { } started)
            {
                task = started;
            }
            else
            {
                task = new Task(() => build.RasterisePage(page));
                build.Pages[page] = task;
                mine = true;
            }
        }

        if (mine)
        {
            task.RunSynchronously();
        }

        task.GetAwaiter().GetResult();
    }

    // An atlas being made: the layout, and each page rasterised into a temporary folder that is moved into
    // place (with the manifest) once all are written.
    private sealed class Rasterising
    {
        private readonly SpriteCatalog _catalog;
        private readonly List<(int Width, int Height)> _sizes;
        private readonly string _folder;

        public Rasterising(SpriteCatalog catalog, float scale, string folder)
        {
            _catalog = catalog;
            _folder = folder;
            var keys = catalog.Keys;
            _sizes = new List<(int Width, int Height)>(keys.Count + 1);
            var limit = MaxPageSize - (2 * Padding);
            foreach (var key in keys)
            {
                var size = catalog.Get(key).Size * scale;
                // A picture too big for a page is rasterised smaller; drawing uses the catalogue size anyway.
                var shrink = Math.Min(1f, Math.Min(limit / size.X, limit / size.Y));
                _sizes.Add((Math.Clamp((int)MathF.Ceiling(size.X * shrink), 1, limit), Math.Clamp((int)MathF.Ceiling(size.Y * shrink), 1, limit)));
            }

            _sizes.Add((WhiteSize, WhiteSize));
            Layout = AtlasPacker.Pack(_sizes, MaxPageSize, Padding, GroupsOf(catalog));
            Rects = new Dictionary<string, AtlasPlacement>(StringComparer.Ordinal);
            for (var i = 0; i < _sizes.Count; i++)
            {
                Rects[i == keys.Count ? WhiteKey : keys[i]] = Layout.Placements[i];
            }

            Pages = new Task?[Layout.Pages.Count];
            Tmp = folder + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
            Directory.CreateDirectory(Tmp);
        }

        public object Gate { get; } = new();

        public AtlasLayout Layout { get; }

        public Dictionary<string, AtlasPlacement> Rects { get; }

        public Task?[] Pages { get; }

        public string Tmp { get; }

        public string TmpPath(int page) => Path.Combine(Tmp, PageName(page));

        public List<string> FinalPaths()
        {
            var paths = new List<string>(Layout.Pages.Count);
            for (var p = 0; p < Layout.Pages.Count; p++)
            {
                paths.Add(Path.Combine(_folder, PageName(p)));
            }

            return paths;
        }

        private static string PageName(int page) => "page" + page.ToString(CultureInfo.InvariantCulture) + ".qoi";

        // Each sprite rasterised straight into its place on the page: only one page's pixels (and their copy
        // for the file) are in memory for each page being made, however many pages the scale needs.
        public void RasterisePage(int p)
        {
            var keys = _catalog.Keys;
            var (pw, ph) = Layout.Pages[p];
            using var page = new SKBitmap(new SKImageInfo(pw, ph, SKColorType.Rgba8888, SKAlphaType.Premul));
            page.Erase(SKColors.Transparent);
            var onPage = new List<int>();
            for (var i = 0; i < _sizes.Count; i++)
            {
                var r = Layout.Placements[i];
                if (r.Page != p)
                {
                    continue;
                }

                if (i == keys.Count)
                {
                    using var canvas = new SKCanvas(page);
                    using var white = new SKPaint { Color = SKColors.White };
                    canvas.DrawRect(r.X, r.Y, r.Width, r.Height, white);
                }
                else
                {
                    onPage.Add(i);
                }
            }

            var pixels = page.GetPixels();
            var rowBytes = page.RowBytes;
            Parallel.ForEach(onPage, i =>
            {
                var r = Layout.Placements[i];
                RasteriseInto(_catalog.PathOf(keys[i]), pixels + (r.Y * rowBytes) + (r.X * 4), _sizes[i].Width, _sizes[i].Height, rowBytes);
            });

            WriteQoi(page, TmpPath(p));
        }

        public void Complete()
        {
            var manifest = new StringBuilder();
            for (var p = 0; p < Layout.Pages.Count; p++)
            {
                manifest.Append("page\t").Append(PageName(p)).Append('\n');
            }

            var keys = _catalog.Keys;
            for (var i = 0; i < _sizes.Count; i++)
            {
                var key = i == keys.Count ? WhiteKey : keys[i];
                var r = Layout.Placements[i];
                manifest.Append(CultureInfo.InvariantCulture, $"sprite\t{key}\t{r.Page}\t{r.X}\t{r.Y}\t{r.Width}\t{r.Height}\n");
            }

            File.WriteAllText(Path.Combine(Tmp, ManifestName), manifest.ToString());
            try
            {
                if (Directory.Exists(_folder))
                {
                    Directory.Delete(_folder, recursive: true);
                }

                Directory.Move(Tmp, _folder);
            }
            catch (IOException)
            {
                // Another instance finished the same atlas first; its copy is identical.
                Directory.Delete(Tmp, recursive: true);
            }
        }
    }

    // QOI reads several times faster than PNG, for a file not much larger, and raylib decodes it natively.
    // Raylib wants straight alpha, as a PNG would have held.
    private static unsafe void WriteQoi(SKBitmap page, string path)
    {
        var info = new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // Outside the managed heap, so the page's copy is given back as soon as the file is written.
        var data = (byte*)NativeMemory.Alloc((nuint)info.BytesSize);
        try
        {
            if (!page.PeekPixels().ReadPixels(info, (IntPtr)data, info.RowBytes))
            {
                throw new InvalidOperationException("An atlas page could not be read back.");
            }

            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = page.Width,
                Height = page.Height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            if (!Raylib_cs.Raylib.ExportImage(image, path))
            {
                throw new IOException($"The atlas page '{path}' could not be written.");
            }
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    // Draws the picture into a width x height region of a page that starts at pixels (rows rowBytes apart),
    // as a bitmap of that size would hold it: the canvas cannot reach past the region, so sprites drawn on
    // other threads into other regions of the same page never meet. A picture that cannot be read leaves
    // its region clear.
    private static void RasteriseInto(string path, IntPtr pixels, int width, int height, int rowBytes)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(path);
        if (picture is null)
        {
            return;
        }

        var bounds = picture.CullRect;
        using var region = new SKBitmap();
        if (!region.InstallPixels(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), pixels, rowBytes))
        {
            throw new InvalidOperationException($"The sprite '{path}' could not be drawn into its atlas page.");
        }

        using var canvas = new SKCanvas(region);
        if (bounds.Width > 0 && bounds.Height > 0)
        {
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
    }

    private static void RemoveOthers(string cacheRoot, string keepPrefix)
    {
        try
        {
            foreach (var dir in Directory.EnumerateDirectories(cacheRoot, "atlas-*"))
            {
                if (!Path.GetFileName(dir).StartsWith(keepPrefix, StringComparison.Ordinal) && !dir.Contains(".tmp-", StringComparison.Ordinal))
                {
                    Directory.Delete(dir, recursive: true);
                }
            }
        }
        catch (IOException)
        {
            // Stale caches only cost disk space.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
