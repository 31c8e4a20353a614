using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>The code-built rig of the screens' long lists.</summary>
public static class ListKit
{
    /// <summary>
    /// A horizontal recycling list filling <paramref name="parent"/> less <paramref name="inset"/> at each side: a
    /// masked viewport with a sideways-only scroll view over its content. The list sits on the viewport's object.
    /// </summary>
    public static RecyclingList HorizontalList(RectTransform parent, Vector2 inset)
    {
        var list = List(parent, inset, horizontal: true);
        list.Horizontal = true;
        return list;
    }

    /// <summary>
    /// A vertical recycling list filling <paramref name="parent"/> less <paramref name="inset"/> at each side, its rows
    /// <paramref name="spacing"/> apart: a masked viewport with an up-and-down-only scroll view over its content.
    /// The list sits on the viewport's object.
    /// </summary>
    public static RecyclingList VerticalList(RectTransform parent, Vector2 inset, float spacing)
    {
        var list = List(parent, inset, horizontal: false);
        list.Spacing = spacing;
        return list;
    }

    // The masked viewport (its clear image catches drags between rows) and a scroll view along one axis.
    private static RecyclingList List(RectTransform parent, Vector2 inset, bool horizontal)
    {
        var viewport = UIKit.Stretch("Viewport", parent, inset, -inset);
        viewport.GameObject.AddComponent<Image>().Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
        var content = UIObject.Create("Content", viewport);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        return viewport.GameObject.AddComponent<RecyclingList>();
    }
}
