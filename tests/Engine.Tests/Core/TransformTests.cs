/*
 * Checks that a transform's world placement follows changes made to its ancestors, although
 * placements are kept between reads. The constructor builds a chain of root, arm and hand; the
 * tests read the hand, change something above or beside it, and read it again along with its
 * change stamp.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.Core;

/// <summary>World placements are kept between reads: whatever moves above a transform must still move it.</summary>
public sealed class TransformTests
{
    private readonly SceneObject root;
    private readonly SceneObject arm;
    private readonly SceneObject hand;

    public TransformTests()
    {
        // The harness is not kept; making it sets up the world that the objects are made in.
        _ = new Harness();
        root = new SceneObject("Root");
        arm = new SceneObject("Arm", root);
        hand = new SceneObject("Hand", arm);
        arm.Transform.LocalPosition = new Vector3(0, 0, 2);
        // With the root at the origin, the hand is now at 1, 0, 2 in the world.
        hand.Transform.LocalPosition = new Vector3(1, 0, 0);
    }

    public static TheoryData<string> Changes => new() { "position", "rotation", "scale", "reparent" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Change_higher_up_after_the_hand_was_read_moves_the_hand(string change)
    {
        var other = new SceneObject("Other");
        // Placed 10 up so that reparenting shows: the arm keeps its local position, and the hand
        // goes from 1, 0, 2 to 1, 10, 2.
        other.Transform.Position = new Vector3(0, 10, 0);
        // These reads matter: they fill the kept values, without which a stale one could not show
        // up below.
        var before = (hand.Transform.Position, hand.Transform.Rotation, hand.Transform.LossyScale, hand.Transform.WorldMatrix);
        long stamp = hand.Transform.ChangeStamp;

        switch (change)
        {
            case "position": root.Transform.Position = new Vector3(5, 0, 0); break;
            case "rotation": root.Transform.LocalEuler = new Vector3(0, 90, 0); break;
            case "scale": root.Transform.LocalScale = new Vector3(2, 2, 2); break;
            default: arm.Transform.SetParent(other.Transform); break;
        }

        var after = (hand.Transform.Position, hand.Transform.Rotation, hand.Transform.LossyScale, hand.Transform.WorldMatrix);
        // The tuples differ if one part does; moving the root, for instance, leaves rotation and
        // scale as they were.
        Assert.NotEqual(before, after);
        Assert.Equal(after.WorldMatrix.Translation, after.Position);
        Assert.NotEqual(stamp, hand.Transform.ChangeStamp);
        Assert.Equal(Vector3.Zero, hand.Transform.InverseTransformPoint(after.Position), new Vector3Comparer());
    }

    [Fact]
    public void Two_changes_without_a_read_still_move_everything_below()
    {
        _ = hand.Transform.Position;
        root.Transform.Position = new Vector3(5, 0, 0);
        arm.Transform.LocalPosition = new Vector3(0, 0, 4);

        // 5 from the root plus 1 of the hand's own gives x = 6; the arm's new offset gives z = 4.
        Assert.Equal(new Vector3(6, 0, 4), hand.Transform.Position);
        Assert.Equal(new Vector3(5, 0, 4), arm.Transform.Position);
    }

    [Fact]
    public void Nothing_moved_keeps_the_stamp()
    {
        long stamp = hand.Transform.ChangeStamp;
        _ = hand.Transform.WorldMatrix;
        // The new object hangs from the same arm but is not above the hand, so the stamp must not
        // change.
        new SceneObject("Sibling", arm).Transform.LocalPosition = Vector3.One;

        Assert.Equal(stamp, hand.Transform.ChangeStamp);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and a constant ensures that for a
        /// comparison by distance.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
