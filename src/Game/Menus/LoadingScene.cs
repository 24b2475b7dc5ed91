/*
 * Grows the caption, the figure and the food from nothing; the end of the food's growth starts the
 * wait that loads scene 1, while the text pulses independently.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Routines;
using IslandKitchen.Engine.Tweening;

namespace IslandKitchen.Game.Menus;

/// <summary>The short scene between two days: a pulsing caption, then the next day's kitchen.</summary>
public sealed class LoadingScene : Component
{
    public GameObject LoadingText = null!;
    public GameObject Rastaman = null!;
    public GameObject FoodBehindRasta = null!;

    protected override void Start()
    {
        Runtime.Time.TimeScale = 1f;
        // The parent takes the grow-in because the pulse already drives the text's own scale.
        var caption = LoadingText.Parent ?? LoadingText;
        Rastaman.LocalScale = Vector3.Zero;
        FoodBehindRasta.LocalScale = Vector3.Zero;
        caption.LocalScale = Vector3.Zero;
        ScaleLoadingText();
        caption.TweenScale(Vector3.One, 1f);
        Rastaman.TweenScale(Vector3.One, 0.3f);
        Rastaman.TweenLocalMoveY(421.92f, 1f);
        FoodBehindRasta.TweenScale(Vector3.One, 1f).OnComplete(() => this.StartRoutine(LoadNextDay(), nameof(LoadNextDay)));
    }

    /// <summary>
    /// Each completed 4 s cycle starts the next, so the pulse has no end of its own.
    /// </summary>
    private void ScaleLoadingText() =>
        LoadingText.TweenScale(new Vector3(0.75f, 0.75f, 0.75f), 2f)
            .OnComplete(() => LoadingText.TweenScale(Vector3.One, 2f).OnComplete(ScaleLoadingText));

    private IEnumerator<Wait> LoadNextDay()
    {
        // Follows the food's 1 s growth, so loading begins about 3.4 s after the start.
        yield return Wait.ForSeconds(2.4f);
        Runtime.LoadSceneAsync(1);
    }
}
