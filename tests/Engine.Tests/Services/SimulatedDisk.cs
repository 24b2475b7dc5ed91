using IslandKitchen.Engine.Services;

namespace IslandKitchen.Engine.Tests.Services;

/// <summary>
/// A disk whose caches lose everything not yet flushed when the power goes. Each file's bytes and each
/// folder entry have a cached state and a flushed one; <see cref="CutAtStep"/> kills the machine at
/// that step (a write is cut halfway through). <see cref="PossibleContents"/> lists every file a reboot
/// could find at a path, taking any mix of cached and flushed states.
/// </summary>
internal sealed class SimulatedDisk : IFileOperations
{
    private readonly Dictionary<int, Node> _nodes = [];
    private readonly Dictionary<string, int> _entries = [];
    private Dictionary<string, int> _flushedEntries = [];
    private int _nextNode;

    /// <summary>The step at which the power goes (0 is the first); never when negative.</summary>
    public int CutAtStep { get; init; } = -1;

    /// <summary>Steps taken so far.</summary>
    public int Steps { get; private set; }

    public bool PowerIsOff { get; private set; }

    /// <summary>A file already on the disk, everything about it flushed.</summary>
    public void Put(string path, byte[] contents)
    {
        var id = _nextNode++;
        _nodes[id] = new Node { Cached = contents, Flushed = contents };
        _entries[path] = id;
        _flushedEntries[path] = id;
    }

    /// <summary>Every byte sequence a reboot may find at the path (null: no file).</summary>
    public List<byte[]?> PossibleContents(string path)
    {
        var results = new List<byte[]?>();
        foreach (var entries in new[] { _entries, _flushedEntries })
        {
            if (!entries.TryGetValue(path, out var id))
            {
                results.Add(null);
                continue;
            }

            results.Add(_nodes[id].Cached.ToArray());
            results.Add(_nodes[id].Flushed.ToArray());
        }

        return results;
    }

    public Stream Create(string path)
    {
        Step();
        var id = _nextNode++;
        _nodes[id] = new Node();
        _entries[path] = id;
        return new NodeStream(this, _nodes[id]);
    }

    public void FlushToDisk(Stream stream)
    {
        Step();
        var node = ((NodeStream)stream).Node;
        node.Flushed = node.Cached.ToArray();
    }

    public void Replace(string source, string destination)
    {
        Step();
        if (!_entries.Remove(source, out var id))
        {
            throw new FileNotFoundException(source);
        }

        _entries[destination] = id;
    }

    public void FlushFolder(string folder)
    {
        Step();
        _flushedEntries = new Dictionary<string, int>(_entries);
    }

    public void Delete(string path)
    {
        Step();
        _entries.Remove(path);
    }

    private void Step()
    {
        if (PowerIsOff || Steps++ == CutAtStep)
        {
            PowerIsOff = true;
            throw new PowerCut();
        }
    }

    private sealed class Node
    {
        public byte[] Cached { get; set; } = [];

        public byte[] Flushed { get; set; } = [];
    }

    private sealed class NodeStream(SimulatedDisk disk, Node node) : Stream
    {
        public Node Node => node;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => node.Cached.Length;

        public override long Position { get => Length; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Half the bytes reach the cache before the power goes.
            var half = buffer.Length / 2;
            node.Cached = [.. node.Cached, .. buffer[..half]];
            disk.Step();
            node.Cached = [.. node.Cached, .. buffer[half..]];
        }

        public override void Flush()
        {
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing && !disk.PowerIsOff)
            {
                disk.Step();
            }

            base.Dispose(disposing);
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
