using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Tweening;
using IslandKitchen.Engine.UI;
using static IslandKitchen.Game.Language.Text;

namespace IslandKitchen.Game.Kitchen;

/// <summary>
/// The "DAY n" caption shown as the kitchen opens, with the day's goal under it, and "Relaxed kitchen" when
/// that option is on; it fades in, holds, and fades away.
/// </summary>
public sealed class FadeInCurrentDayText : Component
{
    public int gameLevel;

    /// <summary>The controller whose day number the caption shows, handed over by the builder.</summary>
    public GameBrain gameBrain = null!;

    /// <summary>The line under the caption that says the kitchen is relaxed, handed over by the builder only then.</summary>
    public Label? relaxedNote;

    /// <summary>The line under the caption that states the day's goal, on the same banner; handed over by the builder.</summary>
    public Label? goal;

    protected override void Start()
    {
        gameLevel = gameBrain.GameLevel;
        var label = GameObject.GetComponent<Label>()!;
        label.Text = Format(T("DAY {0}"), gameLevel);

        // The caption rides on a banner: pop it in, then let it go once the kitchen slides into view.
        var banner = GameObject.Parent ?? GameObject;
        if (PlayStyle.ReducedMotion(Scene))
        {
            FadeInAndOut(banner, label);
            return;
        }

        banner.LocalScale = new System.Numerics.Vector3(0.2f, 0.2f, 1f);
        var sequence = Scene.Tweens.Sequence();
        sequence.Append(banner.TweenScale(1f, 0.6f).SetEase(Ease.OutBack));
        sequence.AppendInterval(2.0f);
        sequence.Append(banner.TweenScale(0f, 0.4f).SetEase(Ease.InBack));
        sequence.OnComplete(() => banner.SetActive(false));
    }

    // The same caption over the same time, without the pop: it fades in, holds and fades out.
    private void FadeInAndOut(GameObject banner, Label label)
    {
        var image = banner.GetComponent<Image>();
        var sequence = Scene.Tweens.Sequence();
        var alpha = 0f;
        void Apply(float a)
        {
            alpha = a;
            if (image is not null)
            {
                image.Color = image.Color.WithAlpha(a);
            }

            label.Color = label.Color.WithAlpha(a);
            label.OutlineColor = label.OutlineColor.WithAlpha(a);
            if (relaxedNote is { } note)
            {
                note.Color = note.Color.WithAlpha(a);
                note.OutlineColor = note.OutlineColor.WithAlpha(a);
            }

            if (goal is not null)
            {
                goal.Color = goal.Color.WithAlpha(a);
                goal.OutlineColor = goal.OutlineColor.WithAlpha(a);
            }
        }

        Apply(0f);
        sequence.Append(Scene.Tweens.To(banner, () => alpha, Apply, 1f, 0.6f));
        sequence.AppendInterval(2.0f);
        sequence.Append(Scene.Tweens.To(banner, () => alpha, Apply, 0f, 0.4f));
        sequence.OnComplete(() => banner.SetActive(false));
    }
}
