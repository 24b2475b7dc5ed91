namespace IslandKitchen.Game.Tests.Language;

/// <summary>
/// Whether the GNU gettext tools that keep the catalogues are installed. The game reads its compiled catalogues
/// without them; only the tests that compare the catalogues with the code need them.
/// </summary>
internal static class GettextTools
{
    public static readonly string? SkipReason = Missing();

    private static string? Missing()
    {
        string[] tools = ["xgettext", "msgmerge", "msgfmt", "msgen"];
        var path = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        var missing = tools.Where(t => !path.Any(folder => File.Exists(Path.Combine(folder, t)))).ToArray();
        return missing.Length == 0 ? null : $"the gettext tools ({string.Join(", ", missing)}) are not installed: apt-get install gettext";
    }
}

/// <summary>A test that needs the gettext tools; reported as skipped, with the reason, without them.</summary>
public sealed class GettextFactAttribute : FactAttribute
{
    public GettextFactAttribute()
    {
        if (GettextTools.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>A table of cases that needs the gettext tools; skipped, with the reason, without them.</summary>
public sealed class GettextTheoryAttribute : TheoryAttribute
{
    public GettextTheoryAttribute()
    {
        if (GettextTools.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}
