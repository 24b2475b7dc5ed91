using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Engine.Tweening;

/// <summary>
/// Alpha fades of sprites, their material colour properties and interface images. Only the alpha changes;
/// the colour channels stay free for other code. The target of each is the component's object.
/// </summary>
public static class RendererTweens
{
    /// <summary>Fades the alpha of the renderer's <see cref="SpriteRenderer.Color"/> to <paramref name="alpha"/>.</summary>
    public static Tween TweenFade(this SpriteRenderer renderer, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return renderer.Scene.Tweens.Add(new AlphaTween(renderer, null, alpha, duration));
    }

    /// <summary>
    /// Fades the alpha of a colour property of the renderer's own material (such as "_Tint") to
    /// <paramref name="alpha"/>; a property never set starts from transparent black.
    /// </summary>
    public static Tween TweenMaterialFade(this SpriteRenderer renderer, string property, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentException.ThrowIfNullOrEmpty(property);
        return renderer.Scene.Tweens.Add(new AlphaTween(renderer, property, alpha, duration));
    }

    /// <summary>Fades the alpha of the image's <see cref="Image.Color"/> to <paramref name="alpha"/>.</summary>
    public static Tween TweenFade(this Image image, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return image.Scene.Tweens.Add(new AlphaTween(image, alpha, duration));
    }
}
