using System.Globalization;
using System.Text.Json;
using IslandKitchen.Engine.Services;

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
        Repair(save, isIngredient, changes);
        return new Result(save, changes);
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
            changes.Add(Summary(unknown.Count == 1 ? "an unknown member" : $"{unknown.Count} unknown members", unknown));
        }

        // Anything after the object is refused by the reader itself.
        while (reader.Read())
        {
        }
    }

    private static void Repair(SavedObject save, Func<string, bool> isIngredient, List<string> changes)
    {
        if (save.gameLevel < 0)
        {
            changes.Add(Was("day", save.gameLevel, "0"));
            save.gameLevel = 0;
        }
        else if (save.gameLevel > PersistentData.MaxDay)
        {
            changes.Add(Was("day", save.gameLevel, PersistentData.MaxDay.ToString(CultureInfo.InvariantCulture)));
            save.gameLevel = PersistentData.MaxDay;
        }

        if (save.happinessLevel is < 1 or > 100)
        {
            var clamped = Math.Clamp(save.happinessLevel, 1, 100);
            changes.Add(Was("happiness", save.happinessLevel, clamped.ToString(CultureInfo.InvariantCulture)));
            save.happinessLevel = clamped;
        }

        if (!float.IsFinite(save.moneyScore))
        {
            changes.Add(Was("money", save.moneyScore, "0"));
            save.moneyScore = 0f;
        }
        else if (MathF.Abs(save.moneyScore) > PersistentData.MaxMoney)
        {
            var clamped = Math.Clamp(save.moneyScore, -PersistentData.MaxMoney, PersistentData.MaxMoney);
            changes.Add(Was("money", save.moneyScore, clamped.ToString(CultureInfo.InvariantCulture)));
            save.moneyScore = clamped;
        }

        if (save.unlockedIngredientNames is null)
        {
            changes.Add("no ingredient list (null)");
            save.unlockedIngredientNames = [];
            return;
        }

        var kept = new List<string>(save.unlockedIngredientNames.Count);
        var nulls = 0;
        var repeated = new List<string>();
        var unknown = new List<string>();
        foreach (var name in save.unlockedIngredientNames)
        {
            if (name is null)
            {
                nulls++;
            }
            else if (kept.Contains(name))
            {
                repeated.Add(name);
            }
            else if (!isIngredient(name))
            {
                unknown.Add(name);
            }
            else
            {
                kept.Add(name);
            }
        }

        if (nulls > 0)
        {
            changes.Add(nulls == 1 ? "a null ingredient name" : $"{nulls} null ingredient names");
        }

        if (repeated.Count > 0)
        {
            changes.Add(Summary(repeated.Count == 1 ? "a repeated ingredient" : $"{repeated.Count} repeated ingredients", repeated));
        }

        if (unknown.Count > 0)
        {
            changes.Add(Summary(unknown.Count == 1 ? "an ingredient not on the counter" : $"{unknown.Count} ingredients not on the counter", unknown));
        }

        save.unlockedIngredientNames = kept;
    }

    private static string Was(string what, IFormattable value, string now) =>
        $"{what} {value.ToString(null, CultureInfo.InvariantCulture)} (now {now})";

    // At most three names are quoted, however many there are.
    private static string Summary(string what, List<string> names)
    {
        var quoted = string.Join(", ", names.Take(3).Select(Log.Quote));
        return names.Count > 3 ? $"{what}: {quoted} and {names.Count - 3} more" : $"{what}: {quoted}";
    }
}
