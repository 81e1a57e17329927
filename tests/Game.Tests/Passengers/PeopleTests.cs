/*
 * Checks the people on their own, in small worlds without a level: how a group's looks are drawn,
 * how the walk clip moves the limbs, and what people collide with. FigureLooks supplies the look,
 * FigureBuilder makes the figure from it, and FigureMotion plays clips and moves the figure.
 * ContactLog is added to an object to record its contacts by name.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Game.Passengers.People;
using Rovantra.Game.Passengers.Stops;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.Passengers;

public sealed class PeopleTests
{
    /// <summary>Counts the contacts a component's object gets.</summary>
    private sealed class ContactLog : Component
    {
        public readonly List<string> Triggers = new();
        public readonly List<string> Hits = new();

        protected override void OnTriggerEntered(Collider other) => Triggers.Add(other.Object.Name);

        /// <summary>
        /// Exits go into the same list as entries, so a name there means the object came or went.
        /// </summary>
        protected override void OnTriggerExited(Collider other) => Triggers.Add(other.Object.Name);

        protected override void OnCollisionEntered(Collision collision) => Hits.Add(collision.Other.Object.Name);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(7, 10)]
    [InlineData(12345, 12)]
    public void No_two_people_of_a_group_look_alike(int seed, int count)
    {
        var looks = FigureLooks.Group(seed, count);

        Assert.Equal(count, looks.Distinct().Count());
        // Tops must differ for everyone, while girth and height just have to vary within the
        // group.
        Assert.Equal(count, looks.Select(l => l.Top).Distinct().Count());
        Assert.True(looks.Select(l => l.Girth).Distinct().Count() > 1 && looks.Select(l => l.Height).Distinct().Count() > 1);
        // The same seed and count must give the same people in the same order.
        Assert.Equal(looks, FigureLooks.Group(seed, count));
    }

    [Fact]
    public void Walking_swings_each_leg_against_its_arm_and_the_legs_against_each_other()
    {
        var harness = new Harness();
        SceneObject figure = null!;
        harness.Load("People", _ => figure = FigureBuilder.Build(null, "P", Vector3.Zero, 0f, FigureLooks.Group(3, 1)[0]));
        var rig = figure.GetComponent<FigureRig>()!;
        var animation = figure.GetComponent<Animation>()!;
        Assert.True(animation.Has(FigureClips.Idle) && animation.Has(FigureClips.Walk));

        float widest = 0f;
        FigureMotion.Play(animation, FigureClips.Walk);
        for (int i = 0; i < 120; i++)
        {
            harness.Step();
            // Play is called again on every frame, as a walking person would do; it must not
            // restart a running clip, or the legs would never reach full stride.
            FigureMotion.Play(animation, FigureClips.Walk);
            float left = Pitch(rig.LeftLeg!), right = Pitch(rig.RightLeg!);
            float leftArm = Pitch(rig.LeftArm!);
            // Near the middle of the swing the sign says little, so small angles are skipped; with
            // the left leg at 12 degrees, the right leg and left arm must both be negative.
            if (MathF.Abs(left) > 5f)
            {
                Assert.True(MathF.Sign(left) == -MathF.Sign(right), $"legs {left} and {right} swing together");
                Assert.True(MathF.Sign(left) == -MathF.Sign(leftArm), $"left leg {left} and left arm {leftArm} swing together");
            }
            widest = MathF.Max(widest, MathF.Abs(left));
        }
        // The clip loops: two seconds of walking keep swinging to the full stride.
        Assert.InRange(widest, FigureClips.LegSwing - 2f, FigureClips.LegSwing + 0.1f);
        Assert.True(animation.IsPlaying);
    }

    [Fact]
    public void A_person_bumps_into_the_bus_but_a_stop_volume_never_sees_people_come_or_go()
    {
        var harness = new Harness();
        SceneObject person = null!, bus = null!;
        StopSite stop = null!;
        harness.Load("Stop", _ =>
        {
            var root = new SceneObject("Level");
            stop = StopBuilder.Build(root, "Stop", Vector3.Zero, 0f, 3f, 1, StopLook.PickUp, StopBuilder.BayLength);
            stop.Root.AddComponent<ContactLog>();
            person = FigureBuilder.Build(root, "Walker", stop.Waiting[0], 270f, FigureLooks.Group(1, 1)[0]);
            person.AddComponent<ContactLog>();
            // Takes the walker out of the stop volume's contacts, which is what the last assertion
            // depends on.
            FigureBuilder.KeepOutOf(stop.Volume, [person]);
            bus = new SceneObject("Bus") { Tag = "Player" };
            // With its 2.5 m width the bus covers x from -1.45 to 1.05, and z from -6 to 6.
            bus.Transform.Position = new Vector3(-0.2f, 0f, 0f);
            bus.AddComponent<Rigidbody>(b => b.Kind = BodyKind.Dynamic);
            bus.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(2.5f, 3.2f, 12f);
                c.Center = new Vector3(0f, 1.6f, 0f);
            });
        });
        harness.Step(5);
        var stopLog = stop.Root.GetComponent<ContactLog>()!;
        // Shows that the volume does record contacts, so the walker's absence from the log later
        // means something.
        Assert.Contains("Bus", stopLog.Triggers);
        // Cleared so that the final check sees just what happens during the walk.
        stopLog.Triggers.Clear();

        // Walk the person out of the shelter, across the bay and into the bus.s side.
        var target = stop.Root.Transform.TransformPoint(new Vector3(0.6f, 0f, 4f));
        harness.RunUntil(() =>
        {
            // One frame's share of the walking speed, at 60 frames a second.
            FigureMotion.StepToward(person.Transform, target, FigureMotion.WalkSpeed / 60f);
            return person.GetComponent<ContactLog>()!.Hits.Count > 0;
        }, 10, "the person touching the bus");

        Assert.Contains("Bus", person.GetComponent<ContactLog>()!.Hits);
        Assert.DoesNotContain("Walker", stopLog.Triggers);
    }

    /// <summary>
    /// Gives the joint's pitch as a signed angle around zero, so a reading of 350 degrees becomes
    /// -10 and the signs can be compared.
    /// </summary>
    private static float Pitch(Transform joint) => MathUtil.DeltaAngle(0f, MathUtil.ToEuler(joint.LocalRotation).X);
}
