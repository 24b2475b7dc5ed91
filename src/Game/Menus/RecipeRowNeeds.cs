using System.Text;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Kitchen;
using static IslandKitchen.Game.Language.Text;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// A recipe book row whose dish may need ingredients from the store. While one is still missing, the dish is
/// drawn faded, each missing ingredient's picture carries a lock and the row's line names what to buy where
/// it otherwise says where the dish cooks. Looked at again each time the row is shown.
/// </summary>
public sealed class RecipeRowNeeds : Component
{
    /// <summary>About how many letters of the line fit across the row.</summary>
    public const int LineLetters = 36;

    /// <summary>The colour of a dish that cannot be cooked yet.</summary>
    public static readonly Color NotYet = new(1f, 1f, 1f, 0.45f);

    public string dish = string.Empty;
    public Unlockables unlockables = null!;
    public Image dishPicture = null!;

    /// <summary>The line under the row: where the dish cooks, or what it needs.</summary>
    public Label line = null!;

    /// <summary>Where the dish cooks, as the line says once nothing is missing.</summary>
    public string station = string.Empty;

    public Color stationColour = Color.White;
    public Color needsColour = Color.White;

    /// <summary>The ingredient pictured at each place of the row, by its shelf name (empty for one the store never sells).</summary>
    public string[] ingredients = [];

    /// <summary>Each ingredient's name as the store shows it, in the order of <see cref="ingredients"/>.</summary>
    public string[] titles = [];

    /// <summary>The lock drawn on each ingredient's picture, in the order of <see cref="ingredients"/>.</summary>
    public GameObject[] locks = [];

    /// <summary>Whether the row shows the dish as not cookable yet.</summary>
    public bool Locked { get; private set; }

    protected override void Awake()
    {
        Wiring.Need(this, unlockables, nameof(unlockables));
        Wiring.Need(this, dishPicture, nameof(dishPicture));
        Wiring.Need(this, line, nameof(line));
    }

    protected override void OnEnable()
    {
        var missing = RecipeNeeds.Missing(dish, unlockables.Owns);
        Locked = missing.Count > 0;
        var names = new List<string>(missing.Count);
        for (var i = 0; i < ingredients.Length && i < locks.Length; i++)
        {
            var lacking = missing.Contains(ingredients[i]);
            locks[i].SetActive(lacking);
            if (lacking)
            {
                names.Add(T(i < titles.Length ? titles[i] : ingredients[i]));
            }
        }

        dishPicture.Color = Locked ? NotYet : Color.White;
        line.Color = Locked ? needsColour : stationColour;
        line.Text = Locked ? Wrap(Format(T("Buy {0} in the store"), string.Join(", ", names)), LineLetters) : T(station);
    }

    // Breaks the text at spaces into lines of about the given length.
    private static string Wrap(string text, int letters)
    {
        var result = new StringBuilder(text.Length + 4);
        var lineStart = 0;
        foreach (var word in text.Split(' '))
        {
            if (result.Length > lineStart && result.Length - lineStart + 1 + word.Length > letters)
            {
                result.Append('\n');
                lineStart = result.Length;
            }
            else if (result.Length > lineStart)
            {
                result.Append(' ');
            }

            result.Append(word);
        }

        return result.ToString();
    }
}
