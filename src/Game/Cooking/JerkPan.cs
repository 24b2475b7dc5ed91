using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Cooking;

/// <summary>The jerk grill's bookkeeper: pieces on the chopping board, the four spots, and their cost.</summary>
public sealed class JerkPan : Component
{
    public GameObject?[] CurrentlyCookingList = new GameObject?[4];
    public bool[] PositionsAvailable = [true, true, true, true];
    public float[] CurrentlyCookingFoodXPositions = [.. KitchenLayout.SpotX];
    private readonly float FoodYPositions = KitchenLayout.JerkPan.Y;
    private MoneyScoreManager moneyScoreManager = null!;
    public float jerkChoppingBoardxPos = -165f;
    public float jerkChoppingBoardyPos = -762f;
    public int GrillFoodCount;
    public GameBrain gameBrain = null!;
    public bool isChoppingBoarOccupied;
    public GameObject[] timerVisualObjs = new GameObject[4];
    public float waitTimeForCooking = 3f;
    public float waitTimeForBurning = 3f;
    private DayLog? dayLog;

    protected override void Awake()
    {
        // The spot rings read this pan's durations when they first show, which can be before its start step.
        var spots = KitchenLayout.SpotNames;
        for (var i = 0; i < spots.Length; i++)
        {
            timerVisualObjs[i] = GameObject.FindChild(spots[i])!;
        }
    }

    protected override void Start()
    {
        var manager = Scene.RequireObject(KitchenObjects.GameManager);
        gameBrain = manager.Require<GameBrain>();
        moneyScoreManager = manager.Require<MoneyScoreManager>();
        dayLog = manager.GetComponent<DayLog>();
    }

    public void SpawnRawChicken(Template rawChicken)
    {
        var piece = Scene.Instantiate(rawChicken, new Vector3(jerkChoppingBoardxPos, jerkChoppingBoardyPos, 0f));
        piece.SetParent(gameBrain.jerkArea, worldPositionStays: false);
        isChoppingBoarOccupied = true;
    }

    public void AddFoodToJerkPan(GameObject food)
    {
        var i = Array.IndexOf(PositionsAvailable, true);
        if (i < 0)
        {
            return;
        }

        CurrentlyCookingList[i] = food;
        food.Position = new Vector3(CurrentlyCookingFoodXPositions[i], FoodYPositions, 0f);
        PositionsAvailable[i] = false;
        food.GetComponent<RawChickenDraggable>()!.indexPosition = i;
        isChoppingBoarOccupied = false;
        GrillFoodCount++;
        moneyScoreManager.MinusFromMoneyScore(0.5f);
        dayLog?.Money(MoneyReason.GrilledPiece, -0.5f);
        Scene.Find(KitchenObjects.GameManager)?.GetComponent<KitchenCues>()?.Money(-0.5f, food.Position + new Vector3(0f, 70f, 0f));
    }

    public void RemoveFoodFromJerkPan(GameObject food)
    {
        for (var i = 0; i < 4; i++)
        {
            if (!PositionsAvailable[i] && ReferenceEquals(CurrentlyCookingList[i], food))
            {
                DestroyRawChickenPiece(food);
                PositionsAvailable[i] = true;
                GrillFoodCount--;
            }
        }
    }

    public void DestroyRawChickenPiece(GameObject rawPiece) => Scene.Destroy(rawPiece);

    /// <summary>The piece grilling on a spot (one of <see cref="timerVisualObjs"/>), if any: the owner of that spot's ring phases.</summary>
    public RawChickenDraggable? PieceOn(GameObject spot)
    {
        var i = Array.IndexOf(timerVisualObjs, spot);
        return i >= 0 && !PositionsAvailable[i] && CurrentlyCookingList[i] is { IsDestroyed: false } food
            ? food.GetComponent<RawChickenDraggable>()
            : null;
    }

    public bool JerkPanIsFull() => GrillFoodCount == 4;
}
