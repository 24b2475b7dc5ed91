using System.Text;

namespace IslandKitchen.Engine.Services;

/// <summary>
/// The diagnostic log: each line goes to standard error (when enabled) and to the log file in the data
/// folder (when one is set), and the latest lines are kept in memory for tests to read.
/// </summary>
/// <remarks>
/// The file is appended to across starts; when it has grown past <see cref="FileCap"/> at opening, it
/// is moved to "name.old.log" (replacing the one before) and a new file begins. A file that cannot be
/// written any more (a full disk) is dropped and the log goes on in memory and on standard error.
/// </remarks>
public sealed class Log : IDisposable
{
    /// <summary>The size past which the file is rotated when it is opened.</summary>
    public const long FileCap = 256 * 1024;

    /// <summary>How many of the latest lines are kept in memory.</summary>
    public const int MemoryCap = 2000;

    /// <summary>The longest piece of outside text <see cref="Quote"/> keeps.</summary>
    public const int QuoteCap = 80;

    private readonly List<string> _lines = [];
    private StreamWriter? _file;

    /// <summary>Whether lines are echoed to standard error.</summary>
    public bool EchoToStandardError { get; set; }

    /// <summary>The latest lines written (at most <see cref="MemoryCap"/>), oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The log file being appended to, or null.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Starts appending to a log file; a file that cannot be opened leaves logging to standard error.</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var info = new FileInfo(path);
            if (info.Exists && info.Length > FileCap)
            {
                File.Move(path, Path.ChangeExtension(path, ".old.log"), overwrite: true);
            }

            // A pipe in its place must not hold the start until something reads it.
            _file = new StreamWriter(SmallFile.OpenAppend(path), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
            FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or InvalidDataException)
        {
            Write($"log file {Quote(path)} could not be opened: {e.Message}");
        }
    }

    /// <summary>Writes one line, echoed to standard error when <see cref="EchoToStandardError"/> is set.</summary>
    public void Write(string line) => Add(line, EchoToStandardError);

    /// <summary>
    /// Writes one line to the log alone, never to standard error: the game's own tracing and timings, which
    /// tell a developer what happened but are nothing a player at the terminal can act on.
    /// </summary>
    public void Trace(string line) => Add(line, echo: false);

    private void Add(string line, bool echo)
    {
        if (_lines.Count >= MemoryCap)
        {
            _lines.RemoveRange(0, MemoryCap / 2);
        }

        _lines.Add(line);
        if (echo)
        {
            Console.Error.WriteLine(line);
        }

        if (_file is null)
        {
            return;
        }

        try
        {
            _file.WriteLine(line);
        }
        catch (IOException)
        {
            CloseFile();
        }
    }

    /// <summary>
    /// Outside text (from a file, the command line) made safe for one log line: in double quotes, control
    /// characters and quotes escaped, cut to <see cref="QuoteCap"/> characters with an ellipsis.
    /// </summary>
    public static string Quote(string? text)
    {
        if (text is null)
        {
            return "null";
        }

        var builder = new StringBuilder(Math.Min(text.Length, QuoteCap) + 8);
        builder.Append('"');
        var cut = text.Length > QuoteCap;
        foreach (var c in cut ? text.AsSpan(0, QuoteCap) : text.AsSpan())
        {
            switch (c)
            {
                case '"':
                    builder.Append("\\\"");
                    break;
                case '\\':
                    builder.Append("\\\\");
                    break;
                case '\n':
                    builder.Append("\\n");
                    break;
                case '\r':
                    builder.Append("\\r");
                    break;
                case '\t':
                    builder.Append("\\t");
                    break;
                default:
                    if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029')
                    {
                        builder.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        builder.Append(c);
                    }

                    break;
            }
        }

        builder.Append('"');
        if (cut)
        {
            builder.Append("...");
        }

        return builder.ToString();
    }

    /// <inheritdoc/>
    public void Dispose() => CloseFile();

    // Closing flushes what is buffered, which fails again on a full disk; the file is given up either way.
    private void CloseFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
        }
    }
}
