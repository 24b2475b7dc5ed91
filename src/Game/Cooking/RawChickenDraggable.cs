using System.Numerics;
using IslandKitchen.Engine.Animation;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Routines;
using IslandKitchen.Game.Economy;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Cooking;

/// <summary>
/// A raw chicken piece: seasoned by the shaker's dust, dragged onto the jerk pan, cooked and burnt on
/// its spot's rings, then served or thrown away by a tap.
/// </summary>
public sealed class RawChickenDraggable : Component, IUpdatable, ITriggerHandler2D
{
    /// <summary>The colour of a raw piece that has had enough seasoning to go on the grill.</summary>
    public static readonly Color SeasonedColor = new(1f, 0.74f, 0.55f, 1f);

    /// <summary>The controller, the pan, the dispatcher, the day's log and the cues: handed by the pan that makes the piece.</summary>
    public GameBrain gameBrain = null!;
    public JerkPan jerkPan = null!;
    public IDragSelection inputManager = null!;
    private AudioSource rawChickenSoundSource = null!;
    public AudioClip? sizzlingClip;
    private bool canDrop;
    // Its place on the board, relative to the jerk area it lies in, so it still fits after the layout moves the area.
    private Vector3 boardPosition;
    public bool isDraggable = true;
    public Template? smokeParticles;
    private int seasoningAmount;
    public bool isCooking;
    public bool isCooked;
    public bool isBurning;
    public bool isBurnt;
    public int indexPosition;
    private Material material = null!;
    public Template? burntSmokeParticles;
    private GameObject? smokeParticlesBurning;
    private Animator? burningAnimator;
    private bool burntAnimationPlaying;
    public DayLog? dayLog;
    public KitchenCues? cues;

    /// <summary>The cook phase, begun and advanced by the ring of the spot the piece grills on.</summary>
    public PhaseTimer cookPhase;

    /// <summary>The burn phase, begun and advanced by the ring of the spot the piece grills on.</summary>
    public PhaseTimer burnPhase;

    /// <summary>Raised by the rings when the cook or the burn phase is done: the timers' routines wait on them.</summary>
    public readonly RoutineSignal cookDone = new();
    public readonly RoutineSignal burnDone = new();

    /// <summary>Dust hits received so far.</summary>
    public int SeasoningAmount => seasoningAmount;

    protected override void Start()
    {
        this.Need(gameBrain, nameof(gameBrain));
        this.Need(inputManager, nameof(inputManager));
        this.Need(jerkPan, nameof(jerkPan));
        boardPosition = GameObject.LocalPosition;
        rawChickenSoundSource = Scene.CreateObject("Sizzle Audio").AddComponent<AudioSource>();
        rawChickenSoundSource.Clip = sizzlingClip;
        rawChickenSoundSource.Volume = 1f;
        material = GameObject.GetComponent<SpriteRenderer>()!.Material;
        burningAnimator = GameObject.GetComponent<Animator>();
        if (burningAnimator is not null)
        {
            burningAnimator.Enabled = false;
        }
    }

    public void Update()
    {
        if (isBurning)
        {
            if (burningAnimator is not null)
            {
                burningAnimator.Enabled = true;

                // Once it plays, asking again would only look the state up by name every frame.
                if (burningAnimator.CurrentState != "BurningRawChicken")
                {
                    burningAnimator.Play("Base Layer.BurningRawChicken");
                }
            }
        }
        else if (isBurnt && !burntAnimationPlaying)
        {
            if (burningAnimator is not null)
            {
                burningAnimator.Enabled = false;
            }

            material.SetColor(Material.ColorProperty, new Color(0.254717f, 0.254717f, 0.254717f, 1f));
            material.SetColor(Material.TintProperty, new Color(0f, 0f, 0f, 1f));
            if (burntSmokeParticles is not null)
            {
                smokeParticlesBurning = Scene.Instantiate(burntSmokeParticles, Position);
                smokeParticlesBurning.GetComponent<ParticleSystem>()?.Play();
            }

            burntAnimationPlaying = true;
        }

        var input = Runtime.Input;
        if (input.TouchCount == 0)
        {
            return;
        }

        var touch = input.GetTouch(0);
        if (!gameBrain.AreaInView(KitchenAreas.JerkArea) && !isCooking && !isBurning && !isBurnt)
        {
            Position = new Vector3(-3000f, 0f, 0f);
            return;
        }

        if (touch.Phase == TouchPhase.Moved && inputManager.SelectedObject == GameObject && isDraggable)
        {
            var w = Scene.MainCamera!.ScreenToWorld(touch.Position);
            Position = new Vector3(w.X, w.Y, 0f);
        }
        else if (touch.Phase == TouchPhase.Ended && isDraggable)
        {
            var drop = GrillTakes;
            if (drop == true)
            {
                DropOnPan();
            }
            else
            {
                GameObject.LocalPosition = boardPosition;
                if (drop == false)
                {
                    // Dropped on the grill but refused: say why on the way back to the board.
                    cues?.Refuse(GameObject, seasoningAmount > 5 ? null : cues.seasoningIcon, 80f);
                }
            }
        }
    }

    /// <summary>
    /// What letting the piece go now would do: null when it is not over the grill, true when the grill takes it,
    /// false when it refuses it (full, or the piece has not had enough seasoning). Asks only.
    /// </summary>
    public bool? GrillTakes => canDrop ? !jerkPan.JerkPanIsFull() && seasoningAmount > 5 : null;

    private void DropOnPan()
    {
        jerkPan.AddFoodToJerkPan(GameObject);
        if (smokeParticles is not null)
        {
            var puff = Scene.Instantiate(smokeParticles, Position);
            Scene.Destroy(puff, 4f);
        }

        rawChickenSoundSource.Play();
        isDraggable = false;
        this.StartRoutine(nameof(StartCookTimer));
    }

    private IEnumerator<Wait> StartCookTimer()
    {
        isCooking = true;
        var cookTimer = jerkPan.cookRings[indexPosition];
        cookTimer.SetActive(true);
        while (!cookPhase.Done)
        {
            yield return Wait.ForSignal(cookDone);
        }

        cookTimer.SetActive(false);
        isCooking = false;
        isCooked = true;
        this.StartRoutine(nameof(StartBurnTimer));
    }

    private IEnumerator<Wait> StartBurnTimer()
    {
        isBurning = true;
        var burnTimer = jerkPan.burnRings[indexPosition];
        burnTimer.SetActive(true);
        while (!burnPhase.Done)
        {
            yield return Wait.ForSignal(burnDone);
        }

        burnTimer.SetActive(false);
        isBurnt = true;
        isCooked = false;
        dayLog?.DishBurnt("Jerk Chicken");
        isBurning = false;
    }

    public void StopBurning()
    {
        this.StopRoutine(nameof(StartBurnTimer));
        jerkPan.burnRings[indexPosition].SetActive(false);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag == "JerkPan")
        {
            canDrop = true;
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.Tag == "JerkPan")
        {
            canDrop = false;
        }
    }

    protected override void OnParticleCollision(GameObject effectObject)
    {
        seasoningAmount++;

        // The rub shows on the raw piece, so the player can see when it has had enough for the grill.
        if (!isCooking && !isCooked && !isBurnt && material is not null)
        {
            // Three hits give 3 / 6 = 0.5, halfway from white, or (1, 0.87, 0.775). Six give the
            // full colour, and further hits are capped at 1.
            var rubbed = Math.Min(1f, seasoningAmount / 6f);
            material.SetColor(Material.ColorProperty, Color.Lerp(Color.White, SeasonedColor, rubbed));
        }
    }

    protected override void OnDestroy()
    {
        // The smoke is created without this piece as its parent, so it would outlive the piece if
        // it were not destroyed here.
        if (smokeParticlesBurning is not null)
        {
            Scene.Destroy(smokeParticlesBurning);
        }
    }
}
