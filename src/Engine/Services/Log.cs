namespace IslandKitchen.Engine.Services;

/// <summary>
/// The diagnostic log: each line goes to standard error (when enabled) and to the log file in the data
/// folder (when one is set), and is kept in memory for tests to read.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly List<string> _lines = [];
    private StreamWriter? _file;

    /// <summary>Whether lines are echoed to standard error.</summary>
    public bool EchoToStandardError { get; set; }

    /// <summary>Every line written so far.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Starts appending to a log file; a file that cannot be opened leaves logging to standard error.</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write($"log file {path} could not be opened: {e.Message}");
        }
    }

    /// <summary>Writes one line.</summary>
    public void Write(string line)
    {
        _lines.Add(line);
        if (EchoToStandardError)
        {
            Console.Error.WriteLine(line);
        }

        _file?.WriteLine(line);
    }

    /// <inheritdoc/>
    public void Dispose() => _file?.Dispose();
}
