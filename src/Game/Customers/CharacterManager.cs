using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Customers;

/// <summary>Brings customers in: the first 6 s into the day, then at most one every 10 s, three at most, each in a look not already at the counter.</summary>
public sealed class CharacterManager : Component, IUpdatable
{
    /// <summary>Where a new customer stands when it arrives, before it pops up to its place.</summary>
    public const float SpawnY = -5f;

    public float spawnTimer = 10f;
    public GameBrain gameBrain = null!;
    public int characterCount;
    public List<float> _availableXPositions = [.. KitchenLayout.CustomerPlaceX];
    public List<GameObject> _visibleCharacters = [];
    private readonly Dictionary<GameObject, (float X, int Look)> _places = [];

    /// <summary>What every customer is handed on arrival, besides the spawner and <see cref="gameBrain"/>: set by the kitchen's builder.</summary>
    public HappinessMeterUI? happinessMeterUI;
    public DayLog? dayLog;
    public KitchenCues? cues;
    public InterfaceScaler? interfaceScaler;

    /// <summary>
    /// Set by the practice kitchen: no customer comes by the clock, each one is sent with <see cref="SpawnAsking"/>
    /// for one given dish, and patience stands still.
    /// </summary>
    public bool scripted;
    private string? _nextDish;
    private GameObject? _lastSpawned;

    protected override void Start()
    {
        this.Need(gameBrain, nameof(gameBrain));
        this.Need(happinessMeterUI, nameof(happinessMeterUI));
        spawnTimer = 6f;
    }

    /// <summary>Hands a customer just copied into the scene what it needs from the kitchen, before its start-up.</summary>
    public GameObject Furnish(GameObject customer)
    {
        if (customer.GetComponent<Character>() is { } character)
        {
            character.charManager = this;
            character.gameBrain = gameBrain;
            character.happinessMeterUI = happinessMeterUI;
            character.dayLog = dayLog;
            character.cues = cues;
            character.interfaceScaler = interfaceScaler;
            character.scriptedDish = _nextDish;
            character.patienceHeld = scripted;
            _nextDish = null;
        }

        return customer;
    }

    public void Update()
    {
        if (scripted)
        {
            return;
        }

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

    /// <summary>Brings in one customer who asks for this one dish (the practice kitchen's orders); null when the counter has no free place.</summary>
    public GameObject? SpawnAsking(string dish)
    {
        if (_availableXPositions.Count == 0)
        {
            return null;
        }

        // The leftmost free place, so the practice's one customer always stands in the same spot.
        _availableXPositions.Sort();
        _nextDish = dish;
        _lastSpawned = null;
        spawnCharacter();
        return _lastSpawned;
    }

    public void spawnCharacter()
    {
        var templates = gameBrain.charPrefabList;
        var looks = Math.Min(10, templates.Count);

        // A look already at the counter is passed over while another is free. Still one draw, so every draw
        // after it (orders, sounds) comes as it did.
        var free = 0;
        for (var look = 0; look < looks; look++)
        {
            free += LookAtCounter(look) ? 0 : 1;
        }

        var avoid = free > 0;
        var choices = avoid ? free : looks;
        var nth = Math.Min((int)Runtime.Random.Range(0f, choices), choices - 1);
        var pick = 0;
        for (var look = 0; look < looks; look++)
        {
            if (avoid && LookAtCounter(look))
            {
                continue;
            }

            if (nth-- == 0)
            {
                pick = look;
                break;
            }
        }

        var x = _availableXPositions[0];
        _availableXPositions.RemoveAt(0);
        var customer = Furnish(Scene.Instantiate(templates[pick], new Vector3(x, SpawnY, 0f)));
        _places[customer] = (x, pick);
        _lastSpawned = customer;
        characterCount++;
    }

    private bool LookAtCounter(int look)
    {
        foreach (var (_, held) in _places)
        {
            if (held.Look == look)
            {
                return true;
            }
        }

        return false;
    }

    public void destroyCharacter(GameObject character)
    {
        if (!_places.Remove(character, out var held))
        {
            // Not one of ours: it goes, but it held no place and was never counted.
            Scene.Destroy(character);
            return;
        }

        _availableXPositions.Add(held.X);
        characterCount--;
        Scene.Destroy(character);
    }
}
