using System.Text.Json;

namespace IslandKitchen.Game.Economy;

/// <summary>
/// Turns the bytes of a save file into a record the game can trust. Bytes that are not one JSON object
/// with the four members of the right types are refused (the caller starts a new game); a value the game
/// never writes is put right and named in <see cref="Result.Changes"/>.
/// </summary>
internal static class SaveFileReader
{
    private static readonly string[] Members = ["gameLevel", "happinessLevel", "moneyScore", "unlockedIngredientNames"];

    /// <summary>The record, and what had to be put right in it (empty for a file the game wrote).</summary>
    public sealed record Result(SavedObject Save, List<string> Changes);

    /// <summary>Parses and checks; throws (any exception) when the bytes hold no usable progress.</summary>
    public static Result Read(ReadOnlySpan<byte> bytes, Func<string, bool> isIngredient)
    {
        var changes = new List<string>();
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
            changes.Add("a byte-order mark");
        }

        CheckMembers(bytes, changes);
        var save = JsonSerializer.Deserialize(bytes, SaveJsonContext.Default.SavedObject)
            ?? throw new JsonException("the file holds null");
        var progress = Progress.Of(save);
        changes.AddRange(progress.Repair(isIngredient));
        return new Result(progress.ToSave(), changes);
    }

    // The serialiser ignores members it does not know and lets a repeated one win; the game writes neither.
    private static void CheckMembers(ReadOnlySpan<byte> bytes, List<string> changes)
    {
        var reader = new Utf8JsonReader(bytes);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("the file does not hold one JSON object");
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var unknown = new List<string>();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            if (Array.IndexOf(Members, name) < 0)
            {
                unknown.Add(name);
            }
            else if (!seen.Add(name))
            {
                changes.Add($"{name} given more than once (the last one counts)");
            }

            reader.Skip();
        }

        if (unknown.Count > 0)
        {
            changes.Add(Progress.Summary(unknown.Count == 1 ? "an unknown member" : $"{unknown.Count} unknown members", unknown));
        }

        // Anything after the object is refused by the reader itself.
        while (reader.Read())
        {
        }
    }
}
