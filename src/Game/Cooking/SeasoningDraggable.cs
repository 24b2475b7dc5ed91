using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Tweening;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Cooking;

/// <summary>
/// The jerk seasoning shaker: dragged by pointer events, it tips over and pours a dust whose particles
/// season the chicken pieces they hit, then springs back to its place when let go.
/// </summary>
public sealed class SeasoningDraggable : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public static readonly Vector3 RestPosition = new(KitchenLayout.Shaker, 0f);

    private Camera mainCamera = null!;
    private float zAxis;
    private Vector3 clickOffset;
    public Template? seasoningDustFx;

    /// <summary>Says which layout shows: the rest is a world point of the upright jerk area.</summary>
    public GameBrain? gameBrain;
    private GameObject? spawnedSpices;
    private ParticleSystem? _dust;
    private Tween? _tilt;

    /// <summary>The live dust effect.</summary>
    public ParticleSystem? Dust => _dust;

    protected override void Start()
    {
        mainCamera = Scene.MainCamera!;
        if (seasoningDustFx is not null)
        {
            spawnedSpices = Scene.Instantiate(seasoningDustFx, new Vector3(Position.X, Position.Y, 0f));
            _dust = spawnedSpices.GetComponent<ParticleSystem>();
            _dust?.StopEmitting();
        }
    }

    public void OnBeginDrag(PointerEventData data)
    {
        _tilt = GameObject.TweenRotate(new Vector3(0f, 0f, -120f), 0.3f);
        _dust?.Play();
        zAxis = Position.Z;
        var w = mainCamera.ScreenToWorld(data.Position);
        clickOffset = Position - new Vector3(w.X, w.Y, zAxis) + new Vector3(0f, 3f, 0f);
        Position = new Vector3(Position.X, Position.Y, zAxis);
    }

    public void OnDrag(PointerEventData data)
    {
        var w = mainCamera.ScreenToWorld(data.Position);
        Position = new Vector3(w.X + clickOffset.X, w.Y + clickOffset.Y, zAxis);
        if (spawnedSpices is not null)
        {
            spawnedSpices.Position = new Vector3(Position.X + 55f, Position.Y - 25f, zAxis);
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
        _dust?.StopEmitting();

        // A quick flick can end before the tilt does; stop it so the shaker does not come back tipped.
        _tilt?.Kill();
        _tilt = null;
        Position = new Vector3(Position.X, Position.Y, -1f);
        GameObject.LocalEulerAngles = Vector3.Zero;
        var rest = gameBrain is { Landscape: true } ? RestPosition + new Vector3(KitchenShape.AreaShift(KitchenAreas.JerkArea), 0f, 0f) : RestPosition;
        GameObject.TweenMove(rest, 0.3f).SetEase(PlayStyle.Calm(Scene, Ease.InBack));
    }
}
