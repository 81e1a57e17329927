/*
 * Builds a small scene in which a child rectangle sits under a plain holder inside a panel, forces
 * one layout, changes the tree, then reads the child's rectangle again. The first read is what
 * gives the second its meaning, since a result kept from the old tree would show up as the old
 * position. The case text picks both the starting tree and the change.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.UI;

/// <summary>An element is laid out in the rectangle above it as the tree stands now, however often it was laid out
/// before the tree changed.</summary>
public sealed class UiRectTreeTests
{
    /// <summary>
    /// Offsets add up down the chain: 100 + 10 = 110 under a holder without a rectangle, 600 + 10
    /// and 300 + 10 under the other panel, 100 + 20 + 10 = 130 with a rectangle on the holder.
    /// </summary>
    [Theory]
    [InlineData("moved under the other panel", 610, 310)]
    [InlineData("a rectangle added to the object between", 130, 130)]
    [InlineData("the rectangle between taken away", 110, 110)]
    [InlineData("nothing changed", 110, 110)]
    public void A_child_follows_the_tree_it_now_hangs_in(string change, float x, float y)
    {
        var h = new Harness();
        UiRect child = null!;
        SceneObject holder = null!, other = null!;
        h.Load("Ui", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = new SceneObject("Panel", canvas).AddComponent<UiRect>(r => r.Anchor(0, 0, 100, 100, 400, 200));
            other = new SceneObject("Other", canvas).AddComponent<UiRect>(r => r.Anchor(0, 0, 600, 300, 200, 100)).Object;
            holder = new SceneObject("Holder", panel.Object);
            if (change == "the rectangle between taken away")
            {
                holder.AddComponent<UiRect>(r => r.Anchor(0, 0, 20, 20, 100, 100));
            }
            child = new SceneObject("Child", holder).AddComponent<UiRect>(r => r.Anchor(0, 0, 10, 10, 50, 50));
        });
        h.Step();
        // Read for its effect: the child must have been laid out once before the tree changes.
        _ = child.Computed;

        switch (change)
        {
            case "moved under the other panel":
                holder.Transform.SetParent(other.Transform);
                break;
            case "a rectangle added to the object between":
                holder.AddComponent<UiRect>(r => r.Anchor(0, 0, 20, 20, 100, 100));
                break;
            case "the rectangle between taken away":
                SceneObject.Destroy(holder.GetComponent<UiRect>());
                // Only the removal gets a step before the read; the other changes must show
                // without one.
                h.Step();
                break;
        }

        var got = child.Computed;
        Assert.Equal(new Vector4(x, y, 50, 50), new Vector4(got.X, got.Y, got.Width, got.Height));
    }
}
