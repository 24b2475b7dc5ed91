using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Content.Kitchen;

/// <summary>Small helpers the scene and template builders share.</summary>
internal static class Make
{
    /// <summary>A child with a sprite, placed at a world point.</summary>
    public static GameObject Sprite(GameObject parent, string name, string key, Vector2 world, int order, string? tag = null)
    {
        var obj = parent.AddChild(name);
        obj.Position = new Vector3(world, 0f);
        if (tag is not null)
        {
            obj.Tag = tag;
        }

        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameArt.Get(key);
        renderer.SortingOrder = order;
        return obj;
    }

    /// <summary>A child with a sprite at a local position.</summary>
    public static GameObject LocalSprite(GameObject parent, string name, string key, Vector2 local, int order, float scale = 1f)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = new Vector3(local, 0f);
        obj.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameArt.Get(key);
        renderer.SortingOrder = order;
        return obj;
    }

    /// <summary>A box collider the size of the object's sprite, shrunk a little so neighbours do not overlap.</summary>
    public static BoxCollider2D Box(GameObject obj, float inset = 0.9f, bool trigger = false)
    {
        var size = obj.GetComponent<SpriteRenderer>()?.DrawSize ?? new Vector2(100f, 100f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size * inset;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A UI image under a canvas parent at a local position in canvas units.</summary>
    public static Image Image(GameObject parent, string name, string? key, Vector2 local, Vector2? size = null)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = new Vector3(local, 0f);
        var image = obj.AddComponent<Image>();
        if (key is not null)
        {
            image.Sprite = GameArt.Get(key);
            image.Size = size ?? image.Sprite.Size;
        }
        else
        {
            image.Size = size ?? new Vector2(100f, 100f);
        }

        return image;
    }

    /// <summary>A UI label under a canvas parent.</summary>
    public static Label Label(GameObject parent, string name, string text, Vector2 local, float fontSize, Color color, Vector2 size)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = new Vector3(local, 0f);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Size = size;
        return label;
    }

    /// <summary>A button drawn with a sprite.</summary>
    public static Button Button(GameObject parent, string name, string key, Vector2 local, Action onClick, float scale = 1f)
    {
        var image = Image(parent, name, key, local);
        image.GameObject.LocalScale = new Vector3(scale, scale, 1f);
        var button = image.GameObject.AddComponent<Button>();
        button.Size = image.Size;
        button.Clicked += onClick;
        return button;
    }
}
