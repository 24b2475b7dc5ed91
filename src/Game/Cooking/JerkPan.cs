using System.Numerics;
using IslandKitchen.Engine.Core;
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
    public MoneyScoreManager moneyScoreManager = null!;
    public float jerkChoppingBoardxPos = -165f;
    public float jerkChoppingBoardyPos = -762f;
    public int GrillFoodCount;
    public GameBrain gameBrain = null!;
    public bool isChoppingBoarOccupied;
    public GameObject[] timerVisualObjs = new GameObject[4];
    public float waitTimeForCooking = 3f;
    public float waitTimeForBurning = 3f;

    /// <summary>
    /// Each spot's cook and burn ring (its timer objects), the day's log, the cues and the dispatcher that
    /// every new piece is handed, with the spots, the controller and the money: set by the kitchen's builder.
    /// </summary>
    public GameObject[] cookRings = new GameObject[4];
    public GameObject[] burnRings = new GameObject[4];
    public DayLog? dayLog;
    public KitchenCues? cues;
    public IDragSelection inputManager = null!;

    protected override void Start()
    {
        this.Need(gameBrain, nameof(gameBrain));
        this.Need(moneyScoreManager, nameof(moneyScoreManager));
        this.Need(inputManager, nameof(inputManager));
        for (var i = 0; i < timerVisualObjs.Length; i++)
        {
            this.Need(timerVisualObjs[i], nameof(timerVisualObjs));
            this.Need(cookRings[i], nameof(cookRings));
            this.Need(burnRings[i], nameof(burnRings));
        }
    }

    public void SpawnRawChicken(Template rawChicken)
    {
        var piece = Scene.Instantiate(rawChicken, new Vector3(jerkChoppingBoardxPos, jerkChoppingBoardyPos, 0f));
        if (piece.GetComponent<RawChickenDraggable>() is { } raw)
        {
            // A new piece is handed what it needs before its start-up.
            raw.jerkPan = this;
            raw.gameBrain = gameBrain;
            raw.inputManager = inputManager;
            raw.dayLog = dayLog;
            raw.cues = cues;
        }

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
        var x = CurrentlyCookingFoodXPositions[i];
        // The spots are world points of the upright grill; in the landscape layout the grill stands one area to the left.
        food.Position = new Vector3(gameBrain.Landscape ? x + KitchenShape.AreaShift(KitchenAreas.JerkArea) : x, FoodYPositions, 0f);
        PositionsAvailable[i] = false;
        food.GetComponent<RawChickenDraggable>()!.indexPosition = i;
        isChoppingBoarOccupied = false;
        GrillFoodCount++;
        moneyScoreManager.MinusFromMoneyScore(0.5f);
        dayLog?.Money(MoneyReason.GrilledPiece, -0.5f);
        cues?.Money(-0.5f, food.Position + new Vector3(0f, 70f, 0f));
    }

    public void RemoveFoodFromJerkPan(GameObject food)
    {
        for (var i = 0; i < 4; i++)
        {
            // A removed piece stays referenced in CurrentlyCookingList, so a match counts only
            // while the spot is marked taken. This keeps a second call for the same piece from
            // lowering GrillFoodCount again.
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
