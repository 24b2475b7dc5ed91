namespace IslandKitchen.Game;

/// <summary>
/// A copy of a template is named after it with "(Clone)" added; dishes are matched by name with every
/// "(Clone)" removed. The comparison walks the two names and allocates nothing.
/// </summary>
public static class CloneNames
{
    public const string Suffix = "(Clone)";

    /// <summary>Whether <paramref name="objectName"/>, with every "(Clone)" removed, is <paramref name="name"/>.</summary>
    public static bool Same(string objectName, string name)
    {
        var o = objectName.AsSpan();
        var n = name.AsSpan();
        var j = 0;
        var i = 0;
        while (i < o.Length)
        {
            // Left to right and without overlap, as a plain replace removes them.
            if (o[i..].StartsWith(Suffix, StringComparison.Ordinal))
            {
                i += Suffix.Length;
                continue;
            }

            if (j == n.Length || o[i] != n[j])
            {
                return false;
            }

            i++;
            j++;
        }

        return j == n.Length;
    }

    /// <summary>The name with every "(Clone)" removed; a name without one comes back as it is.</summary>
    public static string Of(string objectName) =>
        objectName.Contains(Suffix, StringComparison.Ordinal)
            ? objectName.Replace(Suffix, string.Empty, StringComparison.Ordinal)
            : objectName;
}
