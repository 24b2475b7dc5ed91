using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Customers;

/// <summary>Brings customers in: the first 6 s into the day, then at most one every 10 s, three at most.</summary>
public sealed class CharacterManager : Component, IUpdatable
{
    /// <summary>Where a new customer stands when it arrives, before it pops up to its place.</summary>
    public const float SpawnY = -5f;

    public float spawnTimer = 10f;
    public GameBrain gameBrain = null!;
    public int characterCount;
    public List<float> _availableXPositions = [.. KitchenLayout.CustomerPlaceX];
    public List<GameObject> _visibleCharacters = [];
    private readonly Dictionary<GameObject, float> _places = [];

    protected override void Start()
    {
        gameBrain = Scene.Require<GameBrain>(KitchenObjects.GameManager);
        spawnTimer = 6f;
    }

    public void Update()
    {
        if (spawnTimer > 0f)
        {
            spawnTimer -= Runtime.Time.DeltaTime;
            return;
        }

        if (characterCount != 3)
        {
            spawnCharacter();
        }

        spawnTimer = 10f;
    }

    public void spawnCharacter()
    {
        var templates = gameBrain.charPrefabList;
        var pick = (int)Runtime.Random.Range(0f, Math.Min(10, templates.Count));
        var x = _availableXPositions[0];
        _availableXPositions.RemoveAt(0);
        var customer = Scene.Instantiate(templates[pick], new Vector3(x, SpawnY, 0f));
        _places[customer] = x;
        characterCount++;
    }

    public void destroyCharacter(GameObject character)
    {
        if (!_places.Remove(character, out var x))
        {
            // Not one of ours: it goes, but it held no place and was never counted.
            Scene.Destroy(character);
            return;
        }

        _availableXPositions.Add(x);
        characterCount--;
        Scene.Destroy(character);
    }
}
