using System.Numerics;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Routines;
using IslandKitchen.Engine.Tweening;
using IslandKitchen.Game.Economy;

using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Cooking;

/// <summary>
/// A stove-top station (stock pot, dutch pot, sauce pot, frying pan or oven): cooks one dish at a time
/// through a cook phase and a burn phase, each shown and advanced by its ring, and hands the dish back when taken.
/// </summary>
public sealed class StoveTopCookingEquipment : Component, IStoveTopStation
{
    /// <summary>The names of the station's two timer objects, its direct children.</summary>
    public const string CookTimerName = "CookTimer";
    public const string BurnTimerName = "BurnTimer";

    public string dishToCook = "none";
    public int cookTimer = 3;
    public int burnTimer = 3;
    private bool animationShouldPlay;
    public bool currentlyCooking;
    public bool currentlyBurning;
    private bool dishBurnt;
    private bool dishIsReady;

    /// <summary>The station's two timer objects and the day's log: set by the kitchen's builder.</summary>
    public GameObject cookTimerVisualObj = null!;
    public GameObject burnTimerVisualObj = null!;
    public DayLog? dayLog;
    private AudioSource cookingEquipmentAudioSource = null!;
    public AudioClip? stoveGasSound;
    private Material tintMaterial = null!;
    private Color tintColor;
    public Template? burnSmokeRef;
    private GameObject? burnSmoke;

    /// <summary>The cook phase; its ring begins it when shown and advances it once a frame.</summary>
    public PhaseTimer cookPhase;

    /// <summary>The burn phase; its ring begins it when shown and advances it once a frame.</summary>
    public PhaseTimer burnPhase;

    /// <summary>Raised by the rings when the cook or the burn phase is done: the timers' routines wait on them.</summary>
    public readonly RoutineSignal cookDone = new();
    public readonly RoutineSignal burnDone = new();

    /// <summary>True while a dish is burning (shown with smoke): read by tests and tools.</summary>
    public GameObject? BurnSmoke => burnSmoke;

    protected override void Start()
    {
        this.Need(cookTimerVisualObj, nameof(cookTimerVisualObj));
        this.Need(burnTimerVisualObj, nameof(burnTimerVisualObj));
        cookingEquipmentAudioSource = Scene.CreateObject(GameObject.Name + " Audio").AddComponent<AudioSource>();
        cookingEquipmentAudioSource.Volume = 0.75f;
        tintMaterial = GameObject.GetComponent<SpriteRenderer>()!.Material;
        tintColor = new Color(0.81f, 0.2f, 0.2f, 1f);
    }

    /// <summary>
    /// currentlyCooking stays true through the burn and after it, until the dish is taken or
    /// discarded, so a station holding a finished dish is not free.
    /// </summary>
    public bool freeToUse() => !currentlyCooking;

    /// <summary>
    /// dishIsReady is set when cooking ends and is not cleared by burning, hence the second test.
    /// </summary>
    public bool dishReadyToServe() => dishIsReady && !dishBurnt;

    public bool dishIsBurnt() => dishBurnt;

    public bool animationCanPlay() => animationShouldPlay;

    public void startCookingDish(string dishName)
    {
        dishToCook = dishName;
        if (!WouldCook(dishName))
        {
            return;
        }

        animationShouldPlay = true;
        currentlyCooking = true;
        playParticleSystem();
        this.StartRoutine(StartCookingTimer(), nameof(StartCookingTimer));
    }

    /// <summary>Whether this station cooks the dish, as <see cref="startCookingDish"/> would find.</summary>
    public bool WouldCook(string dishName) => Cooks(GameObject.Name, dishName);

    /// <summary>Which station cooks which dish: the oven bakes, the frying pan fries, the pots cook the rest.</summary>
    public static bool Cooks(string stationName, string dishName) => stationName switch
    {
        "Oven door" => dishName is "Patty" or "Rum Cake" or "Banana Cake",
        "FryingPan" => dishName is "Fried Fish",
        "StockPot" or "DutchPot" or "SaucePot" => dishName is not ("Fried Fish" or "Patty" or "Rum Cake" or "Banana Cake"),
        _ => false,
    };

    private IEnumerator<Wait> StartCookingTimer()
    {
        cookingEquipmentAudioSource.Pitch = Runtime.Random.Range(0.75f, 1f);
        if (stoveGasSound is not null)
        {
            cookingEquipmentAudioSource.PlayOneShot(stoveGasSound);
        }

        cookTimerVisualObj.SetActive(true);
        while (!cookPhase.Done)
        {
            yield return Wait.ForSignal(cookDone);
        }

        cookTimerVisualObj.SetActive(false);
        dishIsReady = true;
        this.StartRoutine(startBurnTimer(), nameof(startBurnTimer));
    }

    private IEnumerator<Wait> startBurnTimer()
    {
        burnTimerVisualObj.SetActive(true);
        currentlyBurning = true;
        tintMaterial.SetColor(Material.TintProperty, tintColor);
        burnVisuals();
        if (burnSmokeRef is not null)
        {
            burnSmoke = Scene.Instantiate(burnSmokeRef, Position);
            burnSmoke.SetParent(GameObject, worldPositionStays: true);
        }

        while (!burnPhase.Done)
        {
            yield return Wait.ForSignal(burnDone);
        }

        RemoveSmoke();
        currentlyBurning = false;
        burnTimerVisualObj.SetActive(false);
        dishBurnt = true;
        dayLog?.DishBurnt(dishToCook);
        tintMaterial.SetColor(Material.ColorProperty, new Color(0.5f, 0.5f, 0.5f, 1f));
    }

    public void burnVisuals()
    {
        // This is also the end of the loop: each finished sequence calls this method again, so
        // clearing currentlyBurning stops the shaking when the current pass completes.
        if (!currentlyBurning)
        {
            return;
        }

        tintMaterial.SetColor(Material.TintProperty, tintColor);
        var renderer = GameObject.GetComponent<SpriteRenderer>()!;
        if (GameObject.Name == "Oven door")
        {
            // The oven gets one tilt and one fade, with no repeat. The tilt is added to the
            // current angle, so GetDish and DiscardBurntDish must zero it or it would grow with
            // each burn.
            GameObject.LocalEulerAngles += new Vector3(-20.5f, 0f, 0f);
            renderer.TweenMaterialFade(Material.TintProperty, 0f, 0.8f);
            return;
        }

        var sequence = Scene.Tweens.Sequence();
        sequence.Append(GameObject.TweenShakeRotation(1f, PlayStyle.Shake(Scene, new Vector3(0f, 0f, 45f)), 10, 20f, true));
        // Inserted at 0 so that the fade runs alongside the 1 second shake. It ends at 0.8
        // seconds, and the next pass sets the tint back to full.
        sequence.Insert(0f, renderer.TweenMaterialFade(Material.TintProperty, 0f, 0.8f));
        sequence.OnComplete(burnVisuals);
    }

    public void stopBurning()
    {
        this.StopRoutine(nameof(startBurnTimer));
        RemoveSmoke();
        // Looked up by name again, as the station's burn timer is its direct child of that name.
        GameObject.FindChild(BurnTimerName)?.SetActive(false);
        Runtime.Log.Trace("dished burning stopped");
    }

    public string GetDish()
    {
        dishIsReady = false;
        animationShouldPlay = false;
        currentlyCooking = false;
        currentlyBurning = false;
        dishBurnt = false;
        StopEffects();

        // The door swung open for the burn; taking the dish closes it again.
        if (GameObject.Name == "Oven door")
        {
            GameObject.LocalEulerAngles = Vector3.Zero;
        }

        var dish = dishToCook;
        dishToCook = "none";
        return dish;
    }

    public void DiscardBurntDish()
    {
        StopEffects();
        dishBurnt = false;
        dishIsReady = false;
        animationShouldPlay = false;
        currentlyCooking = false;
        tintMaterial.SetColor(Material.ColorProperty, Color.White);
        if (GameObject.Name == "Oven door")
        {
            GameObject.LocalEulerAngles = Vector3.Zero;
        }
    }

    private void playParticleSystem()
    {
        for (var i = 0; i < GameObject.ChildCount; i++)
        {
            var child = GameObject.GetChild(i);
            if (child.Name is not (CookTimerName or BurnTimerName))
            {
                child.GetComponent<ParticleSystem>()?.Play(withChildren: true);
            }
        }
    }

    private void StopEffects()
    {
        for (var i = 0; i < GameObject.ChildCount; i++)
        {
            var child = GameObject.GetChild(i);
            if (child.Name is not (CookTimerName or BurnTimerName))
            {
                child.GetComponent<ParticleSystem>()?.Stop(withChildren: true, clear: true);
            }
        }
    }

    private void RemoveSmoke()
    {
        if (burnSmoke is not null)
        {
            Scene.Destroy(burnSmoke);
            burnSmoke = null;
        }
    }
}
