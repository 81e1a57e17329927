using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;

namespace Rovantra.Desktop.Tests;

/// <summary>The coloured boxes the interface picture tests build their screens from.</summary>
public static class UiBoxes
{
    /// <summary>A box of one colour at a place on its parent (from the top left), rounded when given a radius.</summary>
    public static Image Add(SceneObject parent, string name, float x, float y, float width, float height, Color color, float radius = 0)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Anchor(0, 0, x, y, width, height));
        return obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
        });
    }
}
