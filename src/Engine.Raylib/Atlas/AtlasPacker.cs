namespace IslandKitchen.Engine.Raylib.Atlas;

/// <summary>
/// Packs rectangles onto as few pages as it can with a skyline (bottom-left) packer. Every rectangle keeps
/// <c>padding</c> pixels of empty space from its neighbours and from the page edges, so bilinear filtering
/// never samples a neighbour. A page is only as big as it needs to be, up to <c>maxPageSize</c> square.
/// </summary>
public static class AtlasPacker
{
    /// <summary>
    /// Packs the sizes, largest first, opening a new page when one is full. Rectangles of different
    /// <paramref name="groups"/> never share a page (a scene that draws from one group then draws from as few
    /// pages as that group needs); without groups all are one group. Throws <see cref="ArgumentException"/>
    /// when a size cannot fit an empty page with its padding.
    /// </summary>
    public static AtlasLayout Pack(IReadOnlyList<(int Width, int Height)> sizes, int maxPageSize = 4096, int padding = 2, IReadOnlyList<int>? groups = null)
    {
        if (groups is not null && groups.Count != sizes.Count)
        {
            throw new ArgumentException($"{groups.Count} groups for {sizes.Count} rectangles.", nameof(groups));
        }

        int GroupOf(int i) => groups is null ? 0 : groups[i];
        var order = new int[sizes.Count];
        var area = new Dictionary<int, long>();
        // Each group's own widest rectangle: a group of small pictures gets a page as small as they need.
        var widest = new Dictionary<int, int>();
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
            var (w, h) = sizes[i];
            if (w <= 0 || h <= 0 || w + (2 * padding) > maxPageSize || h + (2 * padding) > maxPageSize)
            {
                throw new ArgumentException($"Rectangle {i} ({w}x{h}) cannot fit a {maxPageSize} px page with {padding} px padding.", nameof(sizes));
            }

            area[GroupOf(i)] = area.GetValueOrDefault(GroupOf(i)) + ((long)(w + padding) * (h + padding));
            widest[GroupOf(i)] = Math.Max(widest.GetValueOrDefault(GroupOf(i)), w + (2 * padding));
        }

        // Several orders and page widths, keeping the layout with the fewest pages, then the fewest pixels: a
        // skyline packer's waste depends on both, and one page fewer is a texture switch fewer in a frame.
        Comparison<int>[] orders =
        [
            (a, b) => sizes[b].Height != sizes[a].Height ? sizes[b].Height.CompareTo(sizes[a].Height) : sizes[b].Width.CompareTo(sizes[a].Width),
            (a, b) => ((long)sizes[b].Width * sizes[b].Height).CompareTo((long)sizes[a].Width * sizes[a].Height),
            (a, b) => sizes[b].Width != sizes[a].Width ? sizes[b].Width.CompareTo(sizes[a].Width) : sizes[b].Height.CompareTo(sizes[a].Height),
        ];
        AtlasLayout? best = null;
        long bestPixels = 0;
        foreach (var compare in orders)
        {
            Array.Sort(order, compare);
            foreach (var squarish in (bool[])[true, false])
            {
                // A squarish page wastes less than a wide strip; it grows downwards as needed.
                int PageWidth(int group) => squarish
                    ? Math.Min(maxPageSize, Math.Max(widest[group], (int)Math.Ceiling(Math.Sqrt(area[group] * 1.15)) + padding))
                    : maxPageSize;
                var layout = Place(sizes, order, GroupOf, PageWidth, maxPageSize, padding);
                long pixels = 0;
                foreach (var (w, h) in layout.Pages)
                {
                    pixels += (long)w * h;
                }

                if (best is null || layout.Pages.Count < best.Pages.Count || (layout.Pages.Count == best.Pages.Count && pixels < bestPixels))
                {
                    (best, bestPixels) = (layout, pixels);
                }
            }
        }

        return best!;
    }

    private static AtlasLayout Place(IReadOnlyList<(int Width, int Height)> sizes, int[] order, Func<int, int> groupOf, Func<int, int> pageWidth, int maxPageSize, int padding)
    {
        var placements = new AtlasPlacement[sizes.Count];
        var pages = new List<Skyline>();
        var pageGroups = new List<int>();
        foreach (var index in order)
        {
            var (w, h) = sizes[index];
            var group = groupOf(index);
            var placed = false;
            for (var p = 0; p < pages.Count && !placed; p++)
            {
                if (pageGroups[p] == group && pages[p].TryPlace(w, h, out var x, out var y))
                {
                    placements[index] = new AtlasPlacement(p, x, y, w, h);
                    placed = true;
                }
            }

            if (!placed)
            {
                var page = new Skyline(pageWidth(group), maxPageSize, padding);
                pages.Add(page);
                pageGroups.Add(group);
                if (!page.TryPlace(w, h, out var x, out var y))
                {
                    throw new InvalidOperationException("An empty page refused a rectangle that fits it.");
                }

                placements[index] = new AtlasPlacement(pages.Count - 1, x, y, w, h);
            }
        }

        var pageSizes = new List<(int, int)>(pages.Count);
        foreach (var page in pages)
        {
            pageSizes.Add((page.Width, Math.Min(page.MaxHeight, page.UsedHeight + padding)));
        }

        return new AtlasLayout(placements, pageSizes);
    }

    private sealed class Skyline(int width, int maxHeight, int padding)
    {
        // Each segment: from X over Width the free space starts at Y.
        private readonly List<(int X, int Y, int Width)> _segments = [(padding, padding, width - padding)];

        public int Width => width;

        public int MaxHeight => maxHeight;

        public int UsedHeight { get; private set; }

        public bool TryPlace(int w, int h, out int x, out int y)
        {
            var needW = w + padding;
            var needH = h + padding;
            var bestIndex = -1;
            var bestY = int.MaxValue;
            var bestWaste = int.MaxValue;
            for (var i = 0; i < _segments.Count; i++)
            {
                var top = FitAt(i, needW);
                if (top < 0 || top + needH > maxHeight)
                {
                    continue;
                }

                var waste = top - _segments[i].Y;
                if (top < bestY || (top == bestY && waste < bestWaste))
                {
                    bestIndex = i;
                    bestY = top;
                    bestWaste = waste;
                }
            }

            if (bestIndex < 0)
            {
                x = y = 0;
                return false;
            }

            x = _segments[bestIndex].X;
            y = bestY;
            Raise(bestIndex, x, needW, bestY + needH);
            UsedHeight = Math.Max(UsedHeight, y + h);
            return true;
        }

        // The lowest y at which a run of needW starting at segment i is free, or -1 if it runs off the page.
        private int FitAt(int i, int needW)
        {
            var x = _segments[i].X;
            if (x + needW > width)
            {
                return -1;
            }

            var remaining = needW;
            var top = 0;
            for (var j = i; remaining > 0; j++)
            {
                if (j >= _segments.Count)
                {
                    return -1;
                }

                top = Math.Max(top, _segments[j].Y);
                remaining -= _segments[j].Width;
            }

            return top;
        }

        private void Raise(int index, int x, int w, int newY)
        {
            _segments.Insert(index, (x, newY, w));
            var end = x + w;
            var i = index + 1;
            while (i < _segments.Count)
            {
                var s = _segments[i];
                if (s.X >= end)
                {
                    break;
                }

                var segEnd = s.X + s.Width;
                if (segEnd <= end)
                {
                    _segments.RemoveAt(i);
                    continue;
                }

                _segments[i] = (end, s.Y, segEnd - end);
                break;
            }

            // Merge neighbours at the same height so the skyline stays short.
            for (var j = 0; j < _segments.Count - 1; j++)
            {
                if (_segments[j].Y == _segments[j + 1].Y)
                {
                    _segments[j] = (_segments[j].X, _segments[j].Y, _segments[j].Width + _segments[j + 1].Width);
                    _segments.RemoveAt(j + 1);
                    j--;
                }
            }
        }
    }
}
