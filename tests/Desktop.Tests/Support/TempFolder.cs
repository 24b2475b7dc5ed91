/*
 * Gives a test its own uniquely named folder to fill with text files, and removes the whole tree
 * on dispose.
 */
namespace IslandKitchen.Desktop.Tests.Support;

/// <summary>A fresh folder under the system's temporary folder, deleted on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ik-desktop-tests-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path);
    }

    /// <summary>
    /// Hides the System.IO class of the same name here, hence the qualified calls.
    /// </summary>
    public string Path { get; }

    /// <summary>
    /// Creates missing parent folders and returns the full path, which callers can look for in
    /// error messages.
    /// </summary>
    public string Write(string relative, string text)
    {
        var full = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return full;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
