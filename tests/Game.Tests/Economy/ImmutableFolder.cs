using System.Diagnostics;
using System.Reflection;
using Xunit.Sdk;

namespace IslandKitchen.Game.Tests.Economy;

/// <summary>
/// Whether this machine can make a folder immutable with <c>chattr +i</c> (Linux, as root, on a file system
/// that keeps the flag): tested once on a scratch folder, so tests that need it are reported as skipped,
/// with the reason, rather than passing without having run.
/// </summary>
internal static class ImmutableFolder
{
    private static readonly Lazy<string?> Reason = new(Probe);

    /// <summary>Why folders cannot be made immutable here, or null when they can.</summary>
    public static string? SkipReason => Reason.Value;

    /// <summary>Sets or clears the flag; null when that worked, else why not.</summary>
    public static string? Chattr(string flag, string folder)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [flag, folder]) { RedirectStandardError = true })!;
            var error = chattr.StandardError.ReadToEnd().Trim();
            chattr.WaitForExit();
            return chattr.ExitCode == 0 ? null : $"chattr {flag} failed ({(error.Length > 0 ? error : "exit " + chattr.ExitCode)})";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"chattr cannot be run ({e.Message})";
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "folders are made immutable with chattr, which is Linux only";
        }

        var folder = Directory.CreateTempSubdirectory("island-kitchen-chattr-").FullName;
        try
        {
            var failed = Chattr("+i", folder);
            if (failed is null && Chattr("-i", folder) is { } stuck)
            {
                return stuck;
            }

            return failed is null ? null : $"this machine cannot make a folder immutable: {failed}";
        }
        finally
        {
            Directory.Delete(folder);
        }
    }
}

/// <summary>A test that needs an immutable folder; skipped, with the reason, where there can be none.</summary>
public sealed class ImmutableFolderFactAttribute : FactAttribute
{
    public ImmutableFolderFactAttribute()
    {
        if (ImmutableFolder.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>One row of a theory that needs an immutable folder; skipped, with the reason, where there can be none.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class ImmutableFolderInlineDataAttribute : DataAttribute
{
    private readonly object[] _data;

    public ImmutableFolderInlineDataAttribute(params object[] data)
    {
        _data = data;
        if (ImmutableFolder.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [_data];
}
