using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Tweening;

namespace IslandKitchen.Game.Customers;

/// <summary>A customer's patience bar: empties over the patience and swaps faces at 0.63 and 0.23.</summary>
public sealed class HappinessBar : Component, IUpdatable
{
    /// <summary>Below this fill the customer looks annoyed.</summary>
    public const float AnnoyedBelow = 0.63f;

    /// <summary>Below this fill the customer looks upset.</summary>
    public const float UpsetBelow = 0.23f;

    public GameObject bar = null!;
    public float timer;
    public float TICK_TIMER_MAX;
    public float tickTimer;
    public GameObject happyFace = null!;
    public GameObject annoyedFace = null!;
    public GameObject upsetFace = null!;

    /// <summary>The full bar and the bar's empty back in the colour-blind safe palette.</summary>
    public Sprite? safeFullSprite;
    public Sprite? safeLowSprite;

    /// <summary>The customer whose patience this shows, and the bar's sprites and notches: set by the customer's template.</summary>
    public Character? customer;
    public GameObject? fullSprite;
    public GameObject? lowSprite;
    public SpriteRenderer? back;
    public GameObject? notches;
    private bool _annoyed;
    private bool _upset;

    protected override void Start()
    {
        this.Need(bar, nameof(bar));
        bar.LocalScale = new Vector3(1f, 1f, 0f);
        timer = this.Need(customer, nameof(customer)).timeTillDestory;

        // Late days leave a customer less than nothing: the bar is empty at once, as the customer goes at once.
        if (!customer!.patienceHeld)
        {
            Scene.Tweens.To(bar, () => bar.LocalScale.X, x => bar.LocalScale = bar.LocalScale with { X = x }, 0f, MathF.Max(0f, timer)).SetEase(Ease.Linear);
        }

        this.Need(happyFace, nameof(happyFace));
        this.Need(annoyedFace, nameof(annoyedFace));
        this.Need(upsetFace, nameof(upsetFace));
        if (PlayStyle.ColourBlindCues(Scene))
        {
            UseSafeCues();
        }
    }

    private void UseSafeCues()
    {
        if (fullSprite?.GetComponent<SpriteRenderer>() is { } full && safeFullSprite is not null)
        {
            full.Sprite = safeFullSprite;
        }

        if (back is not null && safeLowSprite is not null)
        {
            back.Sprite = safeLowSprite;
        }

        notches?.SetActive(true);
    }

    public float GetBarValue() => bar.LocalScale.X;

    public void Update()
    {
        var fill = bar.LocalScale.X;
        if (!_annoyed && fill < AnnoyedBelow)
        {
            _annoyed = true;
            fullSprite?.SetActive(false);
            var happy = happyFace;
            happy.TweenScale(Vector3.Zero, 0.4f).OnComplete(() => happy.SetActive(false));
            annoyedFace.SetActive(true);
        }

        if (!_upset && fill < UpsetBelow)
        {
            _upset = true;
            lowSprite?.SetActive(false);
            var annoyed = annoyedFace;
            annoyed.TweenScale(Vector3.Zero, 0.4f).OnComplete(() => annoyed.SetActive(false));
            upsetFace.SetActive(true);

            // The last face is shown: the bar has nothing more to watch.
            SleepUpdatesUntil(UpdateWake.Called);
        }
    }
}
