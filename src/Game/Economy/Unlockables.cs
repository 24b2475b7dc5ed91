using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Services;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Economy;

/// <summary>
/// Locked and bought ingredients: finds the lockable ones (those with an "Overlay" child), applies the
/// saved purchases, gives bought ones their unlocked look, and has the catalogue work out today's dishes.
/// Its start step runs before every other kitchen start step, because they read the loaded day.
/// </summary>
public sealed class Unlockables : Component, IUnlockedIngredients
{
    public List<GameObject> unlockedIngredients = [];
    public List<GameObject> lockedIngredients = [];
    public GameObject ingredientsCounter = null!;

    // The two pages of the counter; saved and bought ingredients are found on them by name.
    private static readonly string[] SectionNames = ["Section One", "Section Two"];

    /// <summary>Handed over by the builder with <see cref="ingredientsCounter"/>: the save to load, and the catalogue that picks today's dishes.</summary>
    public PersistentData persistentData = null!;
    public GameBrain gameBrain = null!;

    protected override void Start()
    {
        GetIngredients();
        persistentData.LoadData();
        RemoveBoxColliderOnStartFromLockedIngredients(lockedIngredients);
        CheckUnlockedIngredients();
        gameBrain.GetCookableDishes();
    }

    public List<GameObject> GetUnlockedIngredients() => unlockedIngredients;

    public void UnlockIngredient(string ingredientName)
    {
        var ingredient = FindIngredient(ingredientName);
        if (ingredient is null)
        {
            Runtime.Log.Write($"A saved or bought ingredient {Log.Quote(ingredientName)} is not on the counter; it is ignored.");
            return;
        }

        lockedIngredients.Remove(ingredient);
        if (!unlockedIngredients.Contains(ingredient))
        {
            unlockedIngredients.Add(ingredient);
        }
    }

    public void GetIngredients()
    {
        foreach (var sectionName in SectionNames)
        {
            var section = ingredientsCounter.FindChild(sectionName);
            if (section is null)
            {
                continue;
            }

            for (var i = 0; i < section.ChildCount; i++)
            {
                var child = section.GetChild(i);
                if (child.FindChild(KitchenObjects.Overlay) is not null)
                {
                    lockedIngredients.Add(child);
                }
            }
        }
    }

    public void RemoveBoxColliderOnStartFromLockedIngredients(List<GameObject> ingredientsToLock)
    {
        foreach (var ingredient in ingredientsToLock)
        {
            if (ingredient.GetComponent<BoxCollider2D>() is { Enabled: true } box)
            {
                box.Enabled = false;
            }
        }
    }

    public void ResetUnlockedIngredients() => unlockedIngredients = [];

    private void CheckUnlockedIngredients()
    {
        foreach (var ingredient in unlockedIngredients)
        {
            if (ingredient.GetComponent<BoxCollider2D>() is { } box)
            {
                box.Enabled = true;
            }

            if (ingredient.FindChild(KitchenObjects.Overlay) is { } overlay)
            {
                Scene.Destroy(overlay);
            }
        }
    }

    /// <summary>Whether the player has the ingredient of this name: it needs no buying, or it was bought (on an earlier day or in today's store).</summary>
    public bool Owns(string name)
    {
        foreach (var ingredient in lockedIngredients)
        {
            if (ingredient.Name == name)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the counter has an ingredient of this name (on either section).</summary>
    public bool HasIngredient(string name) => FindIngredient(name) is not null;

    /// <summary>Finds an ingredient on either section, also while that section is hidden.</summary>
    private GameObject? FindIngredient(string name)
    {
        foreach (var sectionName in SectionNames)
        {
            if (ingredientsCounter?.FindChild(sectionName)?.FindChild(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
