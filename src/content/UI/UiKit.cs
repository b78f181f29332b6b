using System.Numerics;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.UI;

namespace Scrapball.Content.UI;

/// <summary>Small helpers that place widgets under a canvas frame or another widget while a scene is built.</summary>
public static class UiKit
{
    /// <summary>Makes an object with a widget of type T under <paramref name="parent"/>, offset in reference units.</summary>
    public static T Add<T>(Transform parent, string name, Vector2 offset, Vector2 size) where T : Widget, new()
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(name);
        var widget = go.AddComponent<T>();
        widget.Size = size;
        go.Transform.LocalPosition = new Vector3(offset, 0f);
        go.Transform.SetParent(parent, worldPositionStays: false);
        return widget;
    }

    /// <summary>A plain or rounded coloured rectangle.</summary>
    public static Image Panel(Transform parent, string name, Vector2 offset, Vector2 size, Color color, float cornerRadius = 0f, bool catchesPointer = true)
    {
        var image = Add<Image>(parent, name, offset, size);
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A picture that lets the pointer through.</summary>
    public static Image Picture(Transform parent, string name, Sprite sprite, Vector2 offset, Vector2 size)
    {
        var image = Add<Image>(parent, name, offset, size);
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text label.</summary>
    public static Text Label(Transform parent, string name, string content, Vector2 offset, Vector2 size, float fontSize, TextAlignment alignment = TextAlignment.Center)
    {
        var text = Add<Text>(parent, name, offset, size);
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>
    /// A dark rounded bar <paramref name="width"/> wide inside, "<paramref name="name"/> Bar", with a fill growing
    /// from its left end ("<paramref name="name"/> Fill", empty until given a width) and a label across it.
    /// </summary>
    public static (Image Fill, Text Label) Bar(Transform parent, string name, Vector2 offset, float width, float height, Color fillColor, string labelName, float fontSize)
    {
        var bar = Panel(parent, name + " Bar", offset, new Vector2(width + 8f, height), Color.FromHex(0x0E131A, 230), height / 2f, catchesPointer: false);
        var fill = Panel(bar.Transform, name + " Fill", new Vector2(-width / 2f, 0f), new Vector2(0f, height - 8f), fillColor, (height - 8f) / 2f, catchesPointer: false);
        fill.Pivot = new Vector2(0f, 0.5f);
        var label = Label(bar.Transform, labelName, "", Vector2.Zero, new Vector2(width, height - 4f), fontSize);
        return (fill, label);
    }

    /// <summary>A rounded button in a colour.</summary>
    public static Button Button(Transform parent, string name, Vector2 offset, Vector2 size, Color color, float cornerRadius = 18f)
    {
        var button = Add<Button>(parent, name, offset, size);
        button.Color = color;
        button.CornerRadius = cornerRadius;
        return button;
    }
}
