using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Routines;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Serving;

/// <summary>
/// An ingredient's limited stock, five portions, shown by a bar. When it runs out the kitchen restocks
/// it for 2.5: grey and untouchable while the bar grows back a fifth a second.
/// </summary>
public sealed class ItemStockBar : Component
{
    public bool stockIsReplenishing;
    private float stockNumber = 1f;
    private SpriteRenderer? ingredientObjectSpriteRenderer;
    private BoxCollider2D? ingredientObjectBoxCollider2D;

    /// <summary>The bar that shows the level, and where restocking is paid and told: set by the kitchen's builder.</summary>
    public GameObject bar = null!;
    public MoneyScoreManager moneyScoreManager = null!;
    public DayLog? dayLog;
    public KitchenCues? cues;

    /// <summary>The stock level, 1 full to 0 empty.</summary>
    public float StockLevel => stockNumber;

    protected override void Start()
    {
        this.Need(bar, nameof(bar));
        bar.LocalScale = new Vector3(1f, 1f, 0f);
        var ingredient = GameObject.Parent!;
        ingredientObjectSpriteRenderer = ingredient.GetComponent<SpriteRenderer>();
        ingredientObjectBoxCollider2D = ingredient.GetComponent<BoxCollider2D>();
        this.Need(moneyScoreManager, nameof(moneyScoreManager));
    }

    public void AdjustItemStockLevel()
    {
        if (stockNumber > 0f)
        {
            stockNumber -= 0.2f;
        }

        // Below the threshold the level is set to exactly 0, so it is never below 0 and no step each frame has to
        // put it back (the only other change, restocking, only raises it).
        if (stockNumber < 0.1f)
        {
            stockNumber = 0f;
            // Run on the kitchen's manager, which is never hidden: switching counter sections must not
            // interrupt a refill that is under way.
            moneyScoreManager.StartRoutine(replenishStock(), nameof(replenishStock));
        }

        SetSize(stockNumber);
    }

    public void SetSize(float sizeNormalized) => bar.LocalScale = new Vector3(sizeNormalized, 1f, 0f);

    private IEnumerator<Wait> replenishStock()
    {
        if (ingredientObjectSpriteRenderer is not null)
        {
            ingredientObjectSpriteRenderer.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
        }

        if (ingredientObjectBoxCollider2D is not null)
        {
            ingredientObjectBoxCollider2D.Enabled = false;
        }

        moneyScoreManager.MinusFromMoneyScore(2.5f);
        dayLog?.Money(MoneyReason.Restock, -2.5f);
        cues?.Money(-2.5f, GameObject.Parent!.Position + new Vector3(0f, 60f, 0f));
        while (stockNumber < 1f)
        {
            yield return Wait.ForSeconds(1f);
            stockNumber += 0.2f;
            SetSize(stockNumber);
        }

        stockNumber = 1f;
        SetSize(stockNumber);
        if (ingredientObjectSpriteRenderer is not null)
        {
            ingredientObjectSpriteRenderer.Color = Color.White;
        }

        if (ingredientObjectBoxCollider2D is not null)
        {
            ingredientObjectBoxCollider2D.Enabled = true;
        }
    }
}
